using System.Numerics;

namespace Engine;

/// <summary>The agents of a scene: path following, then local separation so that units do not stack.</summary>
public sealed class Navigation
{
    readonly Scene _scene;
    readonly List<NavAgent> _agents = new();
    // separation working arrays, kept between steps
    NavAgent[] _sepAgents = new NavAgent[64];
    Vector3[] _sepPos = new Vector3[64];
    // beside the positions, so that a neighbour too far to push is never looked at itself
    float[] _sepRadius = new float[64];
    int[] _sepCell = new int[64];
    int _sepCount;
    int[] _cellStart = new int[64], _cellFill = new int[64], _cellItems = new int[64];
    public NavGrid? Grid { get; set; }
    /// <summary>Paths that a small move of the destination asked for, found at most this many a frame (oldest first).</summary>
    public int RepathsPerFrame = 4;
    readonly Queue<NavAgent> _repaths = new();

    internal void QueueRepath(NavAgent a)
    {
        // Repath clears this flag but leaves the queue entry behind, so an agent may be queued
        // twice; the first entry served clears the flag and the other is then skipped.
        if (a.RepathQueued) return;
        a.RepathQueued = true;
        _repaths.Enqueue(a);
    }

    void RunQueuedRepaths()
    {
        var done = 0;
        // Only paths actually searched count towards the limit; stale entries and destroyed agents
        // are dropped for free.
        while (done < RepathsPerFrame && _repaths.Count > 0)
        {
            var a = _repaths.Dequeue();
            if (!a.RepathQueued) continue; // found meanwhile
            a.RepathQueued = false;
            if (a.Entity.Destroyed) continue;
            a.Repath();
            done++;
        }
    }
    /// <summary>How strongly overlapping agents push apart per step (0..1).</summary>
    public float SeparationStrength = 0.5f;

    internal Navigation(Scene scene) { _scene = scene; }

    public IReadOnlyList<NavAgent> Agents => _agents;

    int _serials;

    internal void Add(NavAgent a)
    {
        a.Serial = ++_serials;
        _agents.Add(a);
        // the working arrays grow with the crowd here, where an agent is being built anyway
        var room = _agents.Count;
        if (_sepAgents.Length < room)
        {
            room = Math.Max(room, _sepAgents.Length * 2);
            Array.Resize(ref _sepAgents, room);
            Array.Resize(ref _sepPos, room);
            Array.Resize(ref _sepRadius, room);
            Array.Resize(ref _sepCell, room);
            _cellItems = new int[room];
        }
        _repaths.EnsureCapacity(2 * _agents.Count);
        ReserveCellsForGrid();
    }

    /// <summary>The separation bins never outgrow the walkable map, so they are sized for all of it once.</summary>
    void ReserveCellsForGrid()
    {
        if (Grid == null) return;
        var cells = (long)(Grid.Width * Grid.CellSize / MinSeparationCell + 2) * (long)(Grid.Depth * Grid.CellSize / MinSeparationCell + 2);
        var length = (int)Math.Min(cells, MaxSeparationCells) + 1;
        if (_cellStart.Length >= length) return;
        _cellStart = new int[length];
        _cellFill = new int[length];
    }
    internal void RemoveDestroyed() => _agents.RemoveAll(static a => a.Entity.Destroyed);

    internal void Step(float dt)
    {
        RunQueuedRepaths();
        for (var i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (a.Entity.Born && a.IsActive) a.Step(dt);
        }
        Separate();
    }

    const float MinSeparationCell = 2f;
    const int MaxSeparationCells = 1 << 18;

    void Separate()
    {
        // snapshot of the agents that take part, binned into a grid by counting sort
        _sepCount = 0;
        var maxRadius = 0f;
        for (var i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (!a.Entity.Born || !a.IsActive) continue;
            if (_sepCount == _sepAgents.Length)
            {
                Array.Resize(ref _sepAgents, _sepCount * 2);
                Array.Resize(ref _sepPos, _sepCount * 2);
                Array.Resize(ref _sepRadius, _sepCount * 2);
                Array.Resize(ref _sepCell, _sepCount * 2);
            }
            _sepAgents[_sepCount] = a;
            _sepPos[_sepCount] = a.Entity.Position;
            _sepRadius[_sepCount] = a.Radius;
            _sepCount++;
            if (a.Radius > maxRadius) maxRadius = a.Radius;
        }
        if (_sepCount < 2) { Array.Clear(_sepAgents, 0, _sepCount); return; }
        var cell = MathF.Max(MinSeparationCell, maxRadius * 2f);
        var inv = 1f / cell;
        int gx0 = int.MaxValue, gz0 = int.MaxValue, gx1 = int.MinValue, gz1 = int.MinValue;
        for (var i = 0; i < _sepCount; i++)
        {
            var x = Coord(_sepPos[i].X * inv);
            var z = Coord(_sepPos[i].Z * inv);
            if (x < gx0) gx0 = x;
            if (x > gx1) gx1 = x;
            if (z < gz0) gz0 = z;
            if (z > gz1) gz1 = z;
        }
        var shift = 0;
        while ((long)(((gx1 - gx0) >> shift) + 1) * (((gz1 - gz0) >> shift) + 1) > MaxSeparationCells) shift++;
        var w = ((gx1 - gx0) >> shift) + 1;
        var h = ((gz1 - gz0) >> shift) + 1;
        var cells = w * h;
        if (_cellStart.Length < cells + 1) { _cellStart = new int[Math.Max(cells + 1, _cellStart.Length * 2)]; _cellFill = new int[_cellStart.Length]; }
        Array.Clear(_cellStart, 0, cells + 1);
        if (_cellItems.Length < _sepCount) _cellItems = new int[_sepAgents.Length];
        for (var i = 0; i < _sepCount; i++)
        {
            var cx = (Coord(_sepPos[i].X * inv) - gx0) >> shift;
            var cz = (Coord(_sepPos[i].Z * inv) - gz0) >> shift;
            var c = cz * w + cx;
            _sepCell[i] = c;
            _cellStart[c + 1]++;
        }
        for (var c = 0; c < cells; c++) _cellStart[c + 1] += _cellStart[c];
        Array.Copy(_cellStart, _cellFill, cells);
        for (var i = 0; i < _sepCount; i++) _cellItems[_cellFill[_sepCell[i]]++] = i;

        for (var i = 0; i < _sepCount; i++)
        {
            var a = _sepAgents[i];
            var p = _sepPos[i];
            var radius = _sepRadius[i];
            int cx = _sepCell[i] % w, cz = _sepCell[i] / w;
            var push = Vector3.Zero;
            for (var z = Math.Max(0, cz - 1); z <= Math.Min(h - 1, cz + 1); z++)
            for (var x = Math.Max(0, cx - 1); x <= Math.Min(w - 1, cx + 1); x++)
            {
                var c = z * w + x;
                for (var k = _cellStart[c]; k < _cellStart[c + 1]; k++)
                {
                    var j = _cellItems[k];
                    if (j == i) continue;
                    var d = p - _sepPos[j];
                    d.Y = 0;
                    var min = radius + _sepRadius[j];
                    var dist2 = d.LengthSquared();
                    if (dist2 >= min * min) continue;
                    var b = _sepAgents[j];
                    var dist = MathF.Sqrt(dist2);
                    // two agents on one spot part along a direction of their own pair, fixed by the order they
                    // joined: runs repeat, and an entity that walks nowhere (a label, a panel) changes nothing
                    var dir = dist > 1e-4f ? d / dist : SpreadDirection(a.Serial, b.Serial);
                    // the lower priority number stands its ground
                    var share = a.AvoidancePriority < b.AvoidancePriority ? 0.1f : a.AvoidancePriority > b.AvoidancePriority ? 0.9f : 0.5f;
                    push += dir * (min - dist) * share * SeparationStrength;
                }
            }
            if (push == Vector3.Zero || a.Slipping > 0) continue;
            var np = a.Entity.Position + push;
            if (Grid == null || Grid.IsWalkable(np)) a.Entity.Position = np;
        }
        Array.Clear(_sepAgents, 0, _sepCount);
    }

    static Vector3 SpreadDirection(int self, int other)
    {
        var angle = (self < other ? 0f : MathF.PI) + (self + other) * 2.39996f;
        return new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
    }

    /// <summary>
    /// Clamping keeps the cast to int and the later subtraction of extremes within range.
    /// </summary>
    static int Coord(float f) => float.IsNaN(f) ? 0 : (int)Math.Clamp(MathF.Floor(f), -1_000_000f, 1_000_000f);

}

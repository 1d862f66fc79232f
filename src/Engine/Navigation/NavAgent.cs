using System.Numerics;

namespace Engine;

/// <summary>
/// Walks its entity along a grid path to a destination. A path is computed when the destination
/// moves (setting the same destination every frame costs nothing). The agent stands still once
/// the remaining distance is within the stopping distance.
/// </summary>
public sealed class NavAgent : Component
{
    public float Speed = 3.5f;
    public float StoppingDistance;
    public float Radius = 0.4f;
    /// <summary>Lower number wins: others give way to it.</summary>
    public int AvoidancePriority = 50;
    public bool IsStopped;
    /// <summary>Turn the entity towards where it walks.</summary>
    public bool UpdateRotation = true;
    public float AngularSpeed = 720f;

    internal readonly List<Vector3> Corners = new();
    internal int CornerIndex;
    Vector3 _destination;
    bool _hasDestination;
    public Vector3 Velocity { get; internal set; }

    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    public bool HasPath => _hasDestination && CornerIndex < Corners.Count;

    /// <summary>
    /// Sends the agent to a point. Setting the destination it already has costs nothing; a
    /// destination that moved a little (a chased unit) only bends the last leg when that leg stays
    /// clear; anything else finds a new path at once, so the remaining distance is right away.
    /// </summary>
    public void SetDestination(Vector3 target)
    {
        if (float.IsNaN(target.X) || float.IsNaN(target.Z)) return;
        if (_hasDestination && Vector3.DistanceSquared(target, _destination) < 1e-4f) return;
        var moved = _hasDestination ? Vector3.Distance(target, _destination) : float.PositiveInfinity;
        _destination = target;
        _hasDestination = true;
        if (moved <= SmallMove)
        {
            if (TryBendLastLeg()) return;
            // the old path still ends close by: follow it while a new one waits its turn
            if (Corners.Count > 0) { Entity.Scene.Navigation.QueueRepath(this); return; }
        }
        Repath();
    }

    internal bool RepathQueued;

    /// <summary>
    /// A destination that moved at most this far bends the last leg of the path when that leg
    /// stays clear; otherwise the agent keeps its path and a new one is found within a few frames.
    /// </summary>
    const float SmallMove = 1.5f;

    bool TryBendLastLeg()
    {
        if (Corners.Count == 0 || CornerIndex >= Corners.Count) return false;
        var grid = Entity.Scene.Navigation.Grid;
        var y = Entity.Position.Y;
        var goal = grid == null ? _destination : grid.NearestWalkable(_destination);
        goal = new Vector3(goal.X, y, goal.Z);
        if (grid != null)
        {
            var from = CornerIndex < Corners.Count - 1 ? Corners[Corners.Count - 2] : Entity.Position;
            if (!grid.LineWalkable(from, goal))
            {
                if (!grid.LineWalkable(Entity.Position, goal)) return false;
                // the goal came into plain sight
                Corners.Clear();
                CornerIndex = 0;
                Corners.Add(goal);
                RepathQueued = false;
                return true;
            }
        }
        Corners[Corners.Count - 1] = goal;
        return true;
    }

    public void ResetPath()
    {
        _hasDestination = false;
        Corners.Clear();
        CornerIndex = 0;
    }

    internal void Repath()
    {
        RepathQueued = false;
        Corners.Clear();
        CornerIndex = 0;
        var grid = Entity.Scene.Navigation.Grid;
        var from = Entity.Position;
        if (grid == null) { Corners.Add(new Vector3(_destination.X, from.Y, _destination.Z)); return; }
        grid.FindPath(from, _destination, Corners);
        for (var i = 0; i < Corners.Count; i++) Corners[i] = new Vector3(Corners[i].X, from.Y, Corners[i].Z);
    }

    /// <summary>Distance left along the path (0 without a destination).</summary>
    public float RemainingDistance
    {
        get
        {
            if (!_hasDestination || CornerIndex >= Corners.Count) return 0;
            var p = Flat(Entity.Position);
            var sum = 0f;
            for (var i = CornerIndex; i < Corners.Count; i++)
            {
                var c = Flat(Corners[i]);
                sum += Vector2.Distance(p, c);
                p = c;
            }
            return sum;
        }
    }

    /// <summary>How far inside the stopping distance the final step of an approach ends.</summary>
    public const float ArrivalOvershoot = 1e-3f;

    /// <summary>The end of the current path: the destination, or the walkable point the agent settles for.</summary>
    public Vector3 PathEnd => Corners.Count > 0 ? Corners[Corners.Count - 1] : _destination;

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>Seconds the agent keeps walking through its neighbours after it found itself wedged in.</summary>
    public const float SlipTime = 1f;
    const float WedgedAfter = 0.6f;
    /// <summary>Within this distance beyond the stopping distance an agent never slips through the crowd.</summary>
    public const float SlipClearance = 3f;

    // crowd unlocking: an agent that wants to walk but makes no headway for a while slips through others
    Vector3 _lastStepStart;
    float _wedged;
    internal float Slipping;

    internal void Step(float dt)
    {
        Velocity = Vector3.Zero;
        if (Slipping > 0) Slipping -= dt;
        if (IsStopped || !_hasDestination || CornerIndex >= Corners.Count) { _wedged = 0; return; }
        var remaining = RemainingDistance;
        if (remaining <= StoppingDistance) { _wedged = 0; return; }
        var pos = Entity.Position;
        // headway since the last step, after the crowd pushed us around
        var moved = Vector2.Distance(Flat(pos), Flat(_lastStepStart));
        // near the goal a crowd is where it should be; only a walk blocked on the way counts as wedged
        var onTheWay = remaining > StoppingDistance + SlipClearance;
        _wedged = onTheWay && moved < Speed * dt * 0.15f ? _wedged + dt : 0;
        if (_wedged > WedgedAfter) { Slipping = SlipTime; _wedged = 0; }
        _lastStepStart = pos;
        // walk no further than the stopping distance allows, so arrival is where the game expects it;
        // the last step ends a hair inside it, or float residue would leave the agent creeping just outside
        var budget = MathF.Min(Speed * dt, remaining - StoppingDistance + ArrivalOvershoot);
        var start = pos;
        while (budget > 0 && CornerIndex < Corners.Count)
        {
            var c = new Vector3(Corners[CornerIndex].X, pos.Y, Corners[CornerIndex].Z);
            var to = c - pos;
            var d = to.Length();
            if (d <= budget)
            {
                pos = c;
                budget -= d;
                if (CornerIndex < Corners.Count - 1) CornerIndex++;
                else break;
                continue;
            }
            pos += to / d * budget;
            budget = 0;
        }
        Entity.Position = pos;
        Velocity = dt > 0 ? (pos - start) / dt : Vector3.Zero;
        if (UpdateRotation && Velocity.LengthSquared() > 1e-4f)
        {
            var want = Entity.LookRotation(new Vector3(Velocity.X, 0, Velocity.Z));
            var maxTurn = AngularSpeed * dt * MathF.PI / 180f;
            Entity.Rotation = RotateTowards(Entity.Rotation, want, maxTurn);
        }
    }

    static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxRadians)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        var angle = 2f * MathF.Acos(dot);
        if (angle <= maxRadians || angle < 1e-5f) return to;
        return Quaternion.Slerp(from, to, maxRadians / angle);
    }
}

/// <summary>The agents of a scene: path following, then local separation so that units do not stack.</summary>
public sealed class Navigation
{
    readonly Scene _scene;
    readonly List<NavAgent> _agents = new();
    // separation working arrays, kept between steps
    NavAgent[] _sepAgents = new NavAgent[64];
    Vector3[] _sepPos = new Vector3[64];
    int[] _sepCell = new int[64];
    int _sepCount;
    int[] _cellStart = new int[64], _cellFill = new int[64], _cellItems = new int[64];
    public NavGrid? Grid { get; set; }
    /// <summary>Paths that a small move of the destination asked for, found at most this many a frame (oldest first).</summary>
    public int RepathsPerFrame = 4;
    readonly Queue<NavAgent> _repaths = new();

    internal void QueueRepath(NavAgent a)
    {
        if (a.RepathQueued) return;
        a.RepathQueued = true;
        _repaths.Enqueue(a);
    }

    void RunQueuedRepaths()
    {
        var done = 0;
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

    internal void Add(NavAgent a) => _agents.Add(a);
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
                Array.Resize(ref _sepCell, _sepCount * 2);
            }
            _sepAgents[_sepCount] = a;
            _sepPos[_sepCount] = a.Entity.Position;
            _sepCount++;
            if (a.Radius > maxRadius) maxRadius = a.Radius;
        }
        if (_sepCount < 2) { Array.Clear(_sepAgents, 0, _sepCount); return; }
        var cell = MathF.Max(2f, maxRadius * 2f);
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
        while ((long)(((gx1 - gx0) >> shift) + 1) * (((gz1 - gz0) >> shift) + 1) > 1 << 18) shift++;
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
                    var b = _sepAgents[j];
                    var d = p - _sepPos[j];
                    d.Y = 0;
                    var min = a.Radius + b.Radius;
                    var dist2 = d.LengthSquared();
                    if (dist2 >= min * min) continue;
                    var dist = MathF.Sqrt(dist2);
                    // two agents on one spot part along a direction fixed by their ids, so runs repeat
                    var dir = dist > 1e-4f ? d / dist : SpreadDirection(a.Entity.Id, b.Entity.Id);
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
        var angle = (self < other ? 0f : MathF.PI) + Math.Min(self, other) * 2.39996f;
        return new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
    }

    static int Coord(float f) => float.IsNaN(f) ? 0 : (int)Math.Clamp(MathF.Floor(f), -1_000_000f, 1_000_000f);

}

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
        if (moved <= SmallMove && TryBendLastLeg()) return;
        Repath();
    }

    /// <summary>A destination that moved at most this far only bends the last leg of the path.</summary>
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
            if (!grid.LineWalkable(from, goal)) return false;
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

    internal void Step(float dt)
    {
        Velocity = Vector3.Zero;
        if (IsStopped || !_hasDestination || CornerIndex >= Corners.Count) return;
        var remaining = RemainingDistance;
        if (remaining <= StoppingDistance) return;
        var pos = Entity.Position;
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
    readonly Dictionary<long, List<NavAgent>> _cells = new();
    readonly Stack<List<NavAgent>> _pool = new();
    public NavGrid? Grid { get; set; }
    /// <summary>How strongly overlapping agents push apart per step (0..1).</summary>
    public float SeparationStrength = 0.5f;

    internal Navigation(Scene scene) { _scene = scene; }

    public IReadOnlyList<NavAgent> Agents => _agents;

    internal void Add(NavAgent a) => _agents.Add(a);
    internal void RemoveDestroyed() => _agents.RemoveAll(static a => a.Entity.Destroyed);

    internal void Step(float dt)
    {
        for (var i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (a.Entity.Born && a.IsActive) a.Step(dt);
        }
        Separate();
    }

    void Separate()
    {
        foreach (var l in _cells.Values) { l.Clear(); _pool.Push(l); }
        _cells.Clear();
        const float cell = 2f;
        for (var i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (!a.Entity.Born || !a.IsActive) continue;
            var p = a.Entity.Position;
            var key = Key((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Z / cell));
            if (!_cells.TryGetValue(key, out var list)) { list = _pool.Count > 0 ? _pool.Pop() : new List<NavAgent>(); _cells[key] = list; }
            list.Add(a);
        }
        for (var i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (!a.Entity.Born || !a.IsActive) continue;
            var p = a.Entity.Position;
            int cx = (int)MathF.Floor(p.X / cell), cz = (int)MathF.Floor(p.Z / cell);
            var push = Vector3.Zero;
            for (var dz = -1; dz <= 1; dz++)
            for (var dx = -1; dx <= 1; dx++)
            {
                if (!_cells.TryGetValue(Key(cx + dx, cz + dz), out var list)) continue;
                for (var k = 0; k < list.Count; k++)
                {
                    var b = list[k];
                    if (b == a) continue;
                    var d = p - b.Entity.Position;
                    d.Y = 0;
                    var min = a.Radius + b.Radius;
                    var dist2 = d.LengthSquared();
                    if (dist2 >= min * min) continue;
                    var dist = MathF.Sqrt(dist2);
                    var dir = dist > 1e-4f ? d / dist : new Vector3(MathF.Cos(a.Entity.Id), 0, MathF.Sin(a.Entity.Id));
                    // the lower priority number stands its ground
                    var share = a.AvoidancePriority < b.AvoidancePriority ? 0.1f : a.AvoidancePriority > b.AvoidancePriority ? 0.9f : 0.5f;
                    push += dir * (min - dist) * share * SeparationStrength;
                }
            }
            if (push == Vector3.Zero) continue;
            var np = p + push;
            if (Grid == null || Grid.IsWalkable(np)) a.Entity.Position = np;
        }
    }

    static long Key(int x, int z) => ((long)x << 32) ^ (uint)z;
}

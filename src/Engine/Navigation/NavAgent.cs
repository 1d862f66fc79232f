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

    /// <summary>The order in which the agent joined its scene's navigation, from 1.</summary>
    internal int Serial;
    // a path has a handful of corners; room for a long one up front, so following a new path never grows it
    internal readonly List<Vector3> Corners = new(32);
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
        SkipCornerInReach(Entity.Position);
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

    /// <summary>Within this distance of a corner the agent may head for the next one instead.</summary>
    const float CornerReach = 1f;

    /// <summary>
    /// Two agents pushed to either side of the corner they share would each walk back into it and
    /// hold each other there for good; one close to its corner that already sees the next one heads
    /// on to that.
    /// </summary>
    void SkipCornerInReach(Vector3 pos)
    {
        if (CornerIndex >= Corners.Count - 1) return;
        var c = Corners[CornerIndex];
        if (Vector2.DistanceSquared(Flat(pos), Flat(c)) > CornerReach * CornerReach) return;
        var grid = Entity.Scene.Navigation.Grid;
        if (grid != null && !grid.LineWalkable(pos, Corners[CornerIndex + 1])) return;
        CornerIndex++;
    }

    static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxRadians)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        var angle = 2f * MathF.Acos(dot);
        if (angle <= maxRadians || angle < 1e-5f) return to;
        return Quaternion.Slerp(from, to, maxRadians / angle);
    }
}

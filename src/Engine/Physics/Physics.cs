/*
 * Moves bodies by their velocity, finds which volumes overlap, reports each contact as it begins,
 * continues and ends, and answers ray casts and pointer presses. Step must keep its order: bodies
 * move, FindContacts rebuilds the grid and the pair table from the new positions, then Deliver
 * compares that table with the previous step's. The overlap and ray tests read bounds cached on
 * each volume, so UpdateBounds has to run before them; FindContacts and Raycast both do this.
 * HandlePointer works apart from the step, casting a ray through the pointer and remembering the
 * pressed entity between calls.
 */
using System.Numerics;

namespace Engine;

public enum VolumeShape { Sphere, Box }
public enum ContactPhase { Begin, Stay, End }

/// <summary>
/// A trigger volume: reports contacts with other volumes, and is what ray casts and pointer presses
/// hit. Boxes are axis-aligned in the world (the entity's rotation does not turn them).
/// </summary>
public sealed class TriggerVolume : Component
{
    public VolumeShape Shape = VolumeShape.Sphere;
    public Vector3 Center;
    /// <summary>
    /// Read only for spheres, as Size is only for boxes; both are local lengths that UpdateBounds
    /// scales into HalfExtents.
    /// </summary>
    public float Radius = 0.5f;
    public Vector3 Size = Vector3.One;
    /// <summary>Whether ray casts and pointer presses can hit this volume.</summary>
    public bool Raycastable = true;

    /// <summary>
    /// Stays -1 until PhysicsWorld.Add numbers the volume; pair keys are built from it.
    /// </summary>
    internal int Index = -1;
    /// <summary>
    /// Refreshed only while the volume is active, so a volume that has left keeps its last body and
    /// the End still reaches it.
    /// </summary>
    internal Entity? BodyEntity;
    internal Vector3 WorldCenter;
    internal Vector3 HalfExtents; // for spheres: radius on every axis

    public static TriggerVolume Sphere(float radius, Vector3 center = default) => new() { Shape = VolumeShape.Sphere, Radius = radius, Center = center };
    public static TriggerVolume Box(Vector3 size, Vector3 center = default) => new() { Shape = VolumeShape.Box, Size = size, Center = center };

    internal void UpdateBounds()
    {
        var s = Entity.LossyScale;
        WorldCenter = Entity.TransformPoint(Center);
        if (Shape == VolumeShape.Sphere)
        {
            // A sphere stays a sphere under uneven scale by taking the largest axis: radius 0.5
            // with scale (1, -3, 2) gives 1.5. The absolute values keep mirrored scales from
            // yielding a negative radius.
            var r = Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
            HalfExtents = new Vector3(r);
        }
        else HalfExtents = Vector3.Abs(Size * s) * 0.5f;
    }

    /// <summary>
    /// Exact test on the cached bounds of both volumes. Surfaces that just meet count as
    /// overlapping, because every comparison is inclusive.
    /// </summary>
    internal bool Overlaps(TriggerVolume o)
    {
        if (Shape == VolumeShape.Sphere && o.Shape == VolumeShape.Sphere)
        {
            var r = HalfExtents.X + o.HalfExtents.X;
            return Vector3.DistanceSquared(WorldCenter, o.WorldCenter) <= r * r;
        }
        if (Shape == VolumeShape.Box && o.Shape == VolumeShape.Box)
        {
            var d = Vector3.Abs(WorldCenter - o.WorldCenter);
            var h = HalfExtents + o.HalfExtents;
            return d.X <= h.X && d.Y <= h.Y && d.Z <= h.Z;
        }
        var (sphere, box) = Shape == VolumeShape.Sphere ? (this, o) : (o, this);
        // The clamp gives the point of the box nearest the sphere's centre. A centre inside the
        // box is its own nearest point, so the distance is 0 and the volumes overlap.
        var closest = Vector3.Clamp(sphere.WorldCenter, box.WorldCenter - box.HalfExtents, box.WorldCenter + box.HalfExtents);
        return Vector3.DistanceSquared(closest, sphere.WorldCenter) <= sphere.HalfExtents.X * sphere.HalfExtents.X;
    }

    /// <summary>
    /// Gives the distance along the ray to the first surface, or 0 when the origin is already
    /// inside. The sphere branch leaves out the squared length of the direction, so it needs a unit
    /// direction.
    /// </summary>
    internal bool RayHit(in Ray ray, out float distance)
    {
        distance = 0;
        if (Shape == VolumeShape.Sphere)
        {
            var r = HalfExtents.X;
            var oc = ray.Origin - WorldCenter;
            var b = Vector3.Dot(oc, ray.Direction);
            var c = oc.LengthSquared() - r * r;
            if (c <= 0) { distance = 0; return true; }
            // Solves the quadratic for the entry point. From (0, 0, -5) along +Z at a radius 1
            // sphere at the origin, b = -5, c = 24 and disc = 1, so the distance is 5 - 1 = 4.
            var disc = b * b - c;
            // A negative disc means the line misses. The origin is known to be outside here, so a
            // positive b means the sphere lies behind the ray.
            if (disc < 0 || b > 0) return false;
            distance = -b - MathF.Sqrt(disc);
            return true;
        }
        var min = WorldCenter - HalfExtents;
        var max = WorldCenter + HalfExtents;
        // Slab test: each axis narrows the stretch of the ray that lies between the box's two
        // faces, and the ray hits if some stretch is left after all three.
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = axis == 0 ? ray.Origin.X : axis == 1 ? ray.Origin.Y : ray.Origin.Z;
            var d = axis == 0 ? ray.Direction.X : axis == 1 ? ray.Direction.Y : ray.Direction.Z;
            var lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            var hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            // A ray parallel to the faces cannot be divided by d; it either stays between them for
            // its whole length or misses the box.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            // A negative direction meets the high face first, so the two are swapped to keep t1 as
            // the entry.
            if (t1 > t2) (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1);
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) return false;
        }
        if (tmax < 0) return false;
        // tmin is negative when the origin is inside the box, which becomes distance 0 as for
        // spheres.
        distance = MathF.Max(tmin, 0);
        return true;
    }
}

/// <summary>
/// A body: volumes on it and on its children report their contacts to its behaviours too (a
/// compound body). Non-kinematic bodies move by their velocity; a force acts for one physics step.
/// </summary>
public sealed class RigidBody : Component
{
    public float Mass = 1f;
    public Vector3 Velocity;
    /// <summary>
    /// True by default, so a body ignores velocity, gravity and forces until this is turned off.
    /// </summary>
    public bool IsKinematic = true;
    public bool UseGravity;
    public float Drag;
    /// <summary>
    /// Sums the AddForce calls since the last step. Step clears it even for inactive and kinematic
    /// bodies, so force does not pile up for later.
    /// </summary>
    internal Vector3 PendingForce;

    /// <summary>A force that acts during the next physics step (velocity change F / m * step).</summary>
    public void AddForce(Vector3 force) => PendingForce += force;

    /// <summary>An instant change of velocity by impulse / mass.</summary>
    public void AddImpulse(Vector3 impulse) => Velocity += impulse / MathF.Max(Mass, 1e-4f);
}

public struct RaycastHit
{
    public Entity Entity;
    public TriggerVolume Volume;
    public Vector3 Point;
    public float Distance;
}

/// <summary>Trigger contacts through a uniform spatial grid, ray casts and pointer presses on volumes.</summary>
public sealed class PhysicsWorld
{
    public const int AllLayers = ~0;
    public const int IgnoreRaycastLayer = 2;
    /// <summary>
    /// Every layer bit except bit 2, so a volume on that layer is hit only when the caller passes a
    /// mask that includes it.
    /// </summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);
    public static Vector3 Gravity = new(0, -9.81f, 0);

    readonly Scene _scene;
    readonly List<TriggerVolume> _volumes = new();
    readonly List<RigidBody> _bodies = new();
    /// <summary>
    /// One row of 32 bits per layer. SetLayersTouch writes both rows, so the order of the layers in
    /// a query does not matter.
    /// </summary>
    readonly uint[] _layerMatrix = new uint[32];
    public float CellSize = 4f;

    // contact bookkeeping, reused every step
    readonly Dictionary<long, List<int>> _cells = new();
    readonly Stack<List<int>> _cellPool = new();
    readonly List<TriggerVolume> _active = new();
    /// <summary>
    /// Pairs touching in the latest step, keyed by both volume indices. The two tables trade places
    /// each step, so neither is allocated again.
    /// </summary>
    Dictionary<long, (TriggerVolume a, TriggerVolume b)> _pairs = new();
    Dictionary<long, (TriggerVolume a, TriggerVolume b)> _previous = new();
    readonly List<(TriggerVolume a, TriggerVolume b, ContactPhase phase)> _events = new();
    int _nextIndex;

    Entity? _pressed;
    /// <summary>
    /// Set once the pointer has left the pressed volume, so that leaving is reported at most once
    /// per press, even if the pointer returns.
    /// </summary>
    bool _pressedLeft;

    internal PhysicsWorld(Scene scene)
    {
        _scene = scene;
        for (var i = 0; i < 32; i++) _layerMatrix[i] = uint.MaxValue;
    }

    public int VolumeCount => _volumes.Count;
    public int ContactCount => _pairs.Count;

    /// <summary>Whether volumes on these two layers report contacts with each other.</summary>
    public void SetLayersTouch(int a, int b, bool touch)
    {
        if (touch) { _layerMatrix[a] |= 1u << b; _layerMatrix[b] |= 1u << a; }
        else { _layerMatrix[a] &= ~(1u << b); _layerMatrix[b] &= ~(1u << a); }
    }

    public bool LayersTouch(int a, int b) => (_layerMatrix[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>
    /// Indices only count up and are not reused after removal, so a pair key cannot come to mean a
    /// different pair.
    /// </summary>
    internal void Add(TriggerVolume v) { v.Index = _nextIndex++; _volumes.Add(v); }
    internal void Add(RigidBody b) => _bodies.Add(b);

    /// <summary>
    /// Leaves the pair tables alone: a contact of a removed volume is still in them and ends at the
    /// next step. The pressed entity is dropped so that no later release is sent to it.
    /// </summary>
    internal void Remove(HashSet<Entity> gone)
    {
        _volumes.RemoveAll(v => gone.Contains(v.Entity));
        _bodies.RemoveAll(b => gone.Contains(b.Entity));
        if (_pressed != null && gone.Contains(_pressed)) _pressed = null;
    }

    internal void OnDeactivated(List<Entity> entities)
    {
        // Contacts of a volume that went away end at the next step, where the still-active side hears of it.
    }

    internal void Step(float dt)
    {
        foreach (var b in _bodies)
        {
            if (!b.IsActive) { b.PendingForce = Vector3.Zero; continue; }
            if (b.IsKinematic) { b.PendingForce = Vector3.Zero; continue; }
            var m = MathF.Max(b.Mass, 1e-4f);
            // Velocity changes before position, so a force already moves the body in this step.
            // Force 10 on mass 2 over 0.02 s adds 0.1 to the velocity.
            b.Velocity += b.PendingForce / m * dt;
            if (b.UseGravity) b.Velocity += Gravity * dt;
            // Drag 5 over 0.02 s keeps 0.9 of the velocity. The floor at 0 makes a very large drag
            // stop the body instead of reversing it.
            if (b.Drag > 0) b.Velocity *= MathF.Max(0, 1 - b.Drag * dt);
            b.PendingForce = Vector3.Zero;
            b.Entity.Position += b.Velocity * dt;
        }
        FindContacts();
        Deliver();
    }

    /// <summary>
    /// Packs 21 bits of each coordinate. Cells 2^21 apart on an axis share a key, which only adds
    /// candidates, since TestPair checks the real overlap.
    /// </summary>
    static long CellKey(int x, int y, int z) => ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);

    void FindContacts()
    {
        // Emptied lists go back to the pool before the grid is cleared, so later steps reuse them.
        foreach (var list in _cells.Values) { list.Clear(); _cellPool.Push(list); }
        _cells.Clear();
        (_previous, _pairs) = (_pairs, _previous);
        _pairs.Clear();
        _active.Clear();

        foreach (var v in _volumes)
        {
            if (!v.Entity.ActiveInHierarchy || !v.Entity.Born) continue;
            v.UpdateBounds();
            v.BodyEntity = v.Entity.GetInParents<RigidBody>()?.Entity;
            _active.Add(v);
        }

        var inv = 1f / CellSize;
        for (var i = 0; i < _active.Count; i++)
        {
            var v = _active[i];
            var min = (v.WorldCenter - v.HalfExtents) * inv;
            var max = (v.WorldCenter + v.HalfExtents) * inv;
            // Floor, not a plain cast, keeps negative coordinates in their own cells: a cast would
            // put -0.5 in cell 0. With cell size 4, a span from 3.5 to 6.5 covers cells 0 and 1.
            int x0 = (int)MathF.Floor(min.X), x1 = (int)MathF.Floor(max.X);
            int y0 = (int)MathF.Floor(min.Y), y1 = (int)MathF.Floor(max.Y);
            int z0 = (int)MathF.Floor(min.Z), z1 = (int)MathF.Floor(max.Z);
            // very large volumes (ground) would fill thousands of cells; cap the span and test them widely
            if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1) > 512) { x0 = x1 = y0 = y1 = z0 = z1 = int.MinValue / 4; }
            for (var x = x0; x <= x1; x++)
            for (var y = y0; y <= y1; y++)
            for (var z = z0; z <= z1; z++)
            {
                var key = CellKey(x, y, z);
                if (!_cells.TryGetValue(key, out var list))
                {
                    list = _cellPool.Count > 0 ? _cellPool.Pop() : new List<int>();
                    _cells[key] = list;
                }
                // Cells hold positions in _active, which are valid only until the next rebuild.
                list.Add(i);
            }
        }

        // The low 21 bits of this coordinate are all 0, so volumes in cell (0, 0, 0) share the
        // list with the very large ones. That costs extra tests but does not change the result.
        var hugeKey = CellKey(int.MinValue / 4, int.MinValue / 4, int.MinValue / 4);
        _cells.TryGetValue(hugeKey, out var huge);
        foreach (var (key, list) in _cells)
        {
            for (var i = 0; i < list.Count; i++)
            {
                // Two volumes that share several cells come up once in each; TestPair drops the
                // repeats.
                for (var j = i + 1; j < list.Count; j++) TestPair(_active[list[i]], _active[list[j]]);
                // Very large volumes are met here from every other cell. Within their own list the
                // loop above has already paired them.
                if (huge != null && key != hugeKey)
                    foreach (var h in huge) TestPair(_active[list[i]], _active[h]);
            }
        }
    }

    void TestPair(TriggerVolume a, TriggerVolume b)
    {
        if (a.BodyEntity == null && b.BodyEntity == null) return; // two fixed volumes never report
        if (a.Entity == b.Entity) return;
        if (a.BodyEntity != null && a.BodyEntity == b.BodyEntity) return;
        if (!LayersTouch(a.Entity.Layer, b.Entity.Layer)) return;
        // Ordering by index gives a pair the same key whichever way round it is found, and the
        // same key next step. Indices 3 and 7 give 3 * 2^32 + 7.
        var (lo, hi) = a.Index < b.Index ? (a, b) : (b, a);
        var key = ((long)lo.Index << 32) | (uint)hi.Index;
        if (_pairs.ContainsKey(key)) return;
        if (!lo.Overlaps(hi)) return;
        _pairs[key] = (lo, hi);
    }

    void Deliver()
    {
        // The whole list is built before anything is sent, so behaviours run while neither pair
        // table is being enumerated.
        _events.Clear();
        foreach (var (key, p) in _pairs)
            _events.Add((p.a, p.b, _previous.ContainsKey(key) ? ContactPhase.Stay : ContactPhase.Begin));
        foreach (var (key, p) in _previous)
            if (!_pairs.ContainsKey(key)) _events.Add((p.a, p.b, ContactPhase.End));
        foreach (var (a, b, phase) in _events)
        {
            Send(a, b, phase);
            Send(b, a, phase);
        }
    }

    void Send(TriggerVolume self, TriggerVolume other, ContactPhase phase)
    {
        // A destroyed side hears nothing, but the other side still gets its End.
        if (self.Entity.Destroyed) return;
        _scene.DeliverContact(self.Entity, other.Entity, phase);
        // Skipped when the body sits on the volume's own entity, which would otherwise be told
        // twice.
        if (self.BodyEntity != null && self.BodyEntity != self.Entity)
            _scene.DeliverContact(self.BodyEntity, other.Entity, phase);
    }

    /// <summary>The nearest active, ray-castable volume on the masked layers within the length.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        var best = float.PositiveInfinity;
        foreach (var v in _volumes)
        {
            if (!v.Raycastable || !v.Entity.ActiveInHierarchy || !v.Entity.Born) continue;
            if ((layerMask & (1 << (v.Entity.Layer & 31))) == 0) continue;
            // Bounds may be out of date, as entities can have moved since the last step.
            v.UpdateBounds();
            // On equal distances the volume added earlier wins, because a later one must be
            // strictly nearer.
            if (!v.RayHit(ray, out var d) || d > maxDistance || d >= best) continue;
            best = d;
            hit = new RaycastHit { Entity = v.Entity, Volume = v, Distance = d, Point = ray.At(d) };
        }
        return hit.Entity != null;
    }

    /// <summary>A ray from the main camera through a screen point.</summary>
    public bool RaycastScreen(System.Numerics.Vector2 screen, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        var cam = _scene.MainCamera;
        if (cam == null) return false;
        return Raycast(cam.ScreenPointToRay(screen), out hit, maxDistance, layerMask);
    }

    /// <summary>Routes presses of the primary pointer to the behaviours of the volume under it.</summary>
    internal void HandlePointer()
    {
        var input = _scene.World.Input;
        if (input.PointerPressed && !input.IsPointerOverUi(0) && RaycastScreen(input.PointerPosition, out var hit))
        {
            // Kind 0 is the press, 2 the pointer leaving while held, and 1 the release.
            _pressed = hit.Entity;
            _pressedLeft = false;
            Notify(_pressed, 0);
        }
        else if (input.PointerHeld && _pressed != null && !_pressedLeft)
        {
            // Hitting nothing, or another entity that is now in front, both count as leaving.
            if (!RaycastScreen(input.PointerPosition, out var h) || h.Entity != _pressed)
            {
                _pressedLeft = true;
                Notify(_pressed, 2);
            }
        }
        // Tested apart from the press, so a press and release seen in one call are both sent. The
        // release goes to the pressed entity even after the pointer has left it.
        if (input.PointerReleased && _pressed != null)
        {
            var p = _pressed;
            _pressed = null;
            Notify(p, 1);
        }
    }

    void Notify(Entity e, int kind)
    {
        _scene.DeliverPointer(e, kind);
        var body = e.GetInParents<RigidBody>()?.Entity;
        if (body != null && body != e) _scene.DeliverPointer(body, kind);
    }
}

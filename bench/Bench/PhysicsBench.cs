/*
 * Compares the engine's physics step with a brute-force pair test over the same 2000 volumes. Run
 * builds the world, warms it up and measures 500 steps, then hands the volumes to AllPairs and
 * times its Count. The world stands still from then on, so both contact counts belong to the same
 * final state, and the last line reports the speed ratio and any difference between them.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>2,000 trigger volumes drifting over the big map's 100 x 100 area, bouncing at its edges.</summary>
public static class PhysicsBench
{
    const int Count = 2000;
    const float MinX = -75, MaxX = 25, MinZ = -25, MaxZ = 75;

    /// <summary>Keeps the volumes inside the area; one behaviour for all, so the step is mostly physics.</summary>
    sealed class Fence : Behaviour
    {
        /// <summary>
        /// Filled while the scene is built; OnPhysics then visits each body once per step.
        /// </summary>
        public List<RigidBody> Bodies = new();
        public override void OnPhysics()
        {
            for (var i = 0; i < Bodies.Count; i++)
            {
                var b = Bodies[i];
                var p = b.Entity.Position;
                var v = b.Velocity;
                // Turns a body only if it is outside and still heading out. Without the velocity
                // test, a body that needs more than one step to get back would be flipped outwards
                // again. At x 25.02 with speed 3 it turns to -3, and a step of 0.02 s brings it to
                // 24.96.
                if ((p.X < MinX && v.X < 0) || (p.X > MaxX && v.X > 0)) v.X = -v.X;
                if ((p.Z < MinZ && v.Z < 0) || (p.Z > MaxZ && v.Z > 0)) v.Z = -v.Z;
                // Vector3 is a struct, so v is a copy and the change takes effect only when it is
                // assigned back.
                b.Velocity = v;
            }
        }
    }

    public static void Run()
    {
        Console.WriteLine();
        Console.WriteLine($"== physics: {Count} moving trigger volumes over {MaxX - MinX} x {MaxZ - MinZ} units");
        var volumes = new List<TriggerVolume>();
        var world = Program.WorldWith(s =>
        {
            var rng = new Random(11);
            var fence = s.CreateEntity("Fence").Add(new Fence());
            // Of every ten volumes one is a wide sphere, two are long boxes and seven are small
            // spheres: 200, 400 and 1400 in all.
            for (var i = 0; i < Count; i++)
            {
                var e = s.CreateEntity("V" + i);
                e.Position = new Vector3(MinX + rng.NextSingle() * (MaxX - MinX), 0, MinZ + rng.NextSingle() * (MaxZ - MinZ));
                var angle = rng.NextSingle() * MathF.Tau;
                // The angle only sets the direction; the speed is 3 units a second, flat on the
                // ground plane.
                var body = e.Add(new RigidBody { Velocity = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * 3 });
                fence.Bodies.Add(body);
                // units' bodies, weapons and a few wide sensing ranges
                var v = (i % 10) switch
                {
                    0 => TriggerVolume.Sphere(4f),
                    1 or 2 => TriggerVolume.Box(new Vector3(0.3f, 0.3f, 1.2f)),
                    _ => TriggerVolume.Sphere(0.5f),
                };
                volumes.Add(e.Add(v));
            }
        });

        // one frame of 0.02 s is exactly one physics step; a second of warm-up lets the code run fully compiled
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 1000) world.Frame(Time.FixedStep);
        const int steps = 500;
        var cost = FrameCost.Measure(world, steps, Time.FixedStep);
        // Must be read after the measurement and before anything else moves the world, as it is
        // compared with the pair count below.
        var contacts = world.Scene!.Physics.ContactCount;
        Console.WriteLine($"engine (grid, cell {world.Scene.Physics.CellSize}): {cost.MsPerFrame:F3} ms a step, {cost.BytesPerFrame:F1} bytes a step, {contacts} touching pairs");

        var naive = new AllPairs(volumes);
        warm.Restart();
        while (warm.ElapsedMilliseconds < 500) naive.Count();
        var sw = Stopwatch.StartNew();
        var naiveSteps = 20;
        var found = 0;
        for (var i = 0; i < naiveSteps; i++) found = naive.Count();
        sw.Stop();
        var naiveMs = sw.Elapsed.TotalMilliseconds / naiveSteps;
        Console.WriteLine($"all pairs ({Count * (Count - 1) / 2:N0} tests): {naiveMs:F3} ms a step, {found} touching pairs");
        Console.WriteLine($"grid is {naiveMs / cost.MsPerFrame:F1}x faster{(found == contacts ? "" : "  (pair counts differ!)")}");
    }

    /// <summary>The obvious way: every volume against every other, same shapes and rules (one side must move).</summary>
    sealed class AllPairs
    {
        /// <summary>
        /// These arrays share the index of _volumes and are sized once in the constructor, so the
        /// list must not grow afterwards.
        /// </summary>
        readonly Vector3[] _center;
        readonly Vector3[] _half;
        readonly bool[] _sphere;
        readonly List<TriggerVolume> _volumes;

        public AllPairs(List<TriggerVolume> volumes)
        {
            _volumes = volumes;
            _center = new Vector3[volumes.Count];
            _half = new Vector3[volumes.Count];
            _sphere = new bool[volumes.Count];
        }

        /// <summary>
        /// Reads the shapes in world space again at each call, as a step would have to, then tests
        /// each pair once. All volumes given to it here have a moving body, so the rule that one
        /// side must move needs no test.
        /// </summary>
        public int Count()
        {
            var n = _volumes.Count;
            for (var i = 0; i < n; i++)
            {
                var v = _volumes[i];
                var s = v.Entity.LossyScale;
                _center[i] = v.Entity.TransformPoint(v.Center);
                _sphere[i] = v.Shape == VolumeShape.Sphere;
                // A sphere stores its radius, scaled by the largest axis, in all three components,
                // and Overlap reads X. A box stores half its size: (0.3, 0.3, 1.2) at scale 1
                // gives (0.15, 0.15, 0.6). Rotation is not considered; the entities built here are
                // given none.
                _half[i] = _sphere[i] ? new Vector3(v.Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z))) : Vector3.Abs(v.Size * s) * 0.5f;
            }
            var touching = 0;
            for (var i = 0; i < n; i++)
            for (var j = i + 1; j < n; j++)
                if (Overlap(i, j)) touching++;
            return touching;
        }

        bool Overlap(int i, int j)
        {
            if (_sphere[i] && _sphere[j])
            {
                var r = _half[i].X + _half[j].X;
                // Compares squares to save the root; shapes that just touch count as overlapping.
                return Vector3.DistanceSquared(_center[i], _center[j]) <= r * r;
            }
            if (!_sphere[i] && !_sphere[j])
            {
                // Boxes overlap only if the distance between centres is within the summed half
                // sizes on all three axes.
                var d = Vector3.Abs(_center[i] - _center[j]);
                var h = _half[i] + _half[j];
                return d.X <= h.X && d.Y <= h.Y && d.Z <= h.Z;
            }
            // Puts the sphere's index in s and the box's in b, whichever way round the pair came.
            var (s, b) = _sphere[i] ? (i, j) : (j, i);
            // Clamping the sphere's centre to the box gives the box's nearest point, or the centre
            // itself when it is inside, at distance 0. With the box above at the origin and a 0.5
            // sphere at x 0.6, the nearest point is x 0.15, and 0.45 squared is below 0.5 squared:
            // touching.
            var closest = Vector3.Clamp(_center[s], _center[b] - _half[b], _center[b] + _half[b]);
            return Vector3.DistanceSquared(closest, _center[s]) <= _half[s].X * _half[s].X;
        }
    }
}

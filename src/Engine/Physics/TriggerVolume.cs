using System.Numerics;

namespace Engine;

/// <summary>
/// A trigger volume: reports contacts with other volumes, and is what ray casts and pointer presses
/// hit. Boxes are axis-aligned in the world (the entity's rotation does not turn them).
/// Two volumes report a contact only if their layers touch and at least one of them belongs to a
/// body (its entity or an ancestor carries a <see cref="RigidBody"/>): fixed scenery never reports
/// contacts with fixed scenery. The other entity a behaviour hears of is the entity of the other volume.
/// </summary>
public sealed class TriggerVolume : Component
{
    public VolumeShape Shape = VolumeShape.Sphere;
    public Vector3 Center;
    public float Radius = 0.5f;
    public Vector3 Size = Vector3.One;
    /// <summary>Whether ray casts and pointer presses can hit this volume.</summary>
    public bool Raycastable = true;

    internal int Index = -1;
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
            var r = Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
            HalfExtents = new Vector3(r);
        }
        else HalfExtents = Vector3.Abs(Size * s) * 0.5f;
    }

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
        var closest = Vector3.Clamp(sphere.WorldCenter, box.WorldCenter - box.HalfExtents, box.WorldCenter + box.HalfExtents);
        return Vector3.DistanceSquared(closest, sphere.WorldCenter) <= sphere.HalfExtents.X * sphere.HalfExtents.X;
    }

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
            var disc = b * b - c;
            if (disc < 0 || b > 0) return false;
            distance = -b - MathF.Sqrt(disc);
            return true;
        }
        var min = WorldCenter - HalfExtents;
        var max = WorldCenter + HalfExtents;
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = axis == 0 ? ray.Origin.X : axis == 1 ? ray.Origin.Y : ray.Origin.Z;
            var d = axis == 0 ? ray.Direction.X : axis == 1 ? ray.Direction.Y : ray.Direction.Z;
            var lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            var hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tmin = MathF.Max(tmin, t1);
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) return false;
        }
        if (tmax < 0) return false;
        distance = MathF.Max(tmin, 0);
        return true;
    }
}

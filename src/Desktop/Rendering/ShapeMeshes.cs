using System.Numerics;
using Engine;

namespace Desktop.Rendering;

/// <summary>One low-poly, indexed shape in its unit size: positions, normals, triangle indices.</summary>
public sealed class ShapeMesh
{
    public readonly Vector3[] Positions;
    public readonly Vector3[] Normals;
    public readonly ushort[] Indices;
    /// <summary>Radius of a sphere around the origin that holds the whole shape (for culling).</summary>
    public readonly float BoundingRadius;

    public ShapeMesh(Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
        var r = 0f;
        var low = float.MaxValue;
        var high = float.MinValue;
        foreach (var p in positions)
        {
            r = MathF.Max(r, p.Length());
            low = MathF.Min(low, p.Y);
            high = MathF.Max(high, p.Y);
        }
        BoundingRadius = r;
        Bottom = low;
        Height = high - low;
    }

    /// <summary>Lowest local height, and the height from there to the top (0 for the flat plane).</summary>
    public readonly float Bottom, Height;

    public int VertexCount => Positions.Length;
    public int IndexCount => Indices.Length;

    /// <summary>Outward normal of each triangle, for turning away the faces that look away from the camera.</summary>
    public Vector3[] FaceNormals => _faceNormals ??= BuildFaceNormals();
    Vector3[]? _faceNormals;

    /// <summary>Whether every face is closed off by others behind it (the plane is seen from both sides).</summary>
    public bool Closed => Height > 1e-6f;

    Vector3[] BuildFaceNormals()
    {
        var result = new Vector3[Indices.Length / 3];
        for (var t = 0; t < result.Length; t++)
        {
            int a = Indices[3 * t], b = Indices[3 * t + 1], c = Indices[3 * t + 2];
            var n = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
            // the windings vary; the vertex normals say which side is out
            if (Vector3.Dot(n, Normals[a] + Normals[b] + Normals[c]) < 0) n = -n;
            var len = n.Length();
            result[t] = len > 1e-12f ? n / len : Normals[a];
        }
        return result;
    }
}

/// <summary>
/// The cached meshes of every visual shape, in the sizes the visuals are authored in: box 1x1x1,
/// sphere of diameter 1, cylinder and cone of diameter 1 and height 1 centred on the origin, plane
/// 1x1 in x-z, capsule of diameter 1 and height 2. Kept small on purpose: the software renderer
/// pays for every vertex.
/// </summary>
public static class ShapeMeshes
{
    public const int SphereSegments = 8;
    public const int SphereRings = 6;
    public const int CylinderSides = 10;
    public const int ConeSides = 10;
    public const int CapsuleSegments = 10;

    public static readonly ShapeMesh Box = BuildBox();
    public static readonly ShapeMesh Sphere = BuildSphere(SphereSegments, SphereRings);
    public static readonly ShapeMesh Cylinder = BuildCylinder(CylinderSides);
    public static readonly ShapeMesh Cone = BuildCone(ConeSides);
    public static readonly ShapeMesh Plane = BuildPlane();
    public static readonly ShapeMesh Capsule = BuildCapsule(CapsuleSegments, 3);

    // what stands only a few pixels tall on screen: the round shapes with fewer sides
    public static readonly ShapeMesh SphereSmall = BuildSphere(6, 4);
    public static readonly ShapeMesh CylinderSmall = BuildCylinder(6);
    public static readonly ShapeMesh ConeSmall = BuildCone(6);
    public static readonly ShapeMesh CapsuleSmall = BuildCapsule(6, 2);

    /// <summary>The shape with fewer sides, for one that covers only a few pixels (the box and plane have no fewer).</summary>
    public static ShapeMesh Small(Shape shape) => shape switch
    {
        Shape.Sphere => SphereSmall,
        Shape.Cylinder => CylinderSmall,
        Shape.Cone => ConeSmall,
        Shape.Capsule => CapsuleSmall,
        _ => For(shape),
    };

    public static ShapeMesh For(Shape shape) => shape switch
    {
        Shape.Box => Box,
        Shape.Sphere => Sphere,
        Shape.Cylinder => Cylinder,
        Shape.Cone => Cone,
        Shape.Plane => Plane,
        Shape.Capsule => Capsule,
        _ => Box,
    };

    static ShapeMesh BuildBox()
    {
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var idx = new List<ushort>();
        void Face(Vector3 n, Vector3 u, Vector3 v)
        {
            var start = (ushort)pos.Count;
            var c = n * 0.5f;
            pos.Add(c - u * 0.5f - v * 0.5f);
            pos.Add(c + u * 0.5f - v * 0.5f);
            pos.Add(c + u * 0.5f + v * 0.5f);
            pos.Add(c - u * 0.5f + v * 0.5f);
            for (var i = 0; i < 4; i++) nor.Add(n);
            idx.AddRange(new[] { start, (ushort)(start + 1), (ushort)(start + 2), start, (ushort)(start + 2), (ushort)(start + 3) });
        }
        Face(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
        Face(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX);
        Face(Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);
        Face(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return new ShapeMesh(pos.ToArray(), nor.ToArray(), idx.ToArray());
    }

    static ShapeMesh BuildPlane()
    {
        var pos = new[] { new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, -0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(-0.5f, 0, 0.5f) };
        var nor = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY };
        return new ShapeMesh(pos, nor, new ushort[] { 0, 1, 2, 0, 2, 3 });
    }

    /// <summary>A sphere of latitude rings without seam copies: one vertex per pole.</summary>
    static ShapeMesh BuildSphere(int segments, int rings)
    {
        var lat = new float[rings + 1];
        for (var i = 0; i <= rings; i++) lat[i] = MathF.PI * i / rings;
        return Lathe(segments, lat, a => (0.5f * MathF.Sin(a), 0.5f * MathF.Cos(a)));
    }

    /// <summary>Two hemispheres of radius 0.5 joined by a straight part of height 1.</summary>
    static ShapeMesh BuildCapsule(int segments, int capRings)
    {
        var angles = new List<float>();
        var offsets = new List<float>();
        for (var i = 0; i <= capRings; i++) { angles.Add(MathF.PI / 2 * i / capRings); offsets.Add(0.5f); }
        for (var i = 0; i <= capRings; i++) { angles.Add(MathF.PI / 2 + MathF.PI / 2 * i / capRings); offsets.Add(-0.5f); }
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var idx = new List<ushort>();
        // poles
        pos.Add(new Vector3(0, 1f, 0)); nor.Add(Vector3.UnitY);
        var ringStarts = new List<int>();
        for (var r = 1; r < angles.Count - 1; r++)
        {
            ringStarts.Add(pos.Count);
            var a = angles[r];
            for (var s = 0; s < segments; s++)
            {
                var t = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(a) * MathF.Cos(t), MathF.Cos(a), MathF.Sin(a) * MathF.Sin(t));
                pos.Add(n * 0.5f + new Vector3(0, offsets[r], 0));
                nor.Add(n);
            }
        }
        var bottom = pos.Count;
        pos.Add(new Vector3(0, -1f, 0)); nor.Add(-Vector3.UnitY);
        StitchRings(segments, 0, ringStarts, bottom, idx);
        return new ShapeMesh(pos.ToArray(), nor.ToArray(), idx.ToArray());
    }

    /// <summary>Turns a profile (angle from the top pole -> radius, height) around the y axis.</summary>
    static ShapeMesh Lathe(int segments, float[] latitudes, Func<float, (float r, float y)> profile)
    {
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var idx = new List<ushort>();
        pos.Add(new Vector3(0, 0.5f, 0)); nor.Add(Vector3.UnitY);
        var ringStarts = new List<int>();
        for (var r = 1; r < latitudes.Length - 1; r++)
        {
            ringStarts.Add(pos.Count);
            var (radius, y) = profile(latitudes[r]);
            for (var s = 0; s < segments; s++)
            {
                var t = 2 * MathF.PI * s / segments;
                var p = new Vector3(radius * MathF.Cos(t), y, radius * MathF.Sin(t));
                pos.Add(p);
                nor.Add(Vector3.Normalize(p));
            }
        }
        var bottom = pos.Count;
        pos.Add(new Vector3(0, -0.5f, 0)); nor.Add(-Vector3.UnitY);
        StitchRings(segments, 0, ringStarts, bottom, idx);
        return new ShapeMesh(pos.ToArray(), nor.ToArray(), idx.ToArray());
    }

    static void StitchRings(int segments, int top, List<int> rings, int bottom, List<ushort> idx)
    {
        var first = rings[0];
        for (var s = 0; s < segments; s++)
            idx.AddRange(new[] { (ushort)top, (ushort)(first + (s + 1) % segments), (ushort)(first + s) });
        for (var r = 0; r < rings.Count - 1; r++)
        {
            var a = rings[r];
            var b = rings[r + 1];
            for (var s = 0; s < segments; s++)
            {
                var s1 = (s + 1) % segments;
                idx.AddRange(new[] { (ushort)(a + s), (ushort)(a + s1), (ushort)(b + s1), (ushort)(a + s), (ushort)(b + s1), (ushort)(b + s) });
            }
        }
        var last = rings[^1];
        for (var s = 0; s < segments; s++)
            idx.AddRange(new[] { (ushort)bottom, (ushort)(last + s), (ushort)(last + (s + 1) % segments) });
    }

    static ShapeMesh BuildCylinder(int sides)
    {
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var idx = new List<ushort>();
        // side: smooth normals, one ring at the top and one at the bottom
        for (var s = 0; s < sides; s++)
        {
            var t = 2 * MathF.PI * s / sides;
            var n = new Vector3(MathF.Cos(t), 0, MathF.Sin(t));
            pos.Add(n * 0.5f + new Vector3(0, 0.5f, 0)); nor.Add(n);
            pos.Add(n * 0.5f - new Vector3(0, 0.5f, 0)); nor.Add(n);
        }
        for (var s = 0; s < sides; s++)
        {
            var a = (ushort)(s * 2);
            var b = (ushort)(((s + 1) % sides) * 2);
            idx.AddRange(new[] { a, b, (ushort)(b + 1), a, (ushort)(b + 1), (ushort)(a + 1) });
        }
        Cap(pos, nor, idx, sides, 0.5f, Vector3.UnitY);
        Cap(pos, nor, idx, sides, -0.5f, -Vector3.UnitY);
        return new ShapeMesh(pos.ToArray(), nor.ToArray(), idx.ToArray());
    }

    static ShapeMesh BuildCone(int sides)
    {
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var idx = new List<ushort>();
        // slant normal of a cone of radius 0.5 and height 1: (cos t, 0.5, sin t) normalised
        for (var s = 0; s < sides; s++)
        {
            var t = 2 * MathF.PI * s / sides;
            var tm = 2 * MathF.PI * (s + 0.5f) / sides;
            var n = Vector3.Normalize(new Vector3(MathF.Cos(t), 0.5f, MathF.Sin(t)));
            var nm = Vector3.Normalize(new Vector3(MathF.Cos(tm), 0.5f, MathF.Sin(tm)));
            pos.Add(new Vector3(0.5f * MathF.Cos(t), -0.5f, 0.5f * MathF.Sin(t))); nor.Add(n);
            pos.Add(new Vector3(0, 0.5f, 0)); nor.Add(nm); // apex, one per side so each side keeps its own normal
        }
        for (var s = 0; s < sides; s++)
        {
            var a = (ushort)(s * 2);
            var b = (ushort)(((s + 1) % sides) * 2);
            idx.AddRange(new[] { a, (ushort)(a + 1), b });
        }
        Cap(pos, nor, idx, sides, -0.5f, -Vector3.UnitY);
        return new ShapeMesh(pos.ToArray(), nor.ToArray(), idx.ToArray());
    }

    static void Cap(List<Vector3> pos, List<Vector3> nor, List<ushort> idx, int sides, float y, Vector3 n)
    {
        var centre = (ushort)pos.Count;
        pos.Add(new Vector3(0, y, 0)); nor.Add(n);
        for (var s = 0; s < sides; s++)
        {
            var t = 2 * MathF.PI * s / sides;
            pos.Add(new Vector3(0.5f * MathF.Cos(t), y, 0.5f * MathF.Sin(t))); nor.Add(n);
        }
        for (var s = 0; s < sides; s++)
            idx.AddRange(new[] { centre, (ushort)(centre + 1 + s), (ushort)(centre + 1 + (s + 1) % sides) });
    }
}

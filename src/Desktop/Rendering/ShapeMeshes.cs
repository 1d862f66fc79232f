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

    /// <summary>
    /// How far the flats between its corners fall inside the round surface the mesh stands for,
    /// as a share of the radius (0 for the box and the plane, which are exact).
    /// </summary>
    public readonly float Sag;

    public ShapeMesh(Vector3[] positions, Vector3[] normals, ushort[] indices, float sag = 0)
    {
        Sag = sag;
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

    /// <summary>
    /// The same faces with the corners they share merged into one vertex: for unlit shapes, whose
    /// vertices differ only in where they are (a cylinder's rims then serve its sides and caps alike).
    /// </summary>
    public ShapeMesh Welded => _welded ??= Weld();
    ShapeMesh? _welded;

    ShapeMesh Weld()
    {
        var slots = new Dictionary<Vector3, ushort>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new ushort[Indices.Length];
        for (var i = 0; i < Indices.Length; i++)
        {
            var p = Positions[Indices[i]];
            if (!slots.TryGetValue(p, out var slot))
            {
                slot = (ushort)positions.Count;
                slots[p] = slot;
                positions.Add(p);
                normals.Add(Normals[Indices[i]]);
            }
            indices[i] = slot;
        }
        // the faces keep their order, so they keep their outward normals
        return new ShapeMesh(positions.ToArray(), normals.ToArray(), indices, Sag) { _faceNormals = FaceNormals };
    }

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
/// pays for every vertex. The round shapes also come with fewer sides for when they stand only a
/// few pixels wide on screen.
/// </summary>
public static class ShapeMeshes
{
    public const int SphereSegments = 8;
    public const int SphereRings = 6;
    public const int CylinderSides = 10;
    public const int ConeSides = 10;
    public const int CapsuleSegments = 10;

    /// <summary>
    /// A round shape takes the fewest sides whose flats stay within this many pixels of its true
    /// outline; a step between two of them moves the outline by less than that, so nothing pops.
    /// </summary>
    public const float MaxSagPixels = 1f;

    public static readonly ShapeMesh Box = BuildBox();
    public static readonly ShapeMesh Sphere = BuildSphere(SphereSegments, SphereRings);
    public static readonly ShapeMesh Cylinder = BuildCylinder(CylinderSides);
    public static readonly ShapeMesh Cone = BuildCone(ConeSides);
    public static readonly ShapeMesh Plane = BuildPlane();
    public static readonly ShapeMesh Capsule = BuildCapsule(CapsuleSegments, 3);

    // each round shape from its full mesh down to the fewest sides that still read as round
    static readonly ShapeMesh[] SphereSteps = { Sphere, BuildSphere(10, 4), BuildSphere(8, 4), BuildIcosahedron(), BuildSphere(4, 2) };
    static readonly ShapeMesh[] CylinderSteps = { Cylinder, BuildCylinder(8), BuildCylinder(6), BuildCylinder(5), BuildCylinder(4) };
    static readonly ShapeMesh[] ConeSteps = { Cone, BuildCone(8), BuildCone(6), BuildCone(5), BuildCone(4) };
    static readonly ShapeMesh[] CapsuleSteps = { Capsule, BuildCapsule(8, 2), BuildCapsule(6, 2), BuildCapsule(4, 1) };
    static readonly ShapeMesh[] BoxSteps = { Box };
    static readonly ShapeMesh[] PlaneSteps = { Plane };

    // all a frame may reach is built up front, so that no first use allocates in the middle of play
    static ShapeMeshes()
    {
        foreach (var steps in new[] { SphereSteps, CylinderSteps, ConeSteps, CapsuleSteps, BoxSteps, PlaneSteps })
            foreach (var mesh in steps) _ = mesh.Welded.FaceNormals;
    }

    /// <summary>The meshes of a shape from the most sides to the fewest.</summary>
    public static ShapeMesh[] Steps(Shape shape) => shape switch
    {
        Shape.Sphere => SphereSteps,
        Shape.Cylinder => CylinderSteps,
        Shape.Cone => ConeSteps,
        Shape.Capsule => CapsuleSteps,
        Shape.Plane => PlaneSteps,
        _ => BoxSteps,
    };

    /// <summary>The mesh with the fewest sides that keeps a round shape of this radius on screen (pixels) true to within <see cref="MaxSagPixels"/>.</summary>
    public static ShapeMesh ForSize(Shape shape, float roundPixels)
    {
        var steps = Steps(shape);
        var mesh = steps[0];
        for (var i = 1; i < steps.Length && steps[i].Sag * roundPixels <= MaxSagPixels; i++) mesh = steps[i];
        return mesh;
    }

    /// <summary>
    /// The radius of the round part of a shape under a world matrix: the widest axis of a sphere,
    /// the wider of the two across the axis of a cylinder, cone or capsule; 0 for the box and plane.
    /// </summary>
    public static float RoundRadius(Shape shape, in Matrix4x4 world)
    {
        if (shape is Shape.Box or Shape.Plane) return 0;
        var x = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        var z = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        var across = MathF.Max(x, z);
        if (shape == Shape.Sphere) across = MathF.Max(across, new Vector3(world.M21, world.M22, world.M23).LengthSquared());
        return 0.5f * MathF.Sqrt(across);
    }

    public static ShapeMesh For(Shape shape) => Steps(shape)[0];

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
        // the middle of a face sits lower than its corners in both directions
        var sag = 1 - MathF.Cos(MathF.PI / segments) * MathF.Cos(MathF.PI / (2 * rings));
        return Lathe(segments, lat, a => (0.5f * MathF.Sin(a), 0.5f * MathF.Cos(a)), sag);
    }

    /// <summary>
    /// The twenty-sided ball standing on a corner: the roundest for its twelve vertices, as true as
    /// a six-by-four sphere of twenty.
    /// </summary>
    static ShapeMesh BuildIcosahedron()
    {
        var pos = new List<Vector3> { new(0, 0.5f, 0) };
        var ringY = 0.5f / MathF.Sqrt(5);
        var ringRadius = 2 * ringY;
        for (var ring = 0; ring < 2; ring++)
            for (var k = 0; k < 5; k++)
            {
                var t = 2 * MathF.PI * (k + 0.5f * ring) / 5;
                pos.Add(new Vector3(ringRadius * MathF.Cos(t), ring == 0 ? ringY : -ringY, ringRadius * MathF.Sin(t)));
            }
        pos.Add(new Vector3(0, -0.5f, 0));
        var idx = new List<ushort>();
        for (var k = 0; k < 5; k++)
        {
            int k1 = (k + 1) % 5;
            ushort up = (ushort)(1 + k), up1 = (ushort)(1 + k1), low = (ushort)(6 + k), low1 = (ushort)(6 + k1);
            idx.AddRange(new ushort[] { 0, up1, up, up, up1, low, low, up1, low1, 11, low, low1 });
        }
        var nor = pos.Select(Vector3.Normalize).ToArray();
        // the middle of a face lies at the inner radius, 0.795 of the outer
        var sag = 1 - MathF.Sqrt((5 + 2 * MathF.Sqrt(5)) / 15);
        return new ShapeMesh(pos.ToArray(), nor, idx.ToArray(), sag);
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
        var sag = 1 - MathF.Cos(MathF.PI / segments) * MathF.Cos(MathF.PI / (4 * capRings));
        return new ShapeMesh(pos.ToArray(), nor.ToArray(), idx.ToArray(), sag);
    }

    /// <summary>Turns a profile (angle from the top pole -> radius, height) around the y axis.</summary>
    static ShapeMesh Lathe(int segments, float[] latitudes, Func<float, (float r, float y)> profile, float sag)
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
        return new ShapeMesh(pos.ToArray(), nor.ToArray(), idx.ToArray(), sag);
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
        return new ShapeMesh(pos.ToArray(), nor.ToArray(), idx.ToArray(), SideSag(sides));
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
        return new ShapeMesh(pos.ToArray(), nor.ToArray(), idx.ToArray(), SideSag(sides));
    }

    /// <summary>How far the middle of a flat side falls inside the circle through its corners.</summary>
    static float SideSag(int sides) => 1 - MathF.Cos(MathF.PI / sides);

    /// <summary>A flat end: one colour all over, so a fan from one rim corner needs no middle vertex.</summary>
    static void Cap(List<Vector3> pos, List<Vector3> nor, List<ushort> idx, int sides, float y, Vector3 n)
    {
        var first = (ushort)pos.Count;
        for (var s = 0; s < sides; s++)
        {
            var t = 2 * MathF.PI * s / sides;
            pos.Add(new Vector3(0.5f * MathF.Cos(t), y, 0.5f * MathF.Sin(t))); nor.Add(n);
        }
        for (var s = 1; s < sides - 1; s++)
            idx.AddRange(new[] { first, (ushort)(first + s), (ushort)(first + s + 1) });
    }
}

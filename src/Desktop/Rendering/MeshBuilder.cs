using System.Numerics;
using System.Runtime.InteropServices;
using Engine;

namespace Desktop.Rendering;

/// <summary>A vertex colour, laid out as the GPU reads it (four bytes, RGBA).</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Rgba
{
    public byte R, G, B, A;
    public Rgba(byte r, byte g, byte b, byte a) { R = r; G = g; B = b; A = a; }
}

/// <summary>
/// The light of every scene: a warm sun from above and a little to the camera's side, a sky-blue
/// ambient that is brighter from above than from below, and a touch of darkening towards the foot
/// of each shape so that things stand on the ground instead of floating.
/// </summary>
public static class Lighting
{
    /// <summary>Direction towards the sun.</summary>
    public static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.35f, 0.85f, -0.55f));
    static readonly Vector3 SunColour = new(1.00f, 0.96f, 0.88f);
    static readonly Vector3 SkyColour = new(0.60f, 0.64f, 0.70f);
    static readonly Vector3 GroundColour = new(0.40f, 0.38f, 0.36f);
    const float SunStrength = 0.52f;
    const float FootShade = 0.14f;

    /// <summary>Light arriving at a surface with this world normal, per colour channel.</summary>
    public static Vector3 At(Vector3 normal)
    {
        var up = normal.Y * 0.5f + 0.5f;
        var ambient = Vector3.Lerp(GroundColour, SkyColour, up);
        var sun = MathF.Max(0, Vector3.Dot(normal, Sun)) * SunStrength;
        return ambient + SunColour * sun;
    }

    /// <summary>Darkening by height inside the shape: 0 at the foot, 1 at the top.</summary>
    public static float Occlusion(float height01) => 1f - FootShade * (1f - Math.Clamp(height01, 0f, 1f));

    public static Rgba Shade(Color c, Vector3 light, float occlusion)
    {
        var k = light * occlusion;
        return new Rgba(ToByte(c.R * k.X), ToByte(c.G * k.Y), ToByte(c.B * k.Z), c.A);
    }

    static byte ToByte(float v) => v <= 0 ? (byte)0 : v >= 255 ? (byte)255 : (byte)(v + 0.5f);
}

/// <summary>
/// Vertices of many shapes merged into one indexed buffer (16-bit indices), transformed to world
/// space with their light baked into the vertex colours. Used for the static chunks, built once,
/// and for the moving visuals, rebuilt every frame without allocating.
/// </summary>
public sealed class MeshBuilder
{
    public const int MaxVertices = 65535;

    public readonly int VertexCapacity;
    public readonly int IndexCapacity;
    public readonly Vector3[] Positions;
    public readonly Rgba[] Colors;
    public readonly ushort[] Indices;
    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public int ShapeCount { get; private set; }
    public Vector3 Min { get; private set; }
    public Vector3 Max { get; private set; }

    public MeshBuilder(int vertexCapacity = MaxVertices, int indexCapacity = MaxVertices * 6)
    {
        VertexCapacity = Math.Min(vertexCapacity, MaxVertices);
        IndexCapacity = indexCapacity;
        Positions = new Vector3[VertexCapacity];
        Colors = new Rgba[VertexCapacity];
        Indices = new ushort[IndexCapacity];
        Clear();
    }

    public bool IsEmpty => IndexCount == 0;

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        ShapeCount = 0;
        Min = new Vector3(float.MaxValue);
        Max = new Vector3(float.MinValue);
    }

    public bool Fits(ShapeMesh mesh) =>
        VertexCount + mesh.VertexCount <= VertexCapacity && IndexCount + mesh.IndexCount <= IndexCapacity;

    /// <summary>Adds a shape under a world matrix; the caller checks <see cref="Fits"/> first.</summary>
    public void Append(ShapeMesh mesh, in Matrix4x4 world, Color color, bool unlit)
    {
        var baseIndex = VertexCount;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var n = positions.Length;

        // normals go through the inverse transpose, so stretched shapes keep their faces' true slope
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var bottom = mesh.Bottom;
        var height = mesh.Height;
        var plain = new Rgba(color.R, color.G, color.B, color.A);
        var min = Min;
        var max = Max;

        var flat = height <= 1e-6f;
        var lastNormal = new Vector3(float.NaN);
        var light = Vector3.One;
        for (var i = 0; i < n; i++)
        {
            var p = Vector3.Transform(positions[i], world);
            Positions[baseIndex + i] = p;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            if (unlit)
            {
                Colors[baseIndex + i] = plain;
                continue;
            }
            // faces share one normal over several vertices: light them once
            var local = normals[i];
            if (local != lastNormal)
            {
                lastNormal = local;
                var nw = Vector3.TransformNormal(local, normalMatrix);
                var len = nw.Length();
                light = Lighting.At(len > 1e-12f ? nw / len : Vector3.UnitY);
            }
            var occlusion = flat ? 1f : Lighting.Occlusion((positions[i].Y - bottom) / height);
            Colors[baseIndex + i] = Lighting.Shade(color, light, occlusion);
        }

        var indices = mesh.Indices;
        var ic = IndexCount;
        for (var i = 0; i < indices.Length; i++) Indices[ic + i] = (ushort)(indices[i] + baseIndex);

        VertexCount += n;
        IndexCount += indices.Length;
        ShapeCount++;
        Min = min;
        Max = max;
    }
}

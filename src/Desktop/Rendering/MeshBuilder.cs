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

    /// <summary>
    /// Adds a shape under a world matrix; the caller checks <see cref="Fits"/> first. With a view
    /// direction (the orthographic camera's forward axis) the faces that look away from the
    /// camera are left out, and so are the vertices only they used.
    /// </summary>
    public void Append(ShapeMesh mesh, in Matrix4x4 world, Color color, bool unlit, Vector3? viewDirection = null)
    {
        var normalMatrix = NormalMatrix(world);
        var shade = new ShapeLight(mesh, color, unlit, normalMatrix);
        var baseIndex = VertexCount;
        var indices = mesh.Indices;
        var ic = IndexCount;
        var min = Min;
        var max = Max;

        if (viewDirection is not { } view || !mesh.Closed)
        {
            var n = mesh.VertexCount;
            for (var i = 0; i < n; i++) Emit(mesh, i, world, ref shade, ref min, ref max);
            for (var i = 0; i < indices.Length; i++) Indices[ic + i] = (ushort)(indices[i] + baseIndex);
            IndexCount += indices.Length;
        }
        else
        {
            var remap = Remap(mesh.VertexCount);
            var faces = mesh.FaceNormals;
            var localView = LocalView(normalMatrix, view);
            var edgeOn = EdgeOn(normalMatrix);
            for (var t = 0; t < faces.Length; t++)
            {
                // keep what clearly faces the camera; edge-on faces cover no pixels
                if (Vector3.Dot(faces[t], localView) > edgeOn) continue;
                for (var k = 0; k < 3; k++)
                {
                    var v = indices[3 * t + k];
                    if (remap[v] < 0)
                    {
                        remap[v] = VertexCount;
                        Emit(mesh, v, world, ref shade, ref min, ref max);
                    }
                    Indices[ic++] = (ushort)remap[v];
                }
            }
            IndexCount = ic;
        }
        ShapeCount++;
        Min = min;
        Max = max;
    }

    // the view taken into the shape's own frame, so each face needs one dot product:
    // dot(n * N, v) = dot(n, N v) for the normal matrix N
    static Vector3 LocalView(in Matrix4x4 normalMatrix, Vector3 view) => new(
        normalMatrix.M11 * view.X + normalMatrix.M12 * view.Y + normalMatrix.M13 * view.Z,
        normalMatrix.M21 * view.X + normalMatrix.M22 * view.Y + normalMatrix.M23 * view.Z,
        normalMatrix.M31 * view.X + normalMatrix.M32 * view.Y + normalMatrix.M33 * view.Z);

    // keep what clearly faces the camera; edge-on faces cover no pixels
    static float EdgeOn(in Matrix4x4 normalMatrix) => -1e-4f * RenderMath.MaxAxisScale(normalMatrix);

    /// <summary>Room for a box in one colour per face (<see cref="AppendFlatBox"/>).</summary>
    public const int FlatBoxVertices = 7, FlatBoxIndices = 18;

    /// <summary>
    /// Adds a box for drawing with one colour per triangle, taken from its last corner: the faces
    /// that look at the camera share their corners, seven at most instead of twelve. Each face is
    /// a fan from the one corner no other of them touches, which carries the face's colour. The
    /// foot-to-top darkening becomes the face's middle value, so this is for boxes a few pixels
    /// tall (and for unlit ones, which have none). The caller checks <see cref="Fits(int, int)"/> first.
    /// </summary>
    public void AppendFlatBox(in Matrix4x4 world, Color color, bool unlit, Vector3 view)
    {
        var normalMatrix = NormalMatrix(world);
        var localView = LocalView(normalMatrix, view);
        var edgeOn = EdgeOn(normalMatrix);
        // per axis, the side whose face looks at the camera (0: edge-on, no face)
        Span<int> side = stackalloc int[3];
        side[0] = Side(localView.X, edgeOn);
        side[1] = Side(localView.Y, edgeOn);
        side[2] = Side(localView.Z, edgeOn);
        Span<int> corners = stackalloc int[8];
        corners.Fill(-1);
        Span<int> own = stackalloc int[3];
        var min = Min;
        var max = Max;
        var ic = IndexCount;
        for (var axis = 0; axis < 3; axis++)
        {
            if (side[axis] == 0) continue;
            int u = (axis + 1) % 3, v = (axis + 2) % 3;
            // the face's own corner lies away from the other faces in view (across an edge-on axis either will do)
            own[axis] = side[axis];
            own[u] = side[u] == 0 ? 1 : -side[u];
            own[v] = side[v] == 0 ? 1 : -side[v];
            var normal = Vector3.Zero;
            normal[axis] = side[axis];
            var colour = unlit ? new Rgba(color.R, color.G, color.B, color.A) : FaceShade(color, normal, normalMatrix);
            // around the face from its own corner, which closes both triangles, so both take its colour
            var first = Corner(own, u, v, 1, 1, colour, world, corners, ref min, ref max);
            var acrossU = Corner(own, u, v, -1, 1, colour, world, corners, ref min, ref max);
            var acrossBoth = Corner(own, u, v, -1, -1, colour, world, corners, ref min, ref max);
            var acrossV = Corner(own, u, v, 1, -1, colour, world, corners, ref min, ref max);
            Indices[ic++] = (ushort)acrossU;
            Indices[ic++] = (ushort)acrossBoth;
            Indices[ic++] = (ushort)first;
            Indices[ic++] = (ushort)acrossBoth;
            Indices[ic++] = (ushort)acrossV;
            Indices[ic++] = (ushort)first;
        }
        IndexCount = ic;
        ShapeCount++;
        Min = min;
        Max = max;
    }

    static int Side(float towardsView, float edgeOn) => towardsView <= edgeOn ? 1 : -towardsView <= edgeOn ? -1 : 0;

    /// <summary>The vertex of a box corner (signs per axis: the face's own corner, flipped across u and v), added the first time a face asks.</summary>
    int Corner(Span<int> own, int u, int v, int flipU, int flipV, Rgba colour, in Matrix4x4 world,
        Span<int> corners, ref Vector3 min, ref Vector3 max)
    {
        var signs = new Vector3(own[0], own[1], own[2]);
        signs[u] *= flipU;
        signs[v] *= flipV;
        var key = (signs.X > 0 ? 1 : 0) | (signs.Y > 0 ? 2 : 0) | (signs.Z > 0 ? 4 : 0);
        if (corners[key] >= 0) return corners[key];
        var p = Vector3.Transform(0.5f * signs, world);
        var at = VertexCount++;
        Positions[at] = p;
        Colors[at] = colour;
        min = Vector3.Min(min, p);
        max = Vector3.Max(max, p);
        corners[key] = at;
        return at;
    }

    /// <summary>A box face's light, with the darkening of its middle height (the top and the bottom have their own).</summary>
    static Rgba FaceShade(Color color, Vector3 normal, in Matrix4x4 normalMatrix)
    {
        var nw = Vector3.TransformNormal(normal, normalMatrix);
        var len = nw.Length();
        var light = Lighting.At(len > 1e-12f ? nw / len : Vector3.UnitY);
        return Lighting.Shade(color, light, Lighting.Occlusion(0.5f + 0.5f * normal.Y));
    }

    /// <summary>Whether a merged mesh of this many vertices and indices still fits.</summary>
    public bool Fits(int vertices, int indices) =>
        VertexCount + vertices <= VertexCapacity && IndexCount + indices <= IndexCapacity;

    /// <summary>Adds a mesh that is already in world space and lit, such as a tile of scenery; the caller checks <see cref="Fits(int, int)"/> first.</summary>
    public void AppendMerged(Vector3[] positions, Rgba[] colors, int vertexCount, ushort[] indices, int indexCount, Vector3 min, Vector3 max)
    {
        var baseIndex = VertexCount;
        Array.Copy(positions, 0, Positions, baseIndex, vertexCount);
        Array.Copy(colors, 0, Colors, baseIndex, vertexCount);
        var ic = IndexCount;
        for (var i = 0; i < indexCount; i++) Indices[ic + i] = (ushort)(indices[i] + baseIndex);
        VertexCount += vertexCount;
        IndexCount += indexCount;
        ShapeCount++;
        Min = Vector3.Min(Min, min);
        Max = Vector3.Max(Max, max);
    }

    /// <summary>A builder of just the size of this one's content, holding the same vertices and indices.</summary>
    public MeshBuilder Copy()
    {
        var copy = new MeshBuilder(Math.Max(VertexCount, 1), Math.Max(IndexCount, 3));
        copy.AppendMerged(Positions, Colors, VertexCount, Indices, IndexCount, Min, Max);
        return copy;
    }

    /// <summary>
    /// What normals go through so that stretched shapes keep their faces' true slope: the inverse
    /// transpose. A rotation with a scale along its own axes (every shape but a sheared child)
    /// has it without a matrix inverse: each axis divided by its length squared.
    /// </summary>
    public static Matrix4x4 NormalMatrix(in Matrix4x4 world)
    {
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        var z = new Vector3(world.M31, world.M32, world.M33);
        float xx = x.LengthSquared(), yy = y.LengthSquared(), zz = z.LengthSquared();
        const float square = 1e-5f;
        var orthogonal = xx > 1e-12f && yy > 1e-12f && zz > 1e-12f
            && Sq(Vector3.Dot(x, y)) <= square * xx * yy
            && Sq(Vector3.Dot(x, z)) <= square * xx * zz
            && Sq(Vector3.Dot(y, z)) <= square * yy * zz;
        if (!orthogonal) return Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        x /= xx;
        y /= yy;
        z /= zz;
        return new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
    }

    static float Sq(float v) => v * v;

    int[] _remap = new int[128];

    int[] Remap(int n)
    {
        if (_remap.Length < n) _remap = new int[n * 2];
        Array.Fill(_remap, -1, 0, n);
        return _remap;
    }

    /// <summary>Light of one shape: lit once per distinct normal, since faces share theirs over several vertices.</summary>
    struct ShapeLight
    {
        public readonly Color Color;
        public readonly bool Unlit;
        public readonly Matrix4x4 NormalMatrix;
        public readonly float Bottom, Height;
        public Vector3 LastNormal;
        public Vector3 Light;

        public ShapeLight(ShapeMesh mesh, Color color, bool unlit, in Matrix4x4 normalMatrix)
        {
            Color = color;
            Unlit = unlit;
            NormalMatrix = normalMatrix;
            Bottom = mesh.Bottom;
            Height = mesh.Height;
            LastNormal = new Vector3(float.NaN);
            Light = Vector3.One;
        }
    }

    void Emit(ShapeMesh mesh, int i, in Matrix4x4 world, ref ShapeLight shade, ref Vector3 min, ref Vector3 max)
    {
        var local = mesh.Positions[i];
        var p = Vector3.Transform(local, world);
        var at = VertexCount++;
        Positions[at] = p;
        min = Vector3.Min(min, p);
        max = Vector3.Max(max, p);
        var c = shade.Color;
        if (shade.Unlit)
        {
            Colors[at] = new Rgba(c.R, c.G, c.B, c.A);
            return;
        }
        var normal = mesh.Normals[i];
        if (normal != shade.LastNormal)
        {
            shade.LastNormal = normal;
            var nw = Vector3.TransformNormal(normal, shade.NormalMatrix);
            var len = nw.Length();
            shade.Light = Lighting.At(len > 1e-12f ? nw / len : Vector3.UnitY);
        }
        var occlusion = shade.Height <= 1e-6f ? 1f : Lighting.Occlusion((local.Y - shade.Bottom) / shade.Height);
        Colors[at] = Lighting.Shade(c, shade.Light, occlusion);
    }
}

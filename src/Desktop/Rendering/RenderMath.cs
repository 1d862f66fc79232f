using System.Numerics;
using Engine;

namespace Desktop.Rendering;

/// <summary>
/// The camera's matrices as the GPU gets them. The engine camera hands out row-vector matrices;
/// raylib keeps its matrices the other way round, so everything crossing over is transposed.
/// The engine's orthographic projection maps depth to 0..1, GL clips at -1..1: a last step
/// stretches depth so that exactly the near..far slab is drawn. x and y stay untouched, so a
/// point lands on the pixel <see cref="Camera.WorldToScreen"/> names.
/// </summary>
public static class RenderMath
{
    static readonly Matrix4x4 DepthToGl = Matrix4x4.CreateScale(1, 1, 2) * Matrix4x4.CreateTranslation(0, 0, -1);

    /// <summary>World to clip space, row-vector convention (v_clip = v_world * M).</summary>
    public static Matrix4x4 ViewProjection(Camera camera) => camera.ViewMatrix * GlProjection(camera);

    public static Matrix4x4 GlProjection(Camera camera) => camera.ProjectionMatrix * DepthToGl;

    /// <summary>A System.Numerics matrix in raylib's layout.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>Where a world point lands in window pixels (origin bottom-left) and GL depth (-1..1).</summary>
    public static Vector3 ToScreen(in Matrix4x4 viewProjection, Vector3 world, int width, int height)
    {
        var c = Vector4.Transform(new Vector4(world, 1), viewProjection);
        var ndc = new Vector3(c.X, c.Y, c.Z) / c.W;
        return new Vector3((ndc.X + 1) * 0.5f * width, (ndc.Y + 1) * 0.5f * height, ndc.Z);
    }

    /// <summary>
    /// Whether an axis-aligned box may show on screen: false only when all its corners lie beyond
    /// one side of the view volume (the orthographic view has flat sides, so this is exact enough).
    /// </summary>
    public static bool MayBeVisible(in Matrix4x4 viewProjection, Vector3 min, Vector3 max)
    {
        var outside = 0b111111;
        for (var i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var c = Vector4.Transform(new Vector4(p, 1), viewProjection);
            var flags = 0;
            if (c.X > -c.W) flags |= 1;
            if (c.X < c.W) flags |= 2;
            if (c.Y > -c.W) flags |= 4;
            if (c.Y < c.W) flags |= 8;
            if (c.Z > -c.W) flags |= 16;
            if (c.Z < c.W) flags |= 32;
            // a bit stays set only while every corner so far is outside on that side
            outside &= ~flags;
            if (outside == 0) return true;
        }
        return outside == 0;
    }

    /// <summary>Whether a sphere may show on screen (clip-space test with the radius scaled per axis).</summary>
    public static bool SphereMayBeVisible(in Matrix4x4 viewProjection, Vector3 centre, float radius)
    {
        var c = Vector4.Transform(new Vector4(centre, 1), viewProjection);
        // the orthographic projection scales each axis uniformly; the row lengths give those scales
        var sx = new Vector3(viewProjection.M11, viewProjection.M21, viewProjection.M31).Length() * radius;
        var sy = new Vector3(viewProjection.M12, viewProjection.M22, viewProjection.M32).Length() * radius;
        var sz = new Vector3(viewProjection.M13, viewProjection.M23, viewProjection.M33).Length() * radius;
        var w = c.W;
        return c.X + sx > -w && c.X - sx < w && c.Y + sy > -w && c.Y - sy < w && c.Z + sz > -w && c.Z - sz < w;
    }

    /// <summary>The longest of the matrix's three axes: how much it stretches a shape at most.</summary>
    public static float MaxAxisScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}

using System.Numerics;

namespace Engine;

/// <summary>
/// Orthographic camera on its entity. Screen space: x right, y up, origin bottom-left, depth along
/// the camera's forward axis; screen right is the entity's Right axis and screen up its Up axis.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize = 10f;
    public float Near = 0.3f;
    public float Far = 1000f;
    public Color Background = new(120, 170, 215);

    float Width => World.ScreenWidth;
    float Height => World.ScreenHeight;
    float PixelsPerUnit => Height * 0.5f / MathF.Max(OrthographicSize, 1e-4f);

    /// <summary>Screen point (x, y pixels) and depth (z, world units in front of the camera).</summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var d = world - Entity.Position;
        var rot = Entity.Rotation;
        var r = Vector3.Transform(Vector3.UnitX, rot);
        var u = Vector3.Transform(Vector3.UnitY, rot);
        var f = Vector3.Transform(Vector3.UnitZ, rot);
        var k = PixelsPerUnit;
        return new Vector3(Width * 0.5f + Vector3.Dot(d, r) * k, Height * 0.5f + Vector3.Dot(d, u) * k, Vector3.Dot(d, f));
    }

    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var rot = Entity.Rotation;
        var r = Vector3.Transform(Vector3.UnitX, rot);
        var u = Vector3.Transform(Vector3.UnitY, rot);
        var f = Vector3.Transform(Vector3.UnitZ, rot);
        var k = PixelsPerUnit;
        return Entity.Position + r * ((screen.X - Width * 0.5f) / k) + u * ((screen.Y - Height * 0.5f) / k) + f * screen.Z;
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var origin = ScreenToWorld(new Vector3(screen, Near));
        return new Ray(origin, Entity.Forward);
    }

    /// <summary>Where the ray through a screen point meets the horizontal plane at the given height.</summary>
    public bool ScreenToGround(Vector2 screen, out Vector3 point, float groundY = 0)
    {
        var ray = ScreenPointToRay(screen);
        point = default;
        if (MathF.Abs(ray.Direction.Y) < 1e-6f) return false;
        var t = (groundY - ray.Origin.Y) / ray.Direction.Y;
        point = ray.At(t);
        return true;
    }

    /// <summary>World to view space as OpenGL wants it (x right, y up, looking down -z); a mirror of
    /// the camera's own frame, so a renderer must not cull back faces by winding.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var rot = Entity.Rotation;
            var r = Vector3.Transform(Vector3.UnitX, rot);
            var u = Vector3.Transform(Vector3.UnitY, rot);
            var f = -Vector3.Transform(Vector3.UnitZ, rot);
            var p = Entity.Position;
            // row-vector convention: v_view = v_world * M
            return new Matrix4x4(
                r.X, u.X, f.X, 0,
                r.Y, u.Y, f.Y, 0,
                r.Z, u.Z, f.Z, 0,
                -Vector3.Dot(r, p), -Vector3.Dot(u, p), -Vector3.Dot(f, p), 1);
        }
    }

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var h = OrthographicSize;
            var w = h * Width / Height;
            return Matrix4x4.CreateOrthographicOffCenter(-w, w, -h, h, Near, Far);
        }
    }
}

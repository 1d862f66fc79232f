using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using EColor = Engine.Color;

namespace Desktop.Rendering;

/// <summary>The world part of one drawn frame, kept to be drawn again without the game around it.</summary>
internal sealed class WorldFrame
{
    public EColor Background;
    public bool Sky;
    public Matrix4x4 Projection, View;
    /// <summary>The scenery buffers in view, as drawn (they stay on the GPU).</summary>
    public readonly List<GpuMesh> Scenery = new();
    /// <summary>The moving shapes' vertices, one builder per buffer the frame streamed, in the order drawn.</summary>
    public readonly List<KeptStream> Moving = new();

    public void Begin(EColor background, bool sky, Matrix4x4 projection, Matrix4x4 view)
    {
        (Background, Sky, Projection, View) = (background, sky, projection, view);
        Scenery.Clear();
        Moving.Clear();
    }

    public int Vertices => Scenery.Sum(m => m.VertexCount) + Moving.Sum(b => b.Vertices.VertexCount);
}

/// <summary>One streamed buffer of moving shapes, and whether it was drawn in one colour a triangle.</summary>
internal readonly record struct KeptStream(MeshBuilder Vertices, bool Flat);

internal sealed partial class SceneRenderer
{
    /// <summary>While set, each drawn frame's world geometry is kept here (for <see cref="PlayBare"/>).</summary>
    public WorldFrame? Keep;

    /// <summary>
    /// Draws the kept frame again and again as a bare program would: no game step, no interface,
    /// nothing but clearing, the scenery in view, the moving shapes' buffers streamed anew each
    /// frame through the same shaders (the smooth one, and the flat one for the boxes the game drew
    /// so) and GL state, and presenting. Returns each frame's time.
    /// </summary>
    public FrameTimeHistogram PlayBare(WorldFrame frame, int frames, int width, int height)
    {
        var times = new FrameTimeHistogram();
        var sets = new[] { new List<GpuMesh>(), new List<GpuMesh>() };
        foreach (var set in sets)
            foreach (var _ in frame.Moving)
                set.Add(GpuMesh.CreateStreaming(_stream.VertexCapacity, _stream.IndexCapacity));
        try
        {
            for (var f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
            {
                var started = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(UiRenderer.ToRay(frame.Background));
                if (frame.Sky) DrawSky(frame.Background, width, height);
                Raylib.BeginMode3D(new Camera3D(new Vector3(0, 0, 1), Vector3.Zero, Vector3.UnitY, 45, CameraProjection.Orthographic));
                Rlgl.SetMatrixProjection(RenderMath.ToRaylib(frame.Projection));
                Rlgl.SetMatrixModelView(RenderMath.ToRaylib(frame.View));
                Rlgl.DisableBackfaceCulling();
                foreach (var mesh in frame.Scenery) mesh.Draw(_material);
                var buffers = sets[f & 1];
                for (var i = 0; i < frame.Moving.Count; i++)
                {
                    var kept = frame.Moving[i];
                    buffers[i].Refill(kept.Vertices);
                    buffers[i].Draw(kept.Flat ? _flatMaterial : _material);
                }
                Raylib.EndMode3D();
                Rlgl.EnableBackfaceCulling();
                Rlgl.DrawRenderBatchActive();
                Raylib.EndDrawing();
                times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
        }
        finally
        {
            foreach (var set in sets)
                foreach (var mesh in set) mesh.Dispose();
        }
        return times;
    }
}

using Engine;

namespace Desktop.Rendering;

/// <summary>One frame of the picture: the world through the scene's camera, then the overlay and the UI.</summary>
internal sealed class Renderer : IDisposable
{
    readonly SceneRenderer _scene = new();
    readonly Fonts _fonts;
    readonly UiRenderer _ui;
    readonly FrameRateOverlay _frameRate;

    public Renderer(Action<string> log)
    {
        _fonts = new Fonts(log);
        _ui = new UiRenderer(_fonts);
        _frameRate = new FrameRateOverlay(_fonts);
    }

    public RenderStats Stats => _scene.Stats;

    /// <summary>The interface's fonts, for what the front end draws over the game (a replay's controls).</summary>
    public Fonts Fonts => _fonts;

    /// <summary>
    /// Draws one more frame of the world as it stands (no step) and keeps its world geometry, then
    /// plays that geometry through a bare draw loop: the frame times of the bare program.
    /// </summary>
    public (FrameTimeHistogram times, int vertices) PlayBare(World world, int frames)
    {
        var kept = new WorldFrame();
        _scene.Keep = kept;
        Raylib_cs.Raylib.BeginDrawing();
        Draw(world);
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.EndDrawing();
        _scene.Keep = null;
        return (_scene.PlayBare(kept, frames, world.ScreenWidth, world.ScreenHeight), kept.Vertices);
    }

    /// <summary>Static vertices of the shapes inside the last frame's view.</summary>
    public int StaticVerticesInView() => _scene.StaticVerticesInView();

    /// <summary>Draws between BeginDrawing and EndDrawing.</summary>
    public void Draw(World world)
    {
        var scene = world.Scene;
        _scene.Draw(scene, world.ScreenWidth, world.ScreenHeight);
        if (scene != null) _ui.Draw(scene);
    }

    /// <summary>The frame-rate line over everything, while the player has it on (after <see cref="Draw"/>).</summary>
    public void DrawFrameRate(World world, double lastFrameMs, double realSeconds) => _frameRate.Draw(world, lastFrameMs, realSeconds);

    public void Dispose()
    {
        _scene.Dispose();
        _fonts.Dispose();
    }
}

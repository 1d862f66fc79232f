using System.Numerics;
using Engine;
using Raylib_cs;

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
        if (scene != null) _ui.Prepare(scene);
        _scene.Draw(scene, world.ScreenWidth, world.ScreenHeight);
        if (scene != null) _ui.Draw();
    }

    /// <summary>The frame-rate line over everything, while the player has it on (after <see cref="Draw"/>).</summary>
    public void DrawFrameRate(World world, double lastFrameMs, double realSeconds) => _frameRate.Draw(world, lastFrameMs, realSeconds);
    /// <summary>A line of note over the top of the screen, on a dark band (what the automatic player is showing).</summary>
    public void DrawBanner(string text, int screenWidth, int screenHeight)
    {
        var size = MathF.Max(14, 20 * screenHeight / 720f);
        var spacing = size * 0.02f;
        var width = Raylib.MeasureTextEx(_fonts.Regular, text, size, spacing).X;
        var pad = size * 0.6f;
        var x = (screenWidth - width) / 2;
        var y = size * 4.2f;
        Raylib.DrawRectangleRounded(new Rectangle(x - pad, y - pad * 0.6f, width + 2 * pad, size + 1.2f * pad), 0.4f, 6, new Raylib_cs.Color(20, 28, 40, 210));
        Raylib.DrawTextEx(_fonts.Regular, text, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, new Raylib_cs.Color(245, 235, 200, 255));
    }

    public void Dispose()
    {
        _scene.Dispose();
        _ui.Dispose();
        _fonts.Dispose();
    }
}

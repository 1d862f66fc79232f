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

    public Renderer(Action<string> log)
    {
        _fonts = new Fonts(log);
        _ui = new UiRenderer(_fonts);
    }

    public RenderStats Stats => _scene.Stats;

    /// <summary>Static vertices of the shapes inside the last frame's view.</summary>
    public int StaticVerticesInView() => _scene.StaticVerticesInView();

    /// <summary>Draws between BeginDrawing and EndDrawing.</summary>
    public void Draw(World world)
    {
        var scene = world.Scene;
        _scene.Draw(scene, world.ScreenWidth, world.ScreenHeight);
        if (scene != null) _ui.Draw(scene);
    }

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
        _fonts.Dispose();
    }
}

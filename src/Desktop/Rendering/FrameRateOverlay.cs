using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The frame-rate line at the top of the window (F3 or the options page): the frames' average and
/// worst work time and rate over the last half second, and the units on the field (yours : the bot's).
/// The line is written twice a second, so the frames between allocate nothing.
/// </summary>
internal sealed class FrameRateOverlay
{
    const double Period = 0.5;
    const float FontSize = 16, Pad = 6;
    readonly Fonts _fonts;
    string _line = "";
    double _since, _workMs, _worstMs;
    int _frames;

    public FrameRateOverlay(Fonts fonts) { _fonts = fonts; }

    /// <summary>Counts the last frame's work time; draws the line while the setting is on.</summary>
    public void Draw(World world, double lastFrameMs, double realSeconds)
    {
        if (!GameSettings.Read(world.Store).FrameRate)
        {
            _line = "";
            return;
        }
        _frames++;
        _workMs += lastFrameMs;
        _worstMs = Math.Max(_worstMs, lastFrameMs);
        _since += realSeconds;
        if (_line.Length == 0 || _since >= Period)
        {
            var fps = _since > 0 ? _frames / _since : 0;
            _line = $"{_workMs / Math.Max(1, _frames):0.0} ms (worst {_worstMs:0.0})  {fps:0} fps  units {OnField(HeroManager.unitsHero)} : {OnField(EnemyManager.unitEnemyPopulation)}";
            (_since, _workMs, _worstMs, _frames) = (0, 0, 0, 0);
        }
        var scale = MathF.Max(1, world.ScreenHeight / UiElement.ReferenceHeight);
        var size = MathF.Max(UiRenderer.MinTextPixels, FontSize * scale);
        var font = _fonts.Regular;
        var width = Raylib.MeasureTextEx(font, _line, size, 1).X;
        // right of the match's stock bar, which ends short of three eighths of the width
        var at = new Vector2(world.ScreenWidth * 0.375f + Pad, Pad);
        Raylib.DrawRectangleRec(new Rectangle(at.X - Pad, 0, width + 2 * Pad, size + 2 * Pad), new Raylib_cs.Color(0, 0, 0, 170));
        Raylib.DrawTextEx(font, _line, at, size, 1, Raylib_cs.Color.White);
    }

    static int OnField(List<Entity> units)
    {
        var n = 0;
        for (var i = 0; i < units.Count; i++)
            if (!units[i].IsDestroyed && units[i].ActiveInHierarchy) n++;
        return n;
    }
}

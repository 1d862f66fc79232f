/*
 * Each child image's resting offset is recorded once at start, and every late frame sets the
 * offsets afresh from those, so hops never add up.
 */
using System.Numerics;
using Engine;

namespace Game.Menus;

/// <summary>The loading animation: a row of little blocks hopping one after another, in real time.</summary>
public class LoadingDots : Behaviour
{
    public float hopHeight = 14f;
    public float period = 0.9f;

    readonly List<UiElement> _dots = new();
    readonly List<Vector2> _offsets = new();
    float _clock;

    public override void OnStart()
    {
        foreach (var c in Entity.Children)
            if (c.Get<UiImage>() is { } img) { _dots.Add(img); _offsets.Add(img.Offset); }
    }

    public override void OnLateFrame()
    {
        _clock = (_clock + Time.UnscaledDeltaTime) % period;
        for (var i = 0; i < _dots.Count; i++)
        {
            // Each block trails the one before by 0.18 of a period: at clock 0 the second has
            // phase 0.82 and rests.
            var phase = (_clock / period - i * 0.18f + 1f) % 1f;
            var hop = phase < 0.4f ? MathF.Sin(phase / 0.4f * MathF.PI) : 0f;
            _dots[i].Offset = _offsets[i] - new Vector2(0, hop * hopHeight);
        }
    }
}

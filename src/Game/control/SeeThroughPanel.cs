using Engine;
using Game.Bot;
using Game.State.Match;

namespace Game.Control;

/// <summary>
/// A panel that floats over the map (the hint, the army and idle buttons) fades almost away while a
/// unit of either side stands under it, so that it never hides a unit the player needs to watch.
/// Its buttons still take presses; the rest lets them through to the unit meanwhile.
/// </summary>
public class SeeThroughPanel : Behaviour
{
    /// <summary>What is left of the panel's colours while it fades.</summary>
    public const float FadedShare = 0.2f;
    /// <summary>How far above its feet a unit's body reaches on the screen, reference pixels.</summary>
    public const float UnitHeight = 48;

    /// <summary>The panel's back, whose rectangle is the area watched; it fades with what lies on it.</summary>
    public UiElement? back;
    /// <summary>What lies on the back; the elements below each of them (a key's badge) fade with it.</summary>
    public readonly List<UiElement> parts = new();
    public bool faded;

    Color[] _colours = Array.Empty<Color>();
    Color[] _labels = Array.Empty<Color>();
    bool[] _blocks = Array.Empty<bool>();

    public override void OnStart()
    {
        if (back != null) parts.Insert(0, back);
        for (var i = 0; i < parts.Count; i++)
            foreach (var child in parts[i].Entity.Children) AddWithChildren(child);
        _colours = new Color[parts.Count];
        _labels = new Color[parts.Count];
        _blocks = new bool[parts.Count];
        for (var i = 0; i < parts.Count; i++)
        {
            _colours[i] = ColourOf(parts[i]);
            _blocks[i] = parts[i].BlocksPointer;
            if (parts[i] is UiButton b) _labels[i] = b.LabelColor;
        }
    }

    void AddWithChildren(Entity e)
    {
        foreach (var c in e.Components)
            if (c is UiElement el && !parts.Contains(el)) parts.Add(el);
        foreach (var child in e.Children) AddWithChildren(child);
    }

    public override void OnLateFrame()
    {
        if (back?.ScreenRect is not { } area || MainCamera is not { } cam) return;
        var under = AnyUnder(HeroManager.unitsHero, area, cam) || AnyUnder(EnemyManager.unitEnemyPopulation, area, cam);
        if (under != faded) Fade(under);
    }

    bool AnyUnder(List<Entity> units, Rect area, Camera cam)
    {
        var reach = UnitHeight * back!.Scale;
        float h = World.ScreenHeight;
        for (var i = 0; i < units.Count; i++)
        {
            var u = units[i];
            if (!u.ActiveInHierarchy) continue;
            var s = cam.WorldToScreen(u.Position);
            if (s.Z < 0) continue;
            // the feet may stand just below the panel while the body is behind it
            float x = s.X, y = h - s.Y;
            if (x >= area.X && x <= area.X + area.Width && y >= area.Y && y <= area.Y + area.Height + reach) return true;
        }
        return false;
    }

    void Fade(bool on)
    {
        faded = on;
        for (var i = 0; i < parts.Count; i++)
        {
            var share = on ? FadedShare : 1f;
            SetColour(parts[i], Faded(_colours[i], share));
            if (parts[i] is UiButton b) b.LabelColor = Faded(_labels[i], share);
            else parts[i].BlocksPointer = _blocks[i] && !on;
        }
    }

    static Color Faded(Color c, float share) => c.WithAlpha((byte)(c.A * share));

    static Color ColourOf(UiElement e) => e switch
    {
        UiImage img => img.Color,
        UiText t => t.Color,
        UiButton b => b.Color,
        _ => Color.White,
    };

    static void SetColour(UiElement e, Color c)
    {
        switch (e)
        {
            case UiImage img: img.Color = c; break;
            case UiText t: t.Color = c; break;
            case UiButton b: b.Color = c; break;
        }
    }
}

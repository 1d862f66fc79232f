using System.Numerics;
using Engine;

namespace Game.Economy;

/// <summary>
/// The HUD's build panel folds as the town fills up: the build buttons still on offer close up to
/// the left, the panel shrinks round them, and once everything stands it says so instead of
/// standing empty.
/// </summary>
public class BuildPanelFold : Behaviour
{
    public UiImage? panel;
    /// <summary>Shown once every building stands.</summary>
    public UiText? note;
    /// <summary>The build buttons in their places from the left; their prices ride under them.</summary>
    public UiButton[] buttons = System.Array.Empty<UiButton>();
    /// <summary>Distance between two buttons' places, reference pixels.</summary>
    public float step;
    /// <summary>The panel's width round the note alone.</summary>
    public float noteWidth = 260;

    UiElement[][] _parts = System.Array.Empty<UiElement[]>();
    Vector2[][] _offsets = System.Array.Empty<Vector2[]>();
    float _fullWidth;
    int _shown = -1;

    public override void OnStart()
    {
        _parts = new UiElement[buttons.Length][];
        _offsets = new Vector2[buttons.Length][];
        for (var i = 0; i < buttons.Length; i++)
        {
            var parts = new List<UiElement>();
            Collect(buttons[i].Entity, parts);
            _parts[i] = parts.ToArray();
            _offsets[i] = parts.ConvertAll(p => p.Offset).ToArray();
        }
        _fullWidth = panel?.Size.X ?? 0;
    }

    static void Collect(Entity e, List<UiElement> into)
    {
        foreach (var c in e.Components) if (c is UiElement u) into.Add(u);
        foreach (var child in e.Children) Collect(child, into);
    }

    public override void OnFrame()
    {
        // which buttons are on offer, as a bit each; nothing to do while it stays the same
        var shown = 0;
        for (var i = 0; i < buttons.Length; i++)
            if (buttons[i].Entity.ActiveSelf) shown |= 1 << i;
        if (shown == _shown) return;
        _shown = shown;

        var slot = 0;
        for (var i = 0; i < buttons.Length; i++)
        {
            if ((shown & (1 << i)) == 0) continue;
            var dx = (slot - i) * step;
            for (var k = 0; k < _parts[i].Length; k++) _parts[i][k].Offset = _offsets[i][k] + new Vector2(dx, 0);
            slot++;
        }
        if (panel != null) panel.Size = new Vector2(slot == 0 ? noteWidth : _fullWidth - (buttons.Length - slot) * step, panel.Size.Y);
        note?.Entity.SetActive(slot == 0);
    }
}

using System.Numerics;
using Engine;

namespace Game.Economy;

/// <summary>
/// What every button of the match costs and does, shown beside it while the pointer rests on it; a
/// build, train or upgrade button that would be refused now is greyed, and its tip says why. A
/// greyed button still takes the press, which changes nothing, as before.
/// </summary>
public class ButtonTips : Behaviour
{
    /// <summary>The tip's back: a sketch, which no button over the map hides under, as it would under a panel.</summary>
    public UiSketch? panel;
    public UiText? text;

    public const float Width = 330, Height = 68, Gap = 8;

    sealed class Tip
    {
        public required UiButton Button;
        public required string Text;
        public Func<string?>? Refusal;
        /// <summary>A button that switches something off again: the tip while it is on.</summary>
        public Func<bool>? IsOn;
        public string? TextWhileOn;
        public string? Base;
        public string? Reason;
        public string Shown = "";
    }

    readonly List<Tip> _tips = new();
    TextTable _t = Texts.English;

    public override void OnCreate() => _t = Texts.For(Store);
    Tip? _showing;

    /// <summary>A button's tip; with a refusal, the button greys while it gives a reason.</summary>
    public void Add(UiButton button, string tip, Func<string?>? refusal = null) =>
        _tips.Add(new Tip { Button = button, Text = tip, Refusal = refusal, Shown = tip });

    /// <summary>The tip of a button whose press switches something on, or off again while it is on.</summary>
    public void AddSwitch(UiButton button, string tip, string tipWhileOn, Func<bool> isOn) =>
        _tips.Add(new Tip { Button = button, Text = tip, IsOn = isOn, TextWhileOn = tipWhileOn, Shown = tip });

    /// <summary>The tip shown now, or null.</summary>
    public string? Showing => _showing?.Shown;

    public override void OnLateFrame()
    {
        Tip? hovered = null;
        for (var i = 0; i < _tips.Count; i++)
        {
            var t = _tips[i];
            var b = t.Button;
            if (!b.Entity.ActiveInHierarchy || b.Covered) continue;
            var tip = t.IsOn?.Invoke() == true ? t.TextWhileOn! : t.Text;
            string? reason = null;
            if (t.Refusal != null)
            {
                reason = t.Refusal();
                b.Greyed = reason != null;
            }
            // the text is made again only when the reason or the switch changes
            if (!ReferenceEquals(reason, t.Reason) || !ReferenceEquals(tip, t.Base ?? t.Text))
            {
                t.Reason = reason;
                t.Base = tip;
                t.Shown = reason == null ? tip : tip + "\n" + _t[reason];
            }
            if (b.Hovered) hovered = t;
        }
        Show(Wanted(hovered));
    }

    Tip? _putAway;
    Vector2? _pointerAtStart;
    bool _pointerMoved;

    /// <summary>
    /// A press puts the tip away until the pointer has left its button, and a scene begins without
    /// one until the pointer moves: a tip never stands where the pointer only happened to rest.
    /// </summary>
    Tip? Wanted(Tip? hovered)
    {
        var p = Input.PointerPosition;
        _pointerAtStart ??= p;
        _pointerMoved |= p != _pointerAtStart;
        if (!_pointerMoved) return null;
        if (_putAway != null && hovered != _putAway) _putAway = null;
        if (Input.PointerPressed || Input.SecondaryPressed) _putAway = hovered;
        return hovered == _putAway ? null : hovered;
    }

    void Show(Tip? tip)
    {
        if (panel == null || text == null) return;
        var on = tip != null && tip.Button.ScreenRect is not null;
        if (panel.Entity.ActiveSelf != on) panel.Entity.SetActive(on);
        _showing = on ? tip : null;
        if (!on) return;
        var r = tip!.Button.ScreenRect!.Value;
        var s = panel.Scale;
        float w = Width * s, h = Height * s, screenW = World.ScreenWidth;
        float x, y;
        var middle = r.Y + r.Height / 2;
        var screenH = World.ScreenHeight;
        // a button pinned to the top or bottom edge belongs to the HUD, however far a large interface
        // reaches up the screen: beside it the tip would cover the next panel's buttons
        var alongEdge = tip.Button.Follow == null && (tip.Button.Anchor.Y <= 0f || tip.Button.Anchor.Y >= 1f);
        if (!alongEdge && middle > screenH * 0.25f && middle < screenH * 0.75f && (r.X + r.Width + Gap * s + w < screenW - 4 || r.X - Gap * s - w > 4))
        {
            // a button in the middle of the screen stands in a menu or over the map: the tip goes
            // beside it, clear of the title above and the button below
            x = r.X + r.Width + Gap * s + w < screenW - 4 ? r.X + r.Width + Gap * s : r.X - Gap * s - w;
            y = Math.Clamp(middle - h / 2, 4, MathF.Max(4, screenH - h - 4));
        }
        else
        {
            // along the screen's edges (the HUD): above the button when there is room, else below it
            x = Math.Clamp(r.X + r.Width / 2 - w / 2, 4, MathF.Max(4, screenW - w - 4));
            y = r.Y - h - Gap * s;
            if (y < 4) y = r.Y + r.Height + Gap * s;
        }
        var at = new Vector2(x, y) / s;
        panel.Offset = at;
        text.Offset = at + new Vector2(10, 4);
        if (!ReferenceEquals(text.Text, tip.Shown)) text.Text = tip.Shown;
    }
}

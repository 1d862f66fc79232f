using Engine;

namespace Game.Control;

/// <summary>
/// A button that says which of its two states it stands in, by label and colour, so that its next
/// press never comes as a surprise.
/// </summary>
public abstract class TwoStateButtonLook : Behaviour
{
    public UiButton? button;

    readonly string _offKey, _onKey;
    readonly Color _offColor, _onColor;
    string _off = "", _on = "";

    /// <param name="offKey">The text table's key of the label while off; <paramref name="onKey"/> while on.</param>
    protected TwoStateButtonLook(string offKey, Color offColor, string onKey, Color onColor)
    {
        (_offKey, _offColor, _onKey, _onColor) = (offKey, offColor, onKey, onColor);
    }

    /// <summary>Which state it stands in now; null while what it shows is not wired.</summary>
    protected abstract bool? IsOn { get; }

    public override void OnCreate()
    {
        var t = Texts.For(Store);
        (_off, _on) = (t[_offKey], t[_onKey]);
    }

    public override void OnFrame()
    {
        if (button == null || IsOn is not { } on) return;
        button.Label = on ? _on : _off;
        button.Color = on ? _onColor : _offColor;
    }
}

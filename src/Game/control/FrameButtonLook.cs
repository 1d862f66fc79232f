using Engine;

namespace Game.Control;

/// <summary>
/// The frame button shows whether box selection is armed: another colour and what to do now. Its
/// second press leaves the mode (<see cref="DeselectScript.ToggleFrame"/>).
/// </summary>
public class FrameButtonLook : Behaviour
{
    /// <summary>The text table's keys of the two labels.</summary>
    public const string IdleLabel = "hud.select", ArmedLabel = "hud.boxing";

    string _idle = "", _armed = "";

    public UiButton? button;
    public DeselectScript? selection;
    public Color idleColor = Palette.UiButtonBlue;
    public Color armedColor = Palette.UiButtonGold;

    public override void OnCreate()
    {
        var t = Texts.For(Store);
        (_idle, _armed) = (t[IdleLabel], t[ArmedLabel]);
    }

    public override void OnFrame()
    {
        if (button == null || selection == null) return;
        var armed = selection.FrameArmed;
        button.Color = armed ? armedColor : idleColor;
        button.Label = armed ? _armed : _idle;
    }
}

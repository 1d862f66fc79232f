using Engine;

namespace Game.Control;

/// <summary>
/// The frame button shows whether box selection is armed: another colour and what to do now. Its
/// second press leaves the mode (<see cref="DeselectScript.ToggleFrame"/>).
/// </summary>
public class FrameButtonLook : Behaviour
{
    public const string IdleLabel = "Select", ArmedLabel = "Drag a box";

    public UiButton? button;
    public DeselectScript? selection;
    public Color idleColor = Palette.UiButtonBlue;
    public Color armedColor = Palette.UiButtonGold;

    public override void OnFrame()
    {
        if (button == null || selection == null) return;
        var armed = selection.FrameArmed;
        button.Color = armed ? armedColor : idleColor;
        button.Label = armed ? ArmedLabel : IdleLabel;
    }
}

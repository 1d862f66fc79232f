namespace Game.Control;

/// <summary>
/// The frame button shows whether box selection is armed: another colour and what to do now. Its
/// second press leaves the mode (<see cref="DeselectScript.ToggleFrame"/>).
/// </summary>
public class FrameButtonLook : TwoStateButtonLook
{
    /// <summary>The text table's keys of the two labels.</summary>
    public const string IdleLabel = "hud.select", ArmedLabel = "hud.boxing";

    public DeselectScript? selection;

    public FrameButtonLook() : base(IdleLabel, Palette.UiButtonBlue, ArmedLabel, Palette.UiButtonGold) { }

    protected override bool? IsOn => selection?.FrameArmed;
}

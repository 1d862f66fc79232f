using Engine;

namespace Game.Control;

/// <summary>A left drag with Shift (the box key) held draws a selection box, as the frame button's mode does; the box adds to the selection.</summary>
public class ShiftBox : Behaviour
{
    public DeselectScript? selection;
    public string key = ControlKeys.BoxSelect.Default;

    public override void OnFrame()
    {
        if (selection == null || !Input.PointerPressed || !Input.KeyHeld(key)) return;
        if (Input.IsPointerOverUi() || selection.FrameArmed) return;
        selection.ArmNow();
    }
}

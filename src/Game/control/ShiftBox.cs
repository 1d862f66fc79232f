using Engine;

namespace Game.Control;

/// <summary>A left drag with Shift held draws a selection box, as the frame button's mode does; the box adds to the selection.</summary>
public class ShiftBox : Behaviour
{
    public DeselectScript? selection;

    public override void OnFrame()
    {
        if (selection == null || !Input.PointerPressed || !Input.ShiftHeld) return;
        if (Input.IsPointerOverUi() || selection.FrameArmed) return;
        selection.ArmNow();
    }
}

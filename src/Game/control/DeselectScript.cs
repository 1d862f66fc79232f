using Engine;

namespace Game.Control;

/// <summary>The frame button (arms box selection) and the deselect-all button.</summary>
public class DeselectScript : Behaviour
{
    public Camera? cam;
    public Entity? manager;

    public void FrameActivation()
    {
        _arming = true;
        StartSequence(FrameLag());
    }

    IEnumerator<float> FrameLag()
    {
        // the press on the button itself must not start a box
        yield return 0.1f;
        if (!_arming) yield break;
        ArmNow();
    }

    /// <summary>Box selection from this very press on (a drag with Shift held): the press starts the box.</summary>
    public void ArmNow()
    {
        _arming = false;
        Store.WriteInt(Keys.FrameMode, 1);
        var touch = Touch;
        if (touch != null) touch.Enabled = false;
        var box = Box;
        if (box != null) box.Enabled = true;
    }

    bool _arming;

    Entity? CamEntity => (cam ?? MainCamera)?.Entity;
    TouchCamera? Touch => CamEntity?.Get<TouchCamera>();
    SelectUnits? Box => CamEntity?.Get<SelectUnits>();

    /// <summary>Box selection is on its way or waiting for a box.</summary>
    public bool FrameArmed => _arming || (Box is { Enabled: true } && Store.ReadInt(Keys.FrameMode) == 1);

    /// <summary>The frame button: a first press arms box selection, a second one leaves it.</summary>
    public void ToggleFrame()
    {
        if (FrameArmed) LeaveFrame();
        else FrameActivation();
    }

    /// <summary>Leaves box selection without selecting anything: the camera takes the pointer again.</summary>
    public void LeaveFrame()
    {
        _arming = false;
        var box = Box;
        if (box != null)
        {
            box.draw = false;
            box.Enabled = false;
        }
        Store.WriteInt(Keys.FrameMode, 0);
        var touch = Touch;
        if (touch != null) touch.Enabled = true;
    }

    public void DeselectUnit() => manager?.Get<HeroManager>()?.DeselectUnit();

    public void ActivationWarrior()
    {
        Store.WriteInt(Keys.DeselectUnit, 1);
        Store.WriteInt(Keys.ActivationWarrior, 1);
    }

    public void ActivationArcher()
    {
        Store.WriteInt(Keys.DeselectUnit, 1);
        Store.WriteInt(Keys.ActivationArcher, 1);
    }
}

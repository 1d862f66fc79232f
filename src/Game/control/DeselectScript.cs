using Engine;

namespace Game;

/// <summary>The frame button (arms box selection) and the deselect-all button.</summary>
public class DeselectScript : Behaviour
{
    public Camera? cam;
    public Entity? manager;

    public void FrameActivation() => StartSequence(FrameLag());

    IEnumerator<float> FrameLag()
    {
        // the press on the button itself must not start a box
        yield return 0.1f;
        Store.WriteInt(Keys.FrameMode, 1);
        var camEntity = (cam ?? MainCamera)?.Entity;
        if (camEntity == null) yield break;
        var touch = camEntity.Get<TouchCamera>();
        if (touch != null) touch.Enabled = false;
        var box = camEntity.Get<SelectUnits>();
        if (box != null) box.Enabled = true;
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

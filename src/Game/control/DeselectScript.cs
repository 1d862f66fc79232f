using Engine;

namespace Game;

/// <summary>The frame button (arms box selection) and the deselect-all button.</summary>
public class DeselectScript : Behaviour
{
    public Camera? cam;
    public Entity? manager;

    public void FrameActivation() { }
    public void DeselectUnit() { }
    public void ActivationWarrior() { }
    public void ActivationArcher() { }
}

using Engine;

namespace Game.Menus;

/// <summary>
/// Activates an entity that is inactive at load on this behaviour's first frame step, after every
/// first-frame step of the loaded scene has run. The menu and upgrade controller lives on such an
/// entity: its creation step must come after the player's match set-up has reset the keys.
/// </summary>
public class DelayedActivation : Behaviour
{
    public Entity? Target;

    public override void OnFrame()
    {
        Target?.SetActive(true);
        Enabled = false;
    }
}

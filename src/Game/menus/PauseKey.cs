using Engine;

namespace Game;

/// <summary>
/// Esc in a match: opens the pause menu, or closes it again. Closing goes through the HUD's own
/// "back to the map" switch as well, because closing the pause menu alone would leave the HUD hidden.
/// </summary>
public class PauseKey : Behaviour
{
    public const string Key = "Escape";

    public BuildiingButtons? buttons;
    /// <summary>The pause menu; its being shown is what the key toggles on.</summary>
    public Entity? MenuCanvas;
    /// <summary>The match HUD; once a match has ended (HUD hidden) the key does nothing.</summary>
    public Entity? Interface;

    public override void OnFrame()
    {
        if (!Input.KeyPressed(Key) || buttons == null || MenuCanvas == null) return;
        if (Interface != null && !Interface.ActiveSelf) return;
        if (MenuCanvas.ActiveSelf)
        {
            buttons.MenuPanelOff();
            buttons.identOn();
        }
        else buttons.MenuPanelOn();
    }
}

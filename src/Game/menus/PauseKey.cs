using Engine;

namespace Game;

/// <summary>
/// Esc in a match: opens the pause menu, or resumes the match as the menu's own button does.
/// </summary>
public class PauseKey : Behaviour
{
    public const string Key = KeyNames.Escape;

    public BuildiingButtons? buttons;
    /// <summary>The pause menu; its being shown is what the key toggles on.</summary>
    public Entity? MenuCanvas;
    /// <summary>The match HUD; once a match has ended (HUD hidden) the key does nothing.</summary>
    public Entity? Interface;

    public override void OnFrame()
    {
        if (!Input.KeyPressed(Key) || buttons == null || MenuCanvas == null) return;
        if (Interface != null && !Interface.ActiveSelf) return;
        if (MenuCanvas.ActiveSelf) buttons.ResumeMatch();
        else buttons.MenuPanelOn();
    }
}

using Engine;

namespace Game.Menus;

/// <summary>
/// Esc in a match, one step back at a time: it resumes a paused match, then closes the key help,
/// then an open building menu, then leaves box selection, and only with nothing open pauses.
/// </summary>
public class PauseKey : Behaviour
{
    public const string Key = KeyNames.Escape;

    public BuildiingButtons? buttons;
    /// <summary>The pause menu; its being shown is what the key toggles on.</summary>
    public Entity? MenuCanvas;
    /// <summary>The match HUD; once a match has ended (HUD hidden) the key does nothing.</summary>
    public Entity? Interface;
    /// <summary>The town hall's and the buildings' menus.</summary>
    public Entity?[] BuildingMenus = System.Array.Empty<Entity?>();
    public DeselectScript? selection;
    /// <summary>The key help (F1).</summary>
    public HelpOverlay? help;

    public override void OnFrame()
    {
        if (!Input.KeyPressed(Key) || buttons == null || MenuCanvas == null) return;
        if (Interface != null && !Interface.ActiveSelf) return;
        if (MenuCanvas.ActiveSelf) buttons.ResumeMatch();
        else if (help?.panel is { ActiveSelf: true }) help.Close();
        else if (AnyMenuOpen()) buttons.identOn();
        else if (selection is { FrameArmed: true }) selection.LeaveFrame();
        else buttons.MenuPanelOn();
    }

    bool AnyMenuOpen()
    {
        foreach (var menu in BuildingMenus)
            if (menu is { ActiveSelf: true }) return true;
        return false;
    }
}

using Engine;

namespace Game.Menus;

/// <summary>Holds the match still while a panel is open (the tutorial's book), and lets it go on once it closes.</summary>
public class PauseWhileOpen : Behaviour
{
    public Entity? panel;
    /// <summary>The scene's curtain: it rises in game time, so the hold waits until it is up.</summary>
    public ButtonNavigatoin? curtain;
    bool _holding;

    public override void OnFrame()
    {
        if (curtain is { endLoad: true }) return;
        if (panel != null && panel.ActiveInHierarchy)
        {
            Time.TimeScale = 0f;
            _holding = true;
        }
        else if (_holding)
        {
            Time.TimeScale = 1f;
            _holding = false;
        }
    }
}

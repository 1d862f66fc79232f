using Engine;

namespace Game.Control;

/// <summary>F1 (or the player's help key) shows and hides the list of every key and mouse control over the match.</summary>
public class HelpOverlay : Behaviour
{
    public string key = ControlKeys.Help.Default;
    public Entity? panel;

    public override void OnFrame()
    {
        if (panel != null && Input.KeyPressed(key)) panel.SetActive(!panel.ActiveSelf);
    }

    public void Close() => panel?.SetActive(false);
}

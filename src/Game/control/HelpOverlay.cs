using Engine;

namespace Game.Control;

/// <summary>F1 shows and hides the list of every key and mouse control over the match.</summary>
public class HelpOverlay : Behaviour
{
    public static readonly string Key = KeyNames.Function(1);
    public Entity? panel;

    public override void OnFrame()
    {
        if (panel != null && Input.KeyPressed(Key)) panel.SetActive(!panel.ActiveSelf);
    }

    public void Close() => panel?.SetActive(false);
}

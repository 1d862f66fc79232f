using Engine;

namespace Game.Menus;

/// <summary>Esc closes an open panel that has a Close button (the tutorial's book) by that button's operation.</summary>
public class CloseKey : Behaviour
{
    public const string Key = KeyNames.Escape;
    public Entity? panel;
    public Action? close;

    public override void OnFrame()
    {
        if (panel is { ActiveInHierarchy: true } && Input.KeyPressed(Key)) close?.Invoke();
    }
}

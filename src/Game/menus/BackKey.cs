using Engine;

namespace Game.Menus;

/// <summary>Esc on a menu screen goes back to the main menu, as its Back button does.</summary>
public class BackKey : Behaviour
{
    public const string Key = KeyNames.Escape;
    public ButtonNavigatoin? navigation;

    public override void OnFrame()
    {
        if (navigation == null || navigation.Leaving || !Input.KeyPressed(Key)) return;
        navigation.Menu();
    }
}

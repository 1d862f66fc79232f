using Engine;

namespace Game.Menus;

/// <summary>Esc on a menu screen goes back to the main menu, as its Back button does, once the screen's own step back (a page of it) is taken.</summary>
public class BackKey : Behaviour
{
    public const string Key = KeyNames.Escape;
    public ButtonNavigatoin? navigation;
    /// <summary>A step inside the screen that Esc takes first; true when it took one.</summary>
    public Func<bool>? stepInside;

    public override void OnFrame()
    {
        if (navigation == null || navigation.Leaving || !Input.KeyPressed(Key)) return;
        if (stepInside?.Invoke() == true) return;
        navigation.Menu();
    }
}

using Engine;

namespace Game.Menus;

/// <summary>
/// The button of one level on the level map: an unlocked level sets up its map and bot and goes on
/// to the shop, from where its play button starts it; a locked one stays greyed out.
/// </summary>
public class LevelChoice : Behaviour
{
    public int level = 1;
    public UiButton? button;
    public ButtonNavigatoin? navigation;

    public bool Unlocked => LevelProgress.IsOpen(Store, level);

    public override void OnStart()
    {
        if (button != null) button.Interactable = Unlocked;
    }

    public void Play()
    {
        if (!Unlocked || level < 1 || level > LevelProgress.Levels.Length) return;
        LevelProgress.Prepare(Store, level);
        navigation?.Store();
    }
}

using Engine;

namespace Game.Menus;

/// <summary>Lights the tab button of the row on show, so the player sees which row is open.</summary>
public class TabHighlight : Behaviour
{
    public List<(Entity row, UiButton tab)> tabs = new();
    public Color on = Palette.UiButtonGold;
    public Color off = Palette.UiButtonGrey;

    public override void OnFrame()
    {
        for (var i = 0; i < tabs.Count; i++) tabs[i].tab.Color = tabs[i].row.ActiveSelf ? on : off;
    }
}

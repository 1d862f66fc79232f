using Engine;

namespace Game.Menus;

/// <summary>Under the shop's play button: the map and rival that button will start, or that one is still to choose.</summary>
public class ChosenMatchLine : Behaviour
{
    public UiText? line;

    public override void OnStart()
    {
        if (line == null) return;
        var t = Texts.For(Store);
        var map = Store.ReadInt(Keys.smallMapSelect) == 1 ? t["select.small"]
            : Store.ReadInt(Keys.mediumMapSelect) == 1 ? t["select.medium"]
            : Store.ReadInt(Keys.bigMapSelect) == 1 ? t["select.big"] : null;
        var bot = BotDifficulty.Of(Store.ReadInt(Keys.BotMode))?.Name ?? "";
        line.Text = map == null || Store.ReadInt(Keys.StartInMenu) != 1 ? t["select.next"]
            : bot.Length == 0 ? map : t.Format("select.chosen", map, t["bot." + bot]);
    }
}

using Engine;

namespace Game.Menus;

/// <summary>Under the shop's play button: the map and rival that button will start, or that one is still to choose.</summary>
public class ChosenMatchLine : Behaviour
{
    public UiText? line;

    public override void OnStart()
    {
        if (line == null) return;
        var map = Store.ReadInt(Keys.smallMapSelect) == 1 ? "Small map"
            : Store.ReadInt(Keys.mediumMapSelect) == 1 ? "Medium map"
            : Store.ReadInt(Keys.bigMapSelect) == 1 ? "Big map" : null;
        var bot = BotDifficulty.Of(Store.ReadInt(Keys.BotMode))?.Name ?? "";
        line.Text = map == null || Store.ReadInt(Keys.StartInMenu) != 1 ? "Choose a map next"
            : bot.Length == 0 ? map : $"{map}, {bot} rival";
    }
}

/*
 * Ties scene names to the code behind them in two tables keyed by the SceneNames constants.
 * CreateRegistry pairs a name with a Build method and a description; MatchLayouts pairs a match
 * scene with its Layout method. Both are given method references, so no scene is built or laid out
 * here. They are filled separately, so a map added to one does not appear in the other.
 */
using Engine;

namespace Game.Content;

/// <summary>The game's scenes by name.</summary>
public static class GameContent
{
    /// <summary>
    /// Separate from DataFolder though the text is equal, so changing the title alone leaves the
    /// preference folder's name as it is.
    /// </summary>
    public const string Title = "Timberfold";
    /// <summary>Folder in the user's data folder that holds the preference file.</summary>
    public const string DataFolder = "Timberfold";

    public static SceneRegistry CreateRegistry()
    {
        var r = new SceneRegistry();
        r.Register(SceneNames.Main, MainScene.Build, "the main menu");
        r.Register(SceneNames.SelectMap, SelectMap.Build, "the choice of map and rival");
        r.Register(SceneNames.Shop, ShopScene.Build, "the shop of looks: characters, swords and bows");
        r.Register(SceneNames.Diagonal, Diagonal.Build, "the level map: eight levels with their stars and locks");
        r.Register(SceneNames.Options, OptionsScene.Build, "the options page");
        r.Register(SceneNames.Replays, ReplaysScene.Build, "the recorded matches, to watch again");
        r.Register(SceneNames.FunSpavn, FunSpavn.Build, "the bonus scene behind the title: a party and the prize machine");
        // These last four names are also the keys of MatchLayouts, with Build and Layout taken
        // from the same class.
        r.Register(SceneNames.SmallMapLevel, SmallMapLevel.Build, "a match on the small map");
        r.Register(SceneNames.MediumMapLevel, MediumMapLevel.Build, "a match on the medium map");
        r.Register(SceneNames.BigMapLevel, BigMapLevel.Build, "a match on the big map");
        r.Register(SceneNames.Tutorial, Tutorial.Build, "the tutorial: a match with its picture book");
        return r;
    }

    /// <summary>The layouts of the match maps, by scene name.</summary>
    public static readonly IReadOnlyDictionary<string, Func<MatchLayout>> MatchLayouts = new Dictionary<string, Func<MatchLayout>>
    {
        [SceneNames.SmallMapLevel] = SmallMapLevel.Layout,
        [SceneNames.MediumMapLevel] = MediumMapLevel.Layout,
        [SceneNames.BigMapLevel] = BigMapLevel.Layout,
        [SceneNames.Tutorial] = Tutorial.Layout,
    };
}

using Engine;

namespace Game.Content;

/// <summary>The game's scenes by name.</summary>
public static class GameContent
{
    public const string Title = "Timberfold";
    /// <summary>Folder in the user's data folder that holds the preference file.</summary>
    public const string DataFolder = "Timberfold";

    public static SceneRegistry CreateRegistry()
    {
        var r = new SceneRegistry();
        r.Register(SceneNames.Main, MainScene.Build);
        r.Register(SceneNames.SelectMap, SelectMap.Build);
        r.Register(SceneNames.Shop, ShopScene.Build);
        r.Register(SceneNames.Diagonal, Diagonal.Build);
        r.Register(SceneNames.Options, OptionsScene.Build);
        r.Register(SceneNames.Replays, ReplaysScene.Build);
        r.Register(SceneNames.FunSpavn, FunSpavn.Build);
        r.Register(SceneNames.SmallMapLevel, SmallMapLevel.Build);
        r.Register(SceneNames.MediumMapLevel, MediumMapLevel.Build);
        r.Register(SceneNames.BigMapLevel, BigMapLevel.Build);
        r.Register(SceneNames.Tutorial, Tutorial.Build);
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

using Desktop.Headless;
using Game;

namespace Desktop.Tests;

/// <summary>
/// A level won by the road through the map choice (Scenarios/level-won-through-play.txt): the level
/// map afterwards agrees with the victory banner, the won level open with its stars and playable.
/// </summary>
public class LevelMapScenarioTests : PlayedScenarioTests<LevelMapScenarioTests>, IPlayedScenario
{
    public static string ScenarioFile => "level-won-through-play.txt";

    [Fact]
    public void A_level_won_from_the_map_choice_stands_open_on_the_level_map()
    {
        var r = Report;
        Assert.Equal("Level 4   \u2605\u2605\u2605   Level 5 is open", (string)r.Inspected(15, "VictoryStars.line")!);
        Assert.True((bool)r.Inspected(23.5, "LevelChoice@Level_4.button.Interactable"), "level 4 is greyed out");
        Assert.False((bool)r.Inspected(23.5, "PrintLevelStar@Level_4.lockLevel.ActiveSelf"), "level 4 wears its padlock");
        Assert.True((bool)r.Inspected(23.5, "PrintLevelStar@Level_4.star_3.ActiveSelf"));
        Assert.True((bool)r.Inspected(23.5, "LevelChoice@Level_5.button.Interactable"));
        // its button plays it again: the medium map against the normal bot, through the shop
        var shop = r.SnapshotAt(28);
        Assert.Equal(SceneNames.Shop, (string)shop["scene"]!);
        Assert.Equal((2, 1), ((int)shop["prefs"]![Keys.BotMode]!, (int)shop["prefs"]![Keys.mediumMapSelect]!));
        Assert.Equal(0, (int)shop["faults"]!);
    }
}

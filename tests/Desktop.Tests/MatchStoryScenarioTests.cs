using System.Text.Json.Nodes;
using Desktop.Headless;
using Game;

namespace Desktop.Tests;

/// <summary>
/// The story of a match (Scenarios/story.txt, small map, hard bot): the figures the victory screen
/// tells against what the run recorded on the way, and the timeline's marks where the bot acted.
/// </summary>
public class MatchStoryScenarioTests : PlayedScenarioTests<MatchStoryScenarioTests>, IPlayedScenario
{
    public static string ScenarioFile => "story.txt";

    static int Told(string field) => (int)Inspected(151, "MatchStory." + field);
    static JsonNode Before => Report.SnapshotAt(149.9);
    static float[] Times(string field) => Inspected(151, "MatchStory." + field).AsArray().Select(n => (float)n!).ToArray();

    [Fact]
    public void The_figures_tell_what_happened()
    {
        Assert.True((bool)Inspected(151, "MatchStory.ended"));
        Assert.False((bool)Inspected(151, "EnemyTownHall.Entity.ActiveSelf"));
        Assert.Equal(150f, (float)Inspected(151, "MatchStory.duration"), 1);
        // nothing was spent: what was gathered is the stock above the 50 of each the match began with
        Assert.Equal((int)Before["prefs"]![Keys.HeroFood]! - 50, Told("foodGathered"));
        Assert.Equal((int)Before["prefs"]![Keys.HeroWood]! - 50, Told("woodGathered"));
        Assert.True(Told("foodGathered") >= 400);
        // a warrior besides the three collectors every match starts with, which nobody trained; the warrior fell
        Assert.Equal(1, Told("playerTrained"));
        Assert.Equal(1, Told("playerLost"));
        Assert.Equal((int)Before["registries"]!["HeroManager.unitsHero"]!, 3 + Told("playerTrained") - Told("playerLost"));
        // one bot collector fell; the others, its own three first ones among them, stand in the bot's population
        Assert.Equal(1, Told("botLost"));
        Assert.Equal((int)Before["registries"]!["EnemyManager.unitEnemyPopulation"]!, 3 + Told("botTrained") - Told("botLost"));
    }

    [Fact]
    public void The_figures_stop_where_the_match_ended()
    {
        foreach (var f in new[] { "foodGathered", "playerLost", "botTrained", "botLost" })
            Assert.Equal((int)Inspected(149.9, "MatchStory." + f), Told(f));
    }

    [Fact]
    public void The_timeline_marks_the_wave_the_defence_and_the_bots_buildings_where_they_happened()
    {
        Assert.False((bool)Inspected(134, "EnemyManager.at_war"));
        Assert.True((bool)Inspected(136, "EnemyManager.at_war"));
        var wave = Assert.Single(Times("waveTimes"));
        Assert.InRange(wave, 134f, 136f);
        Assert.InRange(Assert.Single(Times("defenceTimes")), 145f, 145.2f);
        var buildings = Times("buildingTimes");
        Assert.Equal(6, buildings.Length);
        Assert.Equal(buildings.OrderBy(t => t), buildings);
        Assert.InRange(Told("samples"), 149, 151);
    }
}

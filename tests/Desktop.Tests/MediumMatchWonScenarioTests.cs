using System.Text.Json.Nodes;
using Desktop.Headless;
using Game;

namespace Desktop.Tests;

/// <summary>
/// A whole match on the medium map against the normal bot, won through the player's own input
/// (Scenarios/medium-normal-won.txt): ten collectors, houses, a shooting range and archers, the
/// first wave met before the hall, then the group sent over the minimap onto the bot's hall at 3x,
/// and a warrior trained at home through the barracks' menu while it fights there.
/// </summary>
public class MediumMatchWonScenarioTests : PlayedScenarioTests<MediumMatchWonScenarioTests>, IPlayedScenario
{
    public static string ScenarioFile => "medium-normal-won.txt";
    // the match is seeded: the bot's looks and the fights' chances follow the seed
    public static int Seed => 7;

    [Fact]
    public void The_scenario_plays_with_the_players_input_alone()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Scenarios", ScenarioFile);
        var orders = System.IO.File.ReadAllLines(path).Where(l => l.StartsWith("at ")).Select(l => l.Split(' ')[2]).Distinct().ToList();
        string[] input = { "tap", "rtap", "rtapworld", "key", "button", "wheel", "snapshot", "inspect" };
        Assert.All(orders, o => Assert.Contains(o, input));
    }

    [Fact]
    public void The_first_wave_breaks_before_the_hall()
    {
        Assert.True((bool)Inspected(245, "EnemyManager.at_war"));
        var wave = Report.SnapshotAt(245)["registries"]!;
        var after = Report.SnapshotAt(280)["registries"]!;
        Assert.True((int)wave["EnemyManager.unitEnemyWarrior"]! >= EnemyManager.WaveWarriors);
        Assert.True((int)after["EnemyManager.unitEnemyWarrior"]! <= EnemyManager.WaveWarriors / 2, after.ToJsonString());
        Assert.True((int)after["HeroManager.unitsHero"]! >= 10, after.ToJsonString());
        Assert.True((float)Inspected(280, "PTownHallScript.XScale") > 1.5f);
    }

    [Fact]
    public void A_warrior_trained_through_the_barracks_menu_mid_assault_leaves_the_archers_on_the_hall()
    {
        Assert.True((bool)Inspected(296, "EnemyTownHall.sost"));
        // the menu's Close was pressed over the home town: the archers neither turned back nor dropped the hall
        Assert.True((bool)Inspected(297.5, "EnemyTownHall.sost"));
        Assert.Equal(1, (int)Report.SnapshotAt(297.5)["prefs"]!["Barracks"]!);
        Assert.Equal(1, (int)Report.SnapshotAt(305)["classes"]!["PlayerWarrior"]!);
    }

    [Fact]
    public void The_counter_attack_at_3x_brings_down_the_bots_hall_and_wins()
    {
        Assert.Equal(3f, (float)Inspected(281, "GameSpeed.Chosen"));
        Assert.False((bool)Inspected(331, "EnemyTownHall.Entity.ActiveSelf"));
        Assert.True((bool)Inspected(331, "EnemyTownHall.VictoryCanvas.ActiveSelf"));
        Assert.True((bool)Inspected(331, "PTownHallScript.Entity.ActiveSelf"));
        Assert.False((bool)Inspected(331, "EnemyManager.Entity.ActiveSelf"));
        Assert.Equal(0, (int)Report.Snapshots[^1]["faults"]!);
    }
}

using System.Text.Json.Nodes;
using Desktop.Headless;
using Engine;
using Game;

namespace Desktop.Tests;

/// <summary>Whole matches against the bot, played headless through the runner.</summary>
public class BotMatchScenarioTests
{
    static RunReport Play(string file, int seed = 1) => PlayedScenario.Play(file, seed);

    static readonly Lazy<RunReport> HardIdle = new(() => Play("bot-hard-idle.txt"));

    static JsonNode Inspected(RunReport r, double time, string field) => r.Inspected(time, field);

    [Fact]
    public void The_hard_bot_brings_down_the_town_hall_of_a_player_who_only_gathers()
    {
        var r = HardIdle.Value;
        Assert.True((int)r.Snapshots[0]["prefs"]![Keys.HeroFood]! > 300);
        // the first wave goes once six warriors and four archers stand, with a crossbowman
        Assert.False((bool)Inspected(r, 134, "EnemyManager.at_war"));
        Assert.True((bool)Inspected(r, 136, "EnemyManager.at_war"));
        Assert.Equal(1, (int)r.Snapshots[0]["registries"]!["EnemyManager.unitEnemyCrossbow"]!);

        // the wave's swords wear the hall down until it falls
        var strength = r.Inspections.Where(i => (string)i["field"]! == "PTownHallScript.XScale").Select(i => (float)i["value"]!).ToList();
        Assert.True(strength[0] > strength[^1], string.Join(", ", strength));
        Assert.False((bool)Inspected(r, 240, "PTownHallScript.Entity.ActiveSelf"));
        var end = r.Snapshots[^1];
        Assert.Equal(1, (int)end["prefs"]![Keys.CameraScrollStop]!);
        Assert.Equal(0, (int)end["faults"]!);
    }

    [Fact]
    public void The_defeat_stops_the_bot_too()
    {
        var r = HardIdle.Value;
        Assert.False((bool)Inspected(r, 240, "EnemyManager.Entity.ActiveSelf"));
        // no wave nor crossbowman is added behind the defeat canvas
        var atDefeat = r.Snapshots[^2]["registries"]!;
        var later = r.Snapshots[^1]["registries"]!;
        Assert.Equal((int)atDefeat["EnemyManager.unitEnemyCrossbow"]!, (int)later["EnemyManager.unitEnemyCrossbow"]!);
        Assert.Equal(0, (int)r.Snapshots[^1]["tags"]![Tags.Enemy]!);
    }

    [Fact]
    public void A_player_who_trains_an_army_and_attacks_beats_the_normal_bot()
    {
        var r = Play("bot-normal-won.txt");
        // ten warriors trained and boxed, the bot's town hall in focus
        Assert.Equal(10, (int)r.Snapshots[1]["registries"]!["HeroManager.unitsHeroWarrior"]!);
        Assert.True((bool)Inspected(r, 106, "EnemyTownHall.sost"));
        // the bot called its army home to defend, and lost
        Assert.True((bool)Inspected(r, 140, "EnemyManager.on_protecting"));
        Assert.False((bool)Inspected(r, 240, "EnemyTownHall.Entity.ActiveSelf"));
        Assert.False((bool)Inspected(r, 240, "EnemyManager.Entity.ActiveSelf"));
        Assert.True((bool)Inspected(r, 240, "PTownHallScript.Entity.ActiveSelf"));
        Assert.Equal(0, (int)r.Snapshots[^1]["faults"]!);
    }
}

using System.Numerics;
using System.Text.Json.Nodes;
using Engine;
using Game;
using Desktop.Headless;

namespace Desktop.Tests;

/// <summary>
/// The attack on the bot's town hall played through the runner (Scenarios/attack.txt), as a new
/// player would: training, a box round the army, a move order across the map, the Attack button.
/// </summary>
public class AttackScenarioTests : PlayedScenarioTests<AttackScenarioTests>, IPlayedScenario
{
    public static string ScenarioFile => "attack.txt";

    static Vector3 Position(double time, string field)
    {
        var v = Inspected(time, field).AsArray();
        return new Vector3((float)v[0]!, (float)v[1]!, (float)v[2]!);
    }

    [Fact]
    public void The_army_is_trained_boxed_and_spaced_in_rings()
    {
        var tags = At(60)["tags"]!;
        Assert.Equal(5, (int)tags[Tags.PlayerWarrior]!);
        Assert.Equal(5, (int)tags[Tags.PlayerArcher]!); // four archers and the crossbowman
        Assert.Equal(5, Inspected(62.5, "HeroManager.unitsHeroWarrior").AsArray().Count);
        Assert.Equal(5, Inspected(62.5, "HeroManager.unitsHeroArcher").AsArray().Count);
        // five warriors fill the inner ring; the archers stand one ring step further out
        Assert.Equal(1.5f, (float)Inspected(66, "PlayerWarrior#1.myAgent.StoppingDistance"));
        Assert.Equal(4.5f, (float)Inspected(66, "PlayerArcher#1.myAgent.StoppingDistance"));
        // they crossed the map from the spawn point (about 36 units away) and stand around the tapped point
        var target = new Vector3(-10, 0, 10);
        foreach (var unit in new[] { "PlayerWarrior#1", "PlayerArcher#1", "PlayerCrossbow" })
            Assert.InRange(Vector3.Distance(Position(80, unit + ".Entity.Position"), target), 0, 9);
    }

    [Fact]
    public void The_focused_town_hall_falls_to_victory()
    {
        Assert.True((bool)Inspected(82.5, "EnemyTownHall.sost"));
        Assert.InRange((float)Inspected(95, "EnemyTownHall.XScale"), 0.01f, 3.9f);
        Assert.True((float)Inspected(130, "EnemyTownHall.XScale") <= 0);
        Assert.True((bool)Inspected(130, "EnemyTownHall.VictoryCanvas")["active"]!);
        Assert.All(Report.Snapshots, s => Assert.Equal(0, (int)s["faults"]!));
    }
}

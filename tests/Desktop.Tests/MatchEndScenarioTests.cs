using System.Text.Json.Nodes;
using Desktop.Headless;
using Game;

namespace Desktop.Tests;

/// <summary>
/// After a town hall falls nothing new comes onto the field, on either side: a collector whose
/// training was running at a victory (Scenarios/end-while-training.txt), and the starting collectors
/// of both sides still on their way at a defeat in the first seconds
/// (Scenarios/end-in-the-first-seconds.txt).
/// </summary>
public class MatchEndScenarioTests
{
    static readonly string[] UnitTags = { Tags.PlayerCollector, Tags.PlayerWarrior, Tags.PlayerArcher, Tags.Enemy };

    static int Active(JsonNode snapshot, string tag) => (int?)snapshot["tags"]![tag] ?? 0;

    [Theory]
    [InlineData("end-while-training.txt", 5.5, 15)]
    [InlineData("end-in-the-first-seconds.txt", 2, 10)]
    public void Nothing_new_comes_onto_the_field_after_the_fall(string scenario, double fallen, double later)
    {
        var r = PlayedScenario.Play(scenario);
        var (atFall, after) = (r.SnapshotAt(fallen), r.SnapshotAt(later));
        foreach (var tag in UnitTags)
        {
            Assert.Equal(0, Active(atFall, tag));
            Assert.Equal(0, Active(after, tag));
        }
        // and none joined a registry: the lists of both sides are those of the moment of the fall
        Assert.Equal(atFall["registries"]!.ToJsonString(), after["registries"]!.ToJsonString());
        Assert.Equal(0, (int)after["faults"]!);
    }

    [Fact]
    public void The_training_was_running_when_the_hall_fell_and_the_end_screen_counts_nothing_trained()
    {
        var r = PlayedScenario.Play("end-while-training.txt");
        Assert.Equal(1, (int)r.Inspected(5, "SpawnUnit.CounterTurnUnit"));
        Assert.Equal(3, (int)r.SnapshotAt(5.5)["registries"]!["HeroManager.unitsHero"]!);
        // the three starting collectors of each side came with the match; the one in training never came
        Assert.Equal(0, (int)r.Inspected(15, "MatchStory.playerTrained"));
        Assert.Equal(0, (int)r.Inspected(15, "MatchStory.botTrained"));
    }
}

using System.Text.Json.Nodes;
using Desktop.Headless;
using Engine;
using Game;

namespace Desktop.Tests;

/// <summary>
/// The benchmark's scenarios still do what they say in the game as it is now: a moved button or
/// a new opening view that leaves them pressing nothing fails here, not in a timing.
/// </summary>
public class BenchScenarioTests
{
    static JsonNode Last(string file)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "BenchScenarios", file);
        var runner = new ScenarioRunner(GameContent.CreateRegistry(), PreferenceStore.InMemory());
        var last = runner.Run(ScenarioParser.ParseFile(path)).Snapshots[^1];
        Assert.Equal(0, (int)last["faults"]!);
        return last;
    }

    public static IEnumerable<object[]> All() =>
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "BenchScenarios"), "*.txt").Select(f => new object[] { Path.GetFileName(f) });

    [Theory]
    [MemberData(nameof(All))]
    public void Every_bench_scenario_names_only_what_the_game_has(string file)
    {
        var runner = new ScenarioRunner(GameContent.CreateRegistry(), PreferenceStore.InMemory());
        // reads the file, checks scenes, classes, operations and fields, and loads the first scene
        runner.Begin(ScenarioParser.ParseFile(Path.Combine(AppContext.BaseDirectory, "BenchScenarios", file)));
        Assert.NotNull(runner.World.Scene);
    }

    static int Pref(JsonNode snapshot, string key) => (int)snapshot["prefs"]![key]!;

    [Fact]
    public void Twenty_collectors_gather_food_and_wood_on_the_big_map()
    {
        var last = Last("big-map-gathering.txt");
        Assert.Equal(20, (int)last["registries"]!["HeroManager.unitsHero"]!);
        Assert.True(Pref(last, Keys.HeroFood) > 200, $"food {Pref(last, Keys.HeroFood)}");
        Assert.True(Pref(last, Keys.HeroWood) > 100, $"wood {Pref(last, Keys.HeroWood)}");
    }

    [Fact]
    public void A_new_players_first_minutes_build_the_town_and_its_first_upgrades()
    {
        var last = Last("small-map-first-minutes.txt");
        Assert.Equal((1, 1, 1), (Pref(last, Keys.LumberMill), Pref(last, Keys.Barracks), Pref(last, Keys.ShootingRange)));
        Assert.Equal((1, 1), (Pref(last, Keys.UpgradeNumberFood), Pref(last, Keys.UpgradeNumberWood)));
        Assert.Equal(6, (int)last["registries"]!["HeroManager.unitsHero"]!);
    }
}

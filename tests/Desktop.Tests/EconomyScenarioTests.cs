using System.Text.Json.Nodes;
using Desktop.Headless;
using Engine;
using Game;

namespace Desktop.Tests;

/// <summary>
/// The small map's economy played through the runner with the player's own taps and drags
/// (Scenarios/economy.txt): gathering, building, the lumber mill's upgrade, production against the
/// population limit and the queue, and the HUD. The run is played once and read by every test.
/// </summary>
public class EconomyScenarioTests : PlayedScenarioTests<EconomyScenarioTests>, IPlayedScenario
{
    public static string ScenarioFile => "economy.txt";

    static int Living(double time) => (int)At(time)["registries"]!["HeroManager.unitsHero"]!;
    /// <summary>The food stock's rises between the snapshots of a stretch in which nothing is bought.</summary>
    static List<int> FoodRises(double from, double to)
    {
        var food = Report.Snapshots.Where(s => (double)s["time"]! >= from - 1e-6 && (double)s["time"]! <= to + 1e-6)
            .Select(s => (int)s["prefs"]![Keys.HeroFood]!).ToList();
        return food.Zip(food.Skip(1), (a, b) => b - a).ToList();
    }

    static int Gcd(IEnumerable<int> values) => values.Aggregate(0, (g, v) => { var a = g; var b = Math.Abs(v); while (b != 0) (a, b) = (b, a % b); return a; });

    [Fact]
    public void Every_trip_adds_the_per_trip_amount_before_and_after_the_basket_upgrade()
    {
        var before = FoodRises(5, 60);
        Assert.All(before, d => Assert.True(d >= 0));
        Assert.True(before.Sum() >= 120, $"three collectors for a minute brought only {before.Sum()}");
        Assert.Equal(20, Gcd(before));

        var after = FoodRises(145, 200);
        Assert.All(after, d => Assert.True(d >= 0));
        Assert.True(after.Sum() >= 250);
        Assert.Equal(25, Gcd(after));
    }

    [Fact]
    public void Buildings_and_upgrades_pay_their_prices_and_one_upgrade_runs_at_a_time()
    {
        Assert.Equal((1, 380), (Pref(64.5, Keys.LumberMill), Pref(64.5, Keys.HeroWood)));
        // baskets paid in wood; the axes pressed while they run are refused, so the food is untouched
        Assert.Equal((330, 1000, 0), (Pref(66.5, Keys.HeroWood), Pref(66.5, Keys.HeroFood), Pref(66.5, Keys.TurnUpgrade)));
        Assert.Equal((1, 0, 25, 1), (Pref(69, Keys.UpgradeNumberFood), Pref(69, Keys.UpgradeNumberWood), Pref(69, Keys.FoodCraftCount), Pref(69, Keys.TurnUpgrade)));
        Assert.Equal(" 100", (string)Inspected(69, "BuildiingButtons.FoodPrice")!);
        Assert.Equal((2, 270), (Pref(89, Keys.House), Pref(89, Keys.HeroWood)));
    }

    [Fact]
    public void Production_stops_at_the_population_limit_and_at_a_full_queue()
    {
        // three living and no house: room for two of the five requests
        Assert.Equal((900, 2), (Pref(73, Keys.HeroFood), Pref(73, Keys.UnitsInLineCreations)));
        Assert.Equal(2, (int)Inspected(73, "SpawnUnit.CounterTurnUnit"));
        Assert.Equal("2", (string)Inspected(73, "SpawnUnit.NumberTurnUnit")!);
        Assert.Equal((5, 0), (Living(85), Pref(85, Keys.UnitsInLineCreations)));
        Assert.Equal(900, Pref(86, Keys.HeroFood));

        // two houses: six of seven quick requests are paid, the seventh meets a full queue
        Assert.Equal(600, Pref(89, Keys.HeroFood));
        Assert.Equal(5, (int)Inspected(89, "SpawnUnit.CounterTurnUnit"));
        Assert.Equal((11, 0), (Living(140), Pref(140, Keys.UnitsInLineCreations)));
        Assert.Equal(0, (int)Report.Snapshots[^1]["faults"]!);
    }

    [Fact]
    public void The_hud_shows_the_store_and_the_living_units()
    {
        Assert.Equal(" " + Pref(92, Keys.HeroFood), (string)Inspected(92, "Interface.FoodCount")!);
        Assert.Equal(" " + Pref(92, Keys.HeroWood), (string)Inspected(92, "Interface.WoodCount")!);
        Assert.Equal($" {Living(92)} / 15", (string)Inspected(92, "Interface.PopulationCount")!);
        Assert.Equal(" 11 / 15", (string)Inspected(140, "Interface.PopulationCount")!);
    }
}

using System.Text.Json.Nodes;
using Desktop.Headless;
using Engine;
using Game;

namespace Desktop.Tests;

/// <summary>
/// Three collectors on the small map's first forest (Scenarios/first-forest.txt), played once:
/// wood must keep coming home for as long as the forest has wood left.
/// </summary>
public class FirstForestScenarioTests : PlayedScenarioTests<FirstForestScenarioTests>, IPlayedScenario
{
    public static string ScenarioFile => "first-forest.txt";
    public static int Seed => 0;

    static int Wood(double time) =>
        (int)Report.SnapshotAt(time)["prefs"]![Keys.HeroWood]!;

    [Theory]
    [InlineData(90, 120)]
    [InlineData(120, 150)]
    [InlineData(150, 180)]
    [InlineData(180, 210)]
    public void Wood_comes_home_in_every_half_minute_while_the_forest_lasts(double from, double to)
    {
        Assert.True(Wood(to) > Wood(from), $"no wood came home between {from} s and {to} s (stock {Wood(from)})");
    }
}

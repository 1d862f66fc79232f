using System.Text.Json.Nodes;
using Desktop.Headless;
using Game;

namespace Desktop.Tests;

/// <summary>
/// Greyed buttons and their tips (Scenarios/desktop-tips.txt, small map): the reason a refused
/// button gives on hover, the press that still changes nothing, the reason gone with the stock.
/// </summary>
public class ButtonTipsScenarioTests : PlayedScenarioTests<ButtonTipsScenarioTests>, IPlayedScenario
{
    public static string ScenarioFile => "desktop-tips.txt";

    static string Tip(double time) => (string)Report.Inspected(time, "ButtonTips.Showing")!;
    static JsonNode Prefs(double time) => Report.SnapshotAt(time)["prefs"]!;

    [Theory]
    [InlineData(3, "Barracks: 120 wood", Refusals.Wood)]
    [InlineData(4, "Barracks: 120 wood", null)]
    [InlineData(6.5, "Axes: +5 wood a trip", Refusals.UpgradeRunning)]
    public void A_hover_shows_what_the_button_costs_and_why_it_is_refused(double time, string first, string? reason)
    {
        var lines = Tip(time).Split('\n');
        Assert.Equal(first, lines[0]);
        Assert.Equal(reason == null ? null : Texts.English[reason], lines.Length == 3 ? lines[2] : null);
    }

    [Fact]
    public void A_press_puts_the_tip_away_until_the_pointer_comes_back() =>
        Assert.Null(Report.Inspected(2.6, "ButtonTips.Showing"));

    [Fact]
    public void A_refused_press_still_changes_nothing()
    {
        Assert.Equal(40, (int)Prefs(3)[Keys.HeroWood]!);
        Assert.Equal(0, (int)Prefs(3)[Keys.Barracks]!);
        // the axes were refused while the baskets ran: the food is untouched
        Assert.Equal(50, (int)Prefs(6.5)[Keys.HeroFood]!);
        Assert.Equal(330, (int)Prefs(6.5)[Keys.HeroWood]!);
    }
}

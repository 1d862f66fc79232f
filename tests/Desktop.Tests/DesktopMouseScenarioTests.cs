using System.Text.Json.Nodes;
using Desktop.Headless;
using Game;

namespace Desktop.Tests;

/// <summary>
/// The mouse as a desktop player uses it (Scenarios/desktop-mouse.txt, small map): double click,
/// Shift boxes, right-click orders and targets, the middle-button pan. Played once, read by every test.
/// </summary>
public class DesktopMouseScenarioTests : PlayedScenarioTests<DesktopMouseScenarioTests>, IPlayedScenario
{
    public static string ScenarioFile => "desktop-mouse.txt";

    [Fact]
    public void A_double_click_selects_the_kind_and_shift_boxes_add_up()
    {
        Assert.Equal(3, Registry(3.8, "HeroManager.unitsHeroWarrior"));
        Assert.Equal(3, Registry(4.7, "HeroManager.unitsHeroWarrior"));
        // the collectors' box keeps the warriors of the first box
        Assert.Equal(6, Registry(5.7, "HeroManager.unitsHeroSelectet"));
        Assert.Equal(3, Registry(5.7, "HeroManager.unitsHeroWarrior"));
        Assert.Equal(0, (int)Report.Snapshots[^1]["faults"]!);
    }

    [Fact]
    public void A_right_click_sends_the_selection_in_rings_and_targets_a_bot_unit()
    {
        static float X(JsonNode v) => (float)v[0]!;
        Assert.Equal(22f, X(Inspected(6.2, "PlayerWarrior#1.myAgent.Destination")), 2);
        Assert.Equal(22f, X(Inspected(6.2, "MousDown#2.myAgent.Destination")), 2);
        Assert.Equal(HeroManager.RingStep, (float)Inspected(6.2, "PlayerWarrior#3.myAgent.StoppingDistance"));
        // two right clicks on the bot unit: it holds the target, the second does not drop it
        Assert.True((bool)Inspected(7.3, "EnemyWarrior.sost"));
        // a right click on the bot's town hall itself, after the minimap took the view there
        Assert.True((bool)Inspected(9.8, "EnemyTownHall.sost"));
    }

    [Fact]
    public void A_middle_drag_pans_the_view()
    {
        var before = Inspected(8, "TouchCamera.Entity.Position");
        var after = Inspected(8.6, "TouchCamera.Entity.Position");
        // dragging to the right carries the view to the left: world (-1, 0, -1)
        Assert.True((float)after[0]! < (float)before[0]! - 2);
        Assert.True((float)after[2]! < (float)before[2]! - 2);
    }
}

using System.Text.Json.Nodes;
using Desktop.Headless;
using Game;

namespace Desktop.Tests;

/// <summary>
/// Groups and shortcuts (Scenarios/desktop-keys.txt, small map): the army and idle-collector keys,
/// a group kept and recalled, its second press, a build key. Played once, read by every test.
/// </summary>
public class DesktopKeysScenarioTests : PlayedScenarioTests<DesktopKeysScenarioTests>, IPlayedScenario
{
    public static string ScenarioFile => "desktop-keys.txt";

    [Theory]
    // the army: three warriors and an archer, the collectors left out
    [InlineData(3.6, 4, 3, 1)]
    // the idle collectors take the army's place
    [InlineData(4.1, 3, 0, 0)]
    // group 1 brings the army back
    [InlineData(5.1, 4, 3, 1)]
    public void Army_idle_collectors_and_groups_replace_the_selection(double time, int selected, int warriors, int archers)
    {
        Assert.Equal(selected, Registry(time, "HeroManager.unitsHeroSelectet"));
        Assert.Equal(warriors, Registry(time, "HeroManager.unitsHeroWarrior"));
        Assert.Equal(archers, Registry(time, "HeroManager.unitsHeroArcher"));
    }

    [Fact]
    public void The_hud_counts_the_idle_collectors() => Assert.Equal("3", (string)Inspected(4.1, "QuickSelect.idleCount")!);

    [Fact]
    public void A_second_press_of_the_group_key_brings_the_view_over_the_group()
    {
        var before = Inspected(5.1, "TouchCamera.Entity.Position");
        var after = Inspected(5.4, "TouchCamera.Entity.Position");
        Assert.True(Math.Abs((float)after[0]! - (float)before[0]!) > 2);
        // the first press only selected: the selection did not change with the second
        Assert.Equal(4, Registry(6.5, "HeroManager.unitsHeroSelectet"));
    }

    [Fact]
    public void A_build_key_does_what_its_button_does()
    {
        var prefs = At(6.5)["prefs"]!;
        Assert.Equal(1, (int)prefs["House"]!);
        Assert.Equal(470, (int)prefs["HeroWood"]!);
        Assert.Equal(0, (int)At(6.5)["faults"]!);
    }
}

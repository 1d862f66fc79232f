using Desktop.Headless;
using Engine;
using Game;

namespace Desktop.Tests;

/// <summary>
/// The player's own keys through the real input path (Scenarios/rebind.txt): the army moved to X
/// (taken from the axes, refused once, then swapped), the barracks to N, and a match where the new
/// keys act and the old ones do nothing; then a second start on the same preference file
/// (Scenarios/rebind-again.txt) that still has them.
/// </summary>
public class RebindScenarioTests
{
    static readonly Lazy<(RunReport First, RunReport Second)> Played = new(() => PlayedScenario.PlayOnOneStore("rebind.txt", "rebind-again.txt", seed: 2));

    static (int selected, int barracks, int wood, int faults) At(RunReport r, double time)
    {
        var s = r.SnapshotAt(time);
        return ((int)s["registries"]!["HeroManager.unitsHeroSelectet"]!, (int)s["prefs"]![Keys.Barracks]!,
            (int)s["prefs"]![Keys.HeroWood]!, (int)s["faults"]!);
    }

    [Fact]
    public void A_key_another_action_has_is_refused_with_its_name_then_swapped()
    {
        var r = Played.Value.First;
        Assert.Equal("X is already \"Upgrade axes\": press it again to swap, or another key", (string)r.Inspected(1.3, "ControlsPage.line")!);
        Assert.Equal("F11 toggles fullscreen: choose another key", (string)r.Inspected(1.6, "ControlsPage.line")!);
        Assert.Equal("\"Army\" is X, \"Upgrade axes\" is Q", (string)r.Inspected(1.9, "ControlsPage.line")!);
        // Esc left the page for the options, not the screen for the main menu
        Assert.False((bool)r.Inspected(3.2, "ControlsPage.page.ActiveSelf")!);
    }

    [Theory]
    [InlineData(false, 5.2, 6.3, 6.8)]
    [InlineData(true, 1.7, 2.8, 3.3)]
    public void The_new_keys_act_and_the_old_ones_do_nothing(bool secondStart, double afterOldArmyKey, double afterOldBarracksKey, double afterNewBarracksKey)
    {
        var r = secondStart ? Played.Value.Second : Played.Value.First;
        var afterNewArmyKey = secondStart ? 2.2 : 5.7;
        Assert.Equal(0, At(r, afterOldArmyKey).selected);
        Assert.True(At(r, afterNewArmyKey).selected >= 2, "the army's new key selected nobody");
        Assert.Equal((0, 500), (At(r, afterOldBarracksKey).barracks, At(r, afterOldBarracksKey).wood));
        Assert.Equal(1, At(r, afterNewBarracksKey).barracks);
        Assert.Equal(0, At(r, afterNewBarracksKey).faults);
    }
}

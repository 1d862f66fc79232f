using System.Text.Json.Nodes;
using Desktop.Headless;
using Engine;
using Game;

namespace Desktop.Tests;

/// <summary>
/// A new player's road through the menus, played with button presses only (Scenarios/menus-road.txt):
/// title, map and rival, the shop's three rows, a match and back home. A second run on the same
/// preference file finds the chosen looks and the settings kept, and starts the next visit of the
/// shop from those looks.
/// </summary>
public class MenuRoadScenarioTests
{
    static readonly Lazy<(RunReport First, RunReport Second)> Played = new(() => PlayedScenario.PlayOnOneStore("menus-road.txt", "menus-road-again.txt", seed: 3));

    static JsonNode At(RunReport r, double time) => r.SnapshotAt(time);
    static string Scene(RunReport r, double time) => (string)At(r, time)["scene"]!;
    static JsonNode? Pref(RunReport r, double time, string key) => At(r, time)["prefs"]![key];
    static JsonNode Inspected(RunReport r, double time, string field) => r.Inspected(time, field);

    [Fact]
    public void The_road_runs_from_the_title_through_the_shop_into_a_match_and_home()
    {
        var r = Played.Value.First;
        Assert.Equal(
            new[] { SceneNames.Main, SceneNames.SelectMap, SceneNames.Shop, SceneNames.Shop, SceneNames.MediumMapLevel, SceneNames.Main },
            new[] { 0.5, 4.5, 7.5, 15, 19, 27 }.Select(t => Scene(r, t)));
        Assert.True((bool)Inspected(r, 1.5, "ButtonNavigatoin.startLoad"), "the curtain did not come down");
        Assert.Equal(1, (int)Pref(r, 4.5, Keys.StartInMenu)!);
        Assert.Equal((0, 1, 0, 3), ((int)Pref(r, 7.5, Keys.smallMapSelect)!, (int)Pref(r, 7.5, Keys.mediumMapSelect)!,
            (int)Pref(r, 7.5, Keys.bigMapSelect)!, (int)Pref(r, 7.5, Keys.BotMode)!));
        Assert.Equal(("Dragon", "SwordKatana", "BowFire"), ((string)Pref(r, 15, Keys.SelectedChar)!,
            (string)Pref(r, 15, Keys.SelectedSword)!, (string)Pref(r, 15, Keys.SelectedBow)!));
        Assert.Equal("Dragon", (string)Inspected(r, 23, "MousDown.SelectCharName"));
        // home again: the way through the map selection starts over
        Assert.Equal((0, 0), ((int)Pref(r, 27, Keys.StartInMenu)!, (int)Pref(r, 27, Keys.mediumMapSelect)!));
        Assert.Equal(0, (int)At(r, 27)["faults"]!);
        Assert.Equal(SceneNames.Options, Scene(r, 31));
        Assert.Equal("90%", (string)Inspected(r, 30.5, "OptionsMenu.masterText"));
        Assert.Equal((0.9, 0.9, 0), ((double)Pref(r, 31, Keys.MasterVolume)!, (double)Pref(r, 31, Keys.InterfaceScale)!, (int)Pref(r, 31, Keys.EdgePanning)!));
    }

    [Fact]
    public void A_second_run_on_the_same_store_keeps_the_looks_and_reopens_the_shop_on_them()
    {
        var r = Played.Value.Second;
        Assert.Equal(("Dragon", "SwordKatana", "BowFire"), ((string)Pref(r, 0.5, Keys.SelectedChar)!,
            (string)Pref(r, 0.5, Keys.SelectedSword)!, (string)Pref(r, 0.5, Keys.SelectedBow)!));
        Assert.Equal(SceneNames.Shop, Scene(r, 4.5));
        // the shop opens on the chosen character, which shows green
        Assert.Equal("Dragon", (string)Inspected(r, 4.5, "CentreScript.SelectedCharTag"));
        // entered from the title, not through the map selection: play sends the player there first
        Assert.Equal(SceneNames.SelectMap, Scene(r, 6));
        Assert.Equal(0, (int)At(r, 6)["faults"]!);
        // and the settings of the first run, on the options page
        Assert.Equal("90%", (string)Inspected(r, 11, "OptionsMenu.masterText"));
        Assert.Equal("Off", (string)Inspected(r, 11, "OptionsMenu.edgeButton"));
    }
}

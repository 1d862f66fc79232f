/*
 * Turns the Shown table into a scenario script for each difficulty, plays it through the headless
 * runner and asserts on the inspections and snapshots in the report. Play and the two theories
 * take their times from the same table, so a changed entry moves the probe and the expectation
 * together. An assert can only read a moment that Play scheduled, so a new check needs its own
 * line in the script. The two facts at the end write short scripts of their own and share nothing
 * with these runs.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Desktop.Headless;
using Engine;
using Game;

namespace Desktop.Tests;

/// <summary>
/// The bot's three difficulty schedules played headless on the small map with an idle player: each
/// building appears at its step's time and not before, collectors arrive with the steps, and the
/// first warriors and archers follow their buildings by 15 s.
/// </summary>
public class BotScheduleScenarioTests
{
    /// <summary>When each of the bot's buildings is shown, by difficulty, in seconds of the match.</summary>
    static readonly Dictionary<int, (string building, double at)[]> Shown = new()
    {
        [1] = new[] { ("house1", 35.0), ("Barracks", 260.0), ("ShootingRange", 335.0), ("house2", 350.0), ("house3", 385.0), ("LumberMill", 455.0) },
        [2] = new[] { ("house1", 15.0), ("Barracks", 95.0), ("house2", 100.0), ("ShootingRange", 135.0), ("house3", 145.0), ("LumberMill", 175.0) },
        [3] = new[] { ("house1", 10.0), ("Barracks", 60.0), ("ShootingRange", 80.0), ("house2", 85.0), ("house3", 95.0), ("LumberMill", 105.0) },
    };

    /// <summary>The sixth step: the last two collectors of the schedule come with the barracks.</summary>
    static double StepSix(int mode) => At(mode, "Barracks");

    /// <summary>
    /// Single throws when a building is missing from a mode or listed twice, so each name has to
    /// stay unique within its schedule.
    /// </summary>
    static double At(int mode, string building) => Shown[mode].Single(b => b.building == building).at;

    /// <summary>
    /// Each match is played at the first read of Value and then shared by both theories. Lazy also
    /// keeps an exception from its factory, so a run that throws fails every test reading that
    /// mode.
    /// </summary>
    static readonly Dictionary<int, Lazy<RunReport>> Runs = new()
    {
        [1] = new(() => Play(1)),
        [2] = new(() => Play(2)),
        [3] = new(() => Play(3)),
    };

    static RunReport Play(int mode)
    {
        var text = new StringBuilder();
        text.AppendLine($"pref int BotMode {mode}").AppendLine("scene SmallMapLevel");
        foreach (var (building, at) in Shown[mode])
        {
            // The two probes bracket the step: house1 on mode 1, due at 35 s, is inspected at 34.7
            // and 35.3.
            text.AppendLine(Line(at - 0.3, $"inspect EnemyManager.{building}.ActiveSelf"));
            text.AppendLine(Line(at + 0.3, $"inspect EnemyManager.{building}.ActiveSelf"));
        }
        foreach (var at in new[] { 3.5, StepSix(mode) - 0.3, StepSix(mode) + 0.3 }) text.AppendLine(Line(at, "snapshot"));
        // the first warrior 15 s after the barracks, the first archer 15 s after the range
        foreach (var at in new[] { StepSix(mode) + 14.7, StepSix(mode) + 15.3, At(mode, "ShootingRange") + 14.7, At(mode, "ShootingRange") + 15.3 })
            text.AppendLine(Line(at, "snapshot"));
        // The run's length comes from the table's last entry, so that entry has to stay the
        // latest: mode 1 runs to 456 s, past its last probe at 455.3. Moving an earlier building
        // to the end would cut off the later probes.
        text.AppendLine(Line(Shown[mode][^1].at + 1, "run"));
        var runner = new ScenarioRunner(GameContent.CreateRegistry(), PreferenceStore.InMemory(), seed: 3);
        return runner.Run(ScenarioParser.Parse(text.ToString()));
    }

    /// <summary>
    /// The invariant culture keeps the decimal point, where some locales would write 34,7. A run
    /// line takes its time after the word, as in "run 456"; any other command becomes "at 34.7
    /// inspect ...".
    /// </summary>
    static string Line(double at, string command) =>
        command == "run" ? string.Create(CultureInfo.InvariantCulture, $"run {at}") : string.Create(CultureInfo.InvariantCulture, $"at {at} {command}");

    static JsonNode Snapshot(RunReport r, double at) => r.SnapshotAt(at);
    static int Registry(RunReport r, double at, string name) => (int)Snapshot(r, at)["registries"]!["EnemyManager." + name]!;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Buildings_appear_one_by_one_on_the_clock_of_the_difficulty(int mode)
    {
        var r = Runs[mode].Value;
        foreach (var (building, at) in Shown[mode])
        {
            // Play inspects each building's field once on either side of its time, so Single finds
            // exactly one match; a third inspection of the same field would make it throw.
            var before = r.Inspections.Single(i => (string)i["field"]! == $"EnemyManager.{building}.ActiveSelf" && (double)i["time"]! < at);
            var after = r.Inspections.Single(i => (string)i["field"]! == $"EnemyManager.{building}.ActiveSelf" && (double)i["time"]! > at);
            Assert.True(!(bool)before["value"]! && (bool)after["value"]!, $"{building} on mode {mode} should appear at {at} s");
        }
        Assert.All(r.Snapshots, s => Assert.Equal(0, (int)s["faults"]!));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Collectors_come_with_the_steps_and_fighters_fifteen_seconds_after_their_buildings(int mode)
    {
        var r = Runs[mode].Value;
        var six = StepSix(mode);
        // three starting collectors before any step, nine (four for food) once the sixth step ran
        Assert.Equal((2, 1), (Registry(r, 3.5, "unitEnemyCollectorFood"), Registry(r, 3.5, "unitEnemyCollectorWood")));
        // The pairs are food, then wood. Across the 0.6 s round the barracks step only the wood
        // count moves, from 4 to 5.
        Assert.Equal((4, 4), (Registry(r, six - 0.3, "unitEnemyCollectorFood"), Registry(r, six - 0.3, "unitEnemyCollectorWood")));
        Assert.Equal((4, 5), (Registry(r, six + 0.3, "unitEnemyCollectorFood"), Registry(r, six + 0.3, "unitEnemyCollectorWood")));

        // On mode 3 the barracks come at 60 s, so there is no warrior at 74.7 and one at 75.3.
        Assert.Equal((0, 1), (Registry(r, six + 14.7, "unitEnemyWarrior"), Registry(r, six + 15.3, "unitEnemyWarrior")));
        var range = At(mode, "ShootingRange");
        Assert.Equal((0, 1), (Registry(r, range + 14.7, "unitEnemyArcher"), Registry(r, range + 15.3, "unitEnemyArcher")));
    }

    [Fact]
    public void Without_a_difficulty_the_bot_keeps_its_three_collectors_and_builds_nothing()
    {
        // The store starts empty and the script sets no BotMode. Even the slowest schedule shows
        // the barracks at 260 s, so finding them hidden at 400 means no schedule ran.
        var runner = new ScenarioRunner(GameContent.CreateRegistry(), PreferenceStore.InMemory(), seed: 3);
        var r = runner.Run(ScenarioParser.Parse("scene SmallMapLevel\nat 400 inspect EnemyManager.Barracks.ActiveSelf\nrun 400\n"));
        // The script asks for no snapshot, so this relies on the runner taking one when the run
        // ends.
        var end = r.Snapshots[^1];
        Assert.Equal(3, (int)end["registries"]!["EnemyManager.unitEnemyPopulation"]!);
        Assert.False((bool)r.Inspections[0]["value"]!);
    }

    [Fact]
    public void The_tutorial_garrison_is_six_warriors_at_the_manager_and_no_collectors()
    {
        var runner = new ScenarioRunner(GameContent.CreateRegistry(), PreferenceStore.InMemory(), seed: 3);
        var r = runner.Run(ScenarioParser.Parse(
            "pref int BotMode 3\nscene Tutorial\nat 0.9 snapshot\nat 1.05 inspect EnemyWarrior#6.Entity.Position\nrun 10\n"));
        // The snapshot at 0.9 s finds no warriors yet; the inspection at 1.05 catches the sixth
        // one close to where it appeared.
        Assert.Equal(0, (int)r.Snapshots[0]["registries"]!["EnemyManager.unitEnemyWarrior"]!);
        var end = r.Snapshots[^1]["registries"]!;
        Assert.Equal((6, 6, 0, 0), ((int)end["EnemyManager.unitEnemyWarrior"]!, (int)end["EnemyManager.unitEnemyPopulation"]!,
            (int)end["EnemyManager.unitEnemyCollectorFood"]!, (int)end["EnemyManager.unitEnemyCollectorWood"]!));
        var p = r.Inspections[0]["value"]!.AsArray();
        // X and Z may each differ by up to 1 unit; the height, p[1], is not compared.
        Assert.Equal(Tutorial.Layout().EnemyManagerPosition.X, (float)p[0]!, 1f);
        Assert.Equal(Tutorial.Layout().EnemyManagerPosition.Z, (float)p[2]!, 1f);
    }
}

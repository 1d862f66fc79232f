/*
 * Plays whole matches headless with the automatic player and compares their outcomes or the input
 * they record. The tests lean on a match being repeatable: the same map, difficulty, plan and seed
 * must give the same input and result, otherwise replays and comparisons mean nothing. Plans are
 * also checked as text, since they are written to a line and parsed back.
 */
using System.Text;
using Desktop.Autoplay;
using Desktop.Headless;
using Engine;
using Game.Content;
using Game.State;

namespace Desktop.Tests;

public class AutoPlayerTests
{
    [Fact]
    public void Every_named_plan_reads_back_from_its_line()
    {
        foreach (var plan in Plan.Named)
        {
            // Comparing the written lines covers whatever ToLine writes without listing the plan's
            // fields here.
            var back = Plan.Parse(plan.ToLine());
            Assert.Equal(plan.ToLine(), back.ToLine());
            Assert.Equal(plan.Name, back.Name);
        }
        Assert.Throws<FormatException>(() => Plan.Parse("name=x speed=9"));
        Assert.Throws<FormatException>(() => Plan.Parse("order=house"));
    }

    [Fact]
    public void A_played_match_kept_as_a_scenario_replays_to_the_same_end()
    {
        var record = new StringBuilder();
        var played = AutoMatch.Play(SceneNames.SmallMapLevel, 1, Plan.Simple, seed: 3, record);
        Assert.True(played.Won, played.ToString());

        // the record holds input only: keys, the wheel and taps at screen pixels
        var scenario = ScenarioParser.Parse(record.ToString());
        Assert.All(scenario.Events, e => Assert.True(e.Command is KeyCommand or WheelCommand or TapCommand, e.Command.ToString()));
        Assert.Contains(scenario.Events, e => e.Command is TapCommand { Button: MouseButtonKind.Right });

        // The seed must be the 3 the match was played with, as the record is replayed against a
        // bot that has to act the same way again.
        var runner = new ScenarioRunner(GameContent.CreateRegistry(), PreferenceStore.InMemory(), seed: 3);
        runner.Run(scenario);
        var scene = runner.World.Scene!;
        // A win shows as the enemy town hall being gone from the scene.
        Assert.Null(scene.FindBehaviour<Game.State.Match.EnemyTownHall>());
        var story = scene.Behaviours.OfType<Game.State.Match.MatchStory>().Single();
        Assert.Equal(played.UnitsTrained, story.playerTrained);
        Assert.Equal(played.UnitsLost, story.playerLost);
        Assert.Equal(0, runner.World.Log.Faults);
    }

    /// <summary>The buttons are found by what they read in the match's language, so a German match goes as an English one.</summary>
    [Fact]
    public void The_same_seeded_match_ends_alike_in_german_and_english()
    {
        var english = AutoMatch.Play(SceneNames.SmallMapLevel, 1, Plan.Simple, seed: 2, language: "en");
        var german = AutoMatch.Play(SceneNames.SmallMapLevel, 1, Plan.Simple, seed: 2, language: "de");
        // Checked first, so that two matches failing alike cannot pass as equal.
        Assert.True(english.Won, english.ToString());
        Assert.Equal(english, german);
    }

    /// <summary>A seed is one player's hand: the same seed plays the same input, another seed a little other.</summary>
    [Fact]
    public void A_seed_plays_its_own_hand_and_the_same_one_every_time()
    {
        string Input(int seed)
        {
            var record = new StringBuilder();
            AutoMatch.Play(SceneNames.SmallMapLevel, 1, Plan.Simple, seed, record, timeLimit: 60);
            // Keeps the text from the first timed line on, so a difference in the setup above it
            // cannot decide the comparison. A record without input has no such line, and the slice
            // then throws.
            return record.ToString()[record.ToString().IndexOf("\nat ", StringComparison.Ordinal)..];
        }
        Assert.Equal(Input(4), Input(4));
        Assert.NotEqual(Input(4), Input(5));
    }

    [Fact]
    public void The_plan_that_does_nothing_gives_no_input_and_loses()
    {
        var record = new StringBuilder();
        var r = AutoMatch.Play(SceneNames.SmallMapLevel, 3, Plan.Find("do-nothing")!, seed: 1, record);
        Assert.True(r.Lost);
        Assert.DoesNotContain("\nat ", record.ToString());
    }
}

using System.Text;
using Desktop.Headless;
using Engine;
using Game;

namespace Desktop.Tests;

/// <summary>
/// Once a match has settled, a frame allocates nothing, however many units are about: the
/// collector of a long session must not run every few seconds.
/// </summary>
public class SteadyFrameTests
{
    const int Settled = 20;
    static readonly string[] PlayerKinds = { "PlayerWarrior", "PlayerArcher", "PlayerCrossbow", "PlayerCollector" };
    static readonly string[] BotKinds = { "EnemyCollector" };

    /// <summary>Half the units in a grid by the player's town, half the bot's collectors by its own; then twenty seconds to settle.</summary>
    public static string Scenario(int units)
    {
        var s = new StringBuilder("scene BigMapLevel\n");
        for (var i = 0; i < units; i++)
        {
            var bot = i % 2 == 1;
            var k = i / 2;
            var (x, z) = bot ? (-40 + k % 8 * 1.6f, 36 + k / 8 * 1.6f) : (-12 + k % 8 * 1.6f, -6 - k / 8 * 1.6f);
            s.Append($"at 0.5 spawn {(bot ? BotKinds[0] : PlayerKinds[k % 4])} {x:0.0} 0 {z:0.0}\n");
        }
        s.Append($"run {Settled}\n");
        return s.ToString();
    }

    static int Newest(World world) => world.Scene!.Entities[^1].Id;

    [Theory]
    [InlineData(20)]
    [InlineData(50)]
    [InlineData(100)]
    public void A_settled_match_allocates_nothing_a_frame(int units)
    {
        var world = new HeadlessHost(GameContent.CreateRegistry(), seed: 5).World;
        var runner = new ScenarioRunner(world);
        runner.Begin(ScenarioParser.Parse(Scenario(units)));
        var frame = 0;
        const int measured = 300;
        var start = HeadlessHost.FramesIn(Settled) - measured;
        long allocated = 0;
        var quiet = 0;
        while (runner.BeforeFrame())
        {
            var newest = Newest(world);
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Frame(HeadlessHost.FrameTime);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            runner.AfterFrame();
            // a frame that brings a unit or an arrow into the world may allocate it; no other may
            if (frame++ >= start && Newest(world) == newest)
            {
                allocated += bytes;
                quiet++;
            }
        }
        Assert.Equal(0, world.Log.Faults);
        Assert.True(quiet > measured / 2, $"only {quiet} of {measured} frames spawned nothing");
        Assert.True(allocated == 0, $"{allocated / (double)quiet:0} bytes a frame with {units} units");
    }

    /// <summary>
    /// A whole fight and the quiet after it: units fall, the HUD counts them down, the bot's idle
    /// warriors pulse their detectors. Only the frames that build something (a unit, a new arrow) may allocate.
    /// </summary>
    [Fact]
    public void A_fight_and_its_aftermath_allocate_nothing_but_what_they_build()
    {
        var world = new HeadlessHost(GameContent.CreateRegistry(), seed: 3).World;
        var runner = new ScenarioRunner(world);
        runner.Begin(ScenarioParser.ParseFile(Path.Combine(AppContext.BaseDirectory, "BenchScenarios", "big-map-battle.txt")));
        while (runner.BeforeFrame())
        {
            world.Frame(HeadlessHost.FrameTime);
            runner.AfterFrame();
        }
        int Standing(string tag) => world.Scene!.CountActiveWithTag(tag);
        var botsAtStart = Standing(Tags.Enemy);
        long allocated = 0;
        var quiet = 0;
        for (var frame = 0; frame < HeadlessHost.FramesIn(60); frame++)
        {
            var newest = Newest(world);
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Frame(HeadlessHost.FrameTime);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (Newest(world) != newest) continue;
            allocated += bytes;
            quiet++;
        }
        Assert.Equal(0, world.Log.Faults);
        Assert.True(Standing(Tags.Enemy) < botsAtStart, "nobody fell: the fight did not happen");
        Assert.True(allocated == 0, $"{allocated} bytes over {quiet} frames that built nothing");
    }

    /// <summary>A field runs dry under its three collectors and the notice counts them as they stand idle (Scenarios/field-spent.txt).</summary>
    [Fact]
    public void A_field_running_dry_and_its_notice_allocate_nothing()
    {
        var world = new HeadlessHost(GameContent.CreateRegistry(), seed: 1).World;
        var runner = new ScenarioRunner(world);
        runner.Begin(ScenarioParser.ParseFile(Path.Combine(AppContext.BaseDirectory, "Scenarios", "field-spent.txt")));
        // from before its last crop is gathered to the notice's press
        int from = HeadlessHost.FramesIn(20), to = HeadlessHost.FramesIn(32.4f);
        long allocated = 0;
        for (var frame = 0; frame < to && runner.BeforeFrame(); frame++)
        {
            var newest = Newest(world);
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Frame(HeadlessHost.FrameTime);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            runner.AfterFrame();
            if (frame >= from && Newest(world) == newest) allocated += bytes;
        }
        Assert.Equal(0, world.Log.Faults);
        Assert.Equal("Field spent: 3 collectors idle", world.Scene!.FindBehaviour<Game.Economy.SpentNotice>()!.button!.Label);
        Assert.True(allocated == 0, $"{allocated} bytes in the frames that built nothing");
    }
}

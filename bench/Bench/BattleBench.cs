using Desktop.Headless;
using Engine;
using Game;

namespace Bench;

/// <summary>
/// The battle frame: the big map with 30 of the player's fighters against 30 of the bot's units,
/// laid out by the scenario the window plays (bench/scenarios/big-map-battle.txt), then measured
/// frame by frame while they fight.
/// </summary>
public static class BattleBench
{
    public const string ScenarioPath = "bench/scenarios/big-map-battle.txt";

    public readonly record struct Battle(FrameCost Cost, int AllocatingFrames, long MostBytes,
        int PlayerFightersAtStart, int BotUnitsAtStart, int PlayerFightersAtEnd, int BotUnitsAtEnd, double ShotsInFlight,
        SteadyAllocations Steady);

    /// <summary>Frames of the fight and after it whose allocations are counted, steady ones apart.</summary>
    public const int AllocationFrames = 3000;

    public static Battle? Measure(int frames, string path = ScenarioPath)
    {
        if (!File.Exists(path)) return null;
        var runner = new ScenarioRunner(GameContent.CreateRegistry(), PreferenceStore.InMemory(), seed: 1);
        runner.Run(ScenarioParser.ParseFile(path));
        var world = runner.World;
        var scene = world.Scene!;
        int Fighters() => scene.CountActiveWithTag(Tags.PlayerWarrior) + scene.CountActiveWithTag(Tags.PlayerArcher);
        int Bots() => scene.CountActiveWithTag(Tags.Enemy);
        int Shots() => scene.CountActiveWithTag(Tags.PArrow) + scene.CountActiveWithTag(Tags.CrossbowPlayerArrow)
            + scene.CountActiveWithTag(Tags.EnmyArrow) + scene.CountActiveWithTag(Tags.CrossbowEnemyArrow);
        var (fighters, bots) = (Fighters(), Bots());

        var cost = FrameCost.Measure(world, frames);

        // the same stretch of fighting once more, frame by frame: which frames allocate, and how much
        var again = new ScenarioRunner(GameContent.CreateRegistry(), PreferenceStore.InMemory(), seed: 1);
        again.Run(ScenarioParser.ParseFile(path));
        var allocating = 0;
        long most = 0;
        long shots = 0;
        var steady = new SteadyAllocations();
        var (fightersAtEnd, botsAtEnd) = (0, 0);
        // the measured stretch, then on to the end of the fight and the quiet after it
        for (var i = 0; i < Math.Max(frames, AllocationFrames); i++)
        {
            steady.Begin(again.World.Scene!);
            var before = GC.GetAllocatedBytesForCurrentThread();
            again.World.Frame(HeadlessHost.FrameTime);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            steady.End();
            if (i >= frames) continue;
            if (bytes > 0) allocating++;
            most = Math.Max(most, bytes);
            shots += Shots();
            if (i == frames - 1) (fightersAtEnd, botsAtEnd) = (Fighters(), Bots());
        }
        return new Battle(cost, allocating, most, fighters, bots, fightersAtEnd, botsAtEnd, shots / (double)frames, steady);
    }

    public static void Report(int frames)
    {
        Console.WriteLine();
        Console.WriteLine($"== battle frame: {ScenarioPath}, {frames} frames of the fight");
        var b = Measure(frames);
        if (b == null) { Console.WriteLine("no battle scenario here: run from the repository's root"); return; }
        var r = b.Value;
        Console.WriteLine($"{r.Cost}; {r.PlayerFightersAtStart} player fighters and {r.BotUnitsAtStart} bot units at the start, " +
            $"{r.PlayerFightersAtEnd} and {r.BotUnitsAtEnd} after; {r.ShotsInFlight:0.0} arrows and bolts in flight on average");
        Console.WriteLine($"frames that allocated: {r.AllocatingFrames} of {frames}, at most {r.MostBytes} bytes (the quivers filling, a unit falling)");
        Console.WriteLine($"over {AllocationFrames} frames from the fight's start: {r.Steady}");
    }
}

/*
 * Builds a 400-unit crowd on PathBench's big-map grid, lets it settle, then prints what
 * FrameCost.Measure finds over 3000 frames.
 */
using Engine;
using SyntheticScenes;

namespace Bench;

/// <summary>Bytes and time of a steady frame of the busy synthetic match.</summary>
public static class AllocationBench
{
    public static void Run()
    {
        Console.WriteLine();
        const int units = 400;
        Console.WriteLine($"== steady frame: {units} units (behaviour, agent, body, three volumes, animator), 40 areas with following buttons");
        var world = Program.WorldWith(s => BusyCrowd.Build(s, units, PathBench.BigMapGrid(out _, out _)));
        // About 20 simulated seconds at 1/60 s a frame, which keeps start-up allocations out of
        // the measured stretch.
        for (var i = 0; i < 1200; i++) world.Frame(HeadlessHost.FrameTime);
        var cost = FrameCost.Measure(world, 3000);
        Console.WriteLine($"{cost}, {world.Scene!.Physics.ContactCount} touching pairs, {world.Log.Faults} faults");
    }
}

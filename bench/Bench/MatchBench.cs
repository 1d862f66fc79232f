using System.Numerics;
using Engine;
using Game;

namespace Bench;

/// <summary>A real scene of the game, loaded by name headless, run at the runner's fixed 1/60 s.</summary>
public static class MatchBench
{
    /// <summary>Loads the scene, runs a warm-up, then measures the given number of frames. Null when no such scene exists.</summary>
    public static FrameCost? Measure(string sceneName, int frames, int warmUpFrames = 600, int seed = 1, Action<PreferenceStore>? prefs = null)
    {
        var scenes = GameContent.CreateRegistry();
        if (!scenes.Contains(sceneName)) return null;
        var host = new HeadlessHost(scenes, seed: seed);
        prefs?.Invoke(host.Store);
        host.World.LoadScene(sceneName);
        host.Step(warmUpFrames);
        return FrameCost.Measure(host.World, frames);
    }

    public static void Report(string sceneName, int frames)
    {
        Console.WriteLine();
        Console.WriteLine($"== match frame: {sceneName}");
        var cost = Measure(sceneName, frames, prefs: s => s.WriteInt(Keys.BotMode, 3));
        Console.WriteLine(cost == null ? "no such scene yet" : cost.Value.ToString());
    }

    /// <summary>
    /// A match with a busy economy: the town's collectors made up to the given number with the
    /// manager's own creation operation, then sent in small groups to the fields and forests nearest
    /// the town the way a player does it (select them, then the node's target operation), and given
    /// time to settle into their loops before the frames are measured.
    /// </summary>
    public static (FrameCost cost, int gathering, int food, int wood, int allocatingFrames, long mostBytes)? MeasureGathering(string sceneName, int collectors, int frames,
        float warmUpSeconds = 60, int seed = 1)
    {
        var scenes = GameContent.CreateRegistry();
        if (!scenes.Contains(sceneName)) return null;
        var host = new HeadlessHost(scenes, seed: seed);
        var world = host.World;
        world.Store.WriteInt(Keys.BotMode, 3);
        world.LoadScene(sceneName);
        var scene = host.Scene;
        host.Run(3.5f); // the three starting collectors are out

        var manager = scene.FindBehaviour<HeroManager>()!;
        while (HeroManager.unitsHero.Count < collectors)
        {
            manager.CreateCollectorUnit();
            host.Run(0.25f); // one after another, as the hall lets them out
        }
        host.Run(1f);

        // the player's side of the map: the nodes nearest the deposit point
        var deposit = MousDown.DepositPoint(sceneName, Vector3.Zero);
        var fields = scene.Behaviours.OfType<FoodScript>().OrderBy(f => Vector3.Distance(f.Position, deposit)).Take(2).ToList();
        var forests = scene.Behaviours.OfType<ForestScript>().OrderBy(f => Vector3.Distance(f.Position, deposit)).Take(3).ToList();
        var nodes = fields.Cast<Behaviour>().Concat(forests).ToList();
        var units = HeroManager.unitsHero.Select(e => e.Get<MousDown>()!).ToList();
        for (var n = 0; n < nodes.Count; n++)
        {
            for (var i = n; i < units.Count; i += nodes.Count) units[i].FrameActivation();
            if (nodes[n] is FoodScript field) field.ThisFoodTarget();
            else ((ForestScript)nodes[n]).ThisForestTarget();
            host.Run(0.6f); // the selected read the node's point and leave
        }

        host.Run(warmUpSeconds);
        var gathering = units.Count(u => u.GetFood || u.GetWood);
        var food = world.Store.ReadInt(Keys.HeroFood);
        var wood = world.Store.ReadInt(Keys.HeroWood);
        var cost = FrameCost.Measure(world, frames);
        var gained = (world.Store.ReadInt(Keys.HeroFood) - food, world.Store.ReadInt(Keys.HeroWood) - wood);

        // which frames allocate at all, and how much the worst of them
        var allocating = 0;
        long most = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) allocating++;
            most = Math.Max(most, bytes);
        }
        return (cost, gathering, gained.Item1, gained.Item2, allocating, most);
    }

    public static void ReportGathering(string sceneName, int collectors, int frames)
    {
        Console.WriteLine();
        Console.WriteLine($"== match frame with gathering: {sceneName}, {collectors} player collectors");
        var r = MeasureGathering(sceneName, collectors, frames);
        if (r == null) { Console.WriteLine("no such scene yet"); return; }
        var (cost, gathering, food, wood, allocating, most) = r.Value;
        Console.WriteLine($"{cost}; {gathering} of {collectors} gathering, +{food} food and +{wood} wood in the {frames / 60.0:0} measured seconds");
        Console.WriteLine($"frames that allocated: {allocating} of the next {frames}, at most {most} bytes (the HUD's new text when the stock changes)");
    }
}

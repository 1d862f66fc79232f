using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Game;

namespace Bench;

/// <summary>
/// A whole match against the hard bot on the big map, minute by minute: the player's collectors at
/// the near field and the standing army of bench/scenarios/big-map-hard-match.txt (its spawn lines
/// are read from there, so the window timing of that scenario plays the same match).
/// </summary>
public static class BotMatchBench
{
    public const string ScenarioPath = "bench/scenarios/big-map-hard-match.txt";

    public static void Run(int minutes = 10, int seed = 1)
    {
        Console.WriteLine();
        Console.WriteLine($"== a {minutes}-minute match against the hard bot: {SceneNames.BigMapLevel}, the player's army from {ScenarioPath}");
        if (!File.Exists(ScenarioPath)) { Console.WriteLine("run it from the repository's root"); return; }
        var spawns = SpawnLines(File.ReadAllLines(ScenarioPath));
        var templates = new Dictionary<string, Template>
        {
            ["PlayerWarrior"] = Warrior.Create(), ["PlayerArcher"] = Archer.Create(), ["PlayerCrossbow"] = Crossbowman.Create(),
        };

        var host = new HeadlessHost(GameContent.CreateRegistry(), seed: seed);
        host.Store.WriteInt(Keys.BotMode, 3);
        host.World.LoadScene(SceneNames.BigMapLevel);
        var frame = 0;
        var next = 0;
        var wall = Stopwatch.StartNew();
        double busiest = 0;
        var busiestMinute = 0;
        long totalBytes = 0;
        // after the first minute, which compiles the code and fills the lists
        var steady = new SteadyAllocations();
        for (var minute = 0; minute < minutes; minute++)
        {
            var sw = Stopwatch.StartNew();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var gc0 = GC.CollectionCount(0);
            var allocating = 0;
            for (var f = 0; f < 60 * HeadlessHost.FramesPerSecond; f++, frame++)
            {
                if (minute > 0) steady.Begin(host.Scene);
                var before = GC.GetAllocatedBytesForCurrentThread();
                var t = frame * (double)HeadlessHost.FrameTime;
                if (frame == HeadlessHost.FramesIn(4.5f)) GatherAtNearField(host.Scene);
                while (next < spawns.Count && spawns[next].time <= t)
                {
                    var (_, kind, at) = spawns[next++];
                    host.Scene.Spawn(templates[kind], at, Quaternion.Identity);
                }
                host.Step();
                if (GC.GetAllocatedBytesForCurrentThread() > before) allocating++;
                if (minute > 0) steady.End();
            }
            sw.Stop();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            totalBytes += allocated;
            var ms = sw.Elapsed.TotalMilliseconds / (60 * HeadlessHost.FramesPerSecond);
            // the first minute pays for compiling the code it runs
            if (minute > 0 && ms > busiest) (busiest, busiestMinute) = (ms, minute);
            Console.WriteLine($"minute {minute + 1,2}: {ms:F3} ms/frame, {allocated / (60.0 * HeadlessHost.FramesPerSecond):F0} bytes/frame, " +
                $"{allocating} frames allocating, {GC.CollectionCount(0) - gc0} gen0; bot {EnemyManager.unitEnemyPopulation.Count} living, player {HeroManager.unitsHero.Count}, faults {host.Log.Faults}");
        }
        wall.Stop();
        var played = minutes * 60.0;
        Console.WriteLine($"{played:0} s of match in {wall.Elapsed.TotalSeconds:F2} s: {played / wall.Elapsed.TotalSeconds:F0} x real time; " +
            $"{totalBytes / (double)frame:F0} bytes/frame over the match; busiest minute {busiestMinute + 1} ({busiest:F3} ms/frame)");
        Console.WriteLine($"after the first minute: {steady}");
        var hall = host.Scene.FindBehaviour<PTownHallScript>();
        Console.WriteLine(hall != null ? $"the player's town hall stands at {hall.XScale:F2}" : "the player's town hall has fallen");
    }

    /// <summary>The three starting collectors sent to the field nearest the player's hall, as a player's box and tap do.</summary>
    static void GatherAtNearField(Scene scene)
    {
        // Selection has to come first: ThisFoodTarget below names no units and relies on those
        // activated here.
        foreach (var unit in HeroManager.unitsHero) unit.Get<MousDown>()?.FrameActivation();
        // Nearness is measured from the world's origin, and First throws if the scene has no
        // field.
        var field = scene.Behaviours.OfType<FoodScript>().OrderBy(f => f.Position.LengthSquared()).First();
        field.ThisFoodTarget();
    }

    static List<(double time, string kind, Vector3 at)> SpawnLines(string[] lines)
    {
        var spawns = new List<(double, string, Vector3)>();
        foreach (var line in lines)
        {
            var w = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // Keeps only lines of the form "at 12 spawn PlayerArcher 3 0 -4", which becomes time
            // 12, that kind and the point (3, 0, -4). Other lines are skipped, and words after the
            // seventh are ignored.
            if (w.Length < 7 || w[0] != "at" || w[2] != "spawn") continue;
            // The invariant culture keeps "4.5" readable on machines whose decimal sign is a
            // comma.
            float F(int i) => float.Parse(w[i], CultureInfo.InvariantCulture);
            spawns.Add((double.Parse(w[1], CultureInfo.InvariantCulture), w[3], new Vector3(F(4), F(5), F(6))));
        }
        return spawns;
    }
}

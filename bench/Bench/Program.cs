using System.Diagnostics;
using System.Numerics;
using Engine;
using Game;

namespace Bench;

/// <summary>
/// Costs of the simulation without a window:
///   physics   one physics step with 2,000 moving trigger volumes, against an all-pairs test of the same volumes
///   path      one path corner to corner over a grid the size of the big map, around forests and buildings
///   alloc     bytes allocated per steady frame of a busy synthetic scene
///   match     ms and bytes per frame of a real scene loaded by name (default: every match scene that exists)
///   gathering ms and bytes per frame of the big map with 20 player collectors in their gathering loops
///   battle    ms and bytes per frame of the big map with 30 player fighters against 30 bot units
///   botmatch  a 10-minute match against the hard bot on the big map, minute by minute (not part of "all")
///   army      the battle with 60, 120, 240 and 480 fighters (or the sizes given): the simulation's cost per unit (not part of "all")
///   army-scenario N   prints the scenario of that battle with N fighters, for the window to play
///   replay    recording a 10-minute match (cost a frame, file size), resuming it, playing it at 8x (not part of "all"; a folder keeps the replay)
/// Usage: dotnet run -c Release --project bench/Bench [-- physics|path|alloc|match [SceneName ...]|gathering [SceneName]|battle|botmatch|army [N ...]|army-scenario N]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var what = args.Length > 0 ? args[0] : "all";
        if (what is "army-scenario")
        {
            Console.Write(ArmyBench.Scenario(args.Length > 1 ? int.Parse(args[1]) : 240));
            return 0;
        }
        Console.WriteLine($".NET {Environment.Version}, {Environment.ProcessorCount} cores, {(Debugger.IsAttached ? "debugger" : "no debugger")}");
        if (what is "all" or "physics") PhysicsBench.Run();
        if (what is "all" or "path") PathBench.Run();
        if (what is "all" or "alloc") AllocationBench.Run();
        if (what is "all" or "match")
        {
            var scenes = args.Length > 1 ? args[1..] : new[] { SceneNames.SmallMapLevel, SceneNames.MediumMapLevel, SceneNames.BigMapLevel };
            foreach (var name in scenes) MatchBench.Report(name, frames: 3000);
        }
        if (what is "all" or "gathering")
            MatchBench.ReportGathering(what == "gathering" && args.Length > 1 ? args[1] : SceneNames.BigMapLevel, collectors: 20, frames: 3000);
        if (what is "all" or "battle") BattleBench.Report(frames: 600);
        if (what is "botmatch") BotMatchBench.Run();
        if (what is "replay") ReplayBench.Run(args.Length > 1 ? args[1] : null);
        if (what is "army")
            ArmyBench.Report(args.Length > 1 ? args[1..].Select(int.Parse).ToArray() : new[] { 60, 120, 240, 480 });
        return 0;
    }

    /// <summary>A headless world with one scene built by the benchmark.</summary>
    public static World WorldWith(Action<Scene> build, int seed = 1) => new HeadlessHost(build, "Bench", seed).World;
}

/// <summary>
/// What the frames of a run allocated, the steady ones (that made no entity: no spawn, no shot)
/// apart from those that built something, which a spawn's new objects always cost.
/// </summary>
public sealed class SteadyAllocations
{
    public int Frames, Steady, SteadyAllocating;
    public long SteadyBytes, MostInASteadyFrame;

    Scene? _scene;
    int _made;
    long _before;

    /// <summary>A frame begins (before anything the caller spawns into it).</summary>
    public void Begin(Scene scene)
    {
        _scene = scene;
        _made = scene.EntitiesMade;
        _before = GC.GetAllocatedBytesForCurrentThread();
    }

    public void End()
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _before;
        var scene = _scene!;
        Frames++;
        // a frame that loaded another scene is no steady one either
        if (!ReferenceEquals(scene, scene.World.Scene) || scene.EntitiesMade != _made) return;
        Steady++;
        if (bytes <= 0) return;
        SteadyAllocating++;
        SteadyBytes += bytes;
        MostInASteadyFrame = Math.Max(MostInASteadyFrame, bytes);
    }

    public override string ToString() =>
        $"{Steady} of {Frames} frames steady (no entity made), {SteadyAllocating} of them allocating, {SteadyBytes / (double)Math.Max(Steady, 1):F1} bytes a steady frame, at most {MostInASteadyFrame}";
}

/// <summary>Bytes and milliseconds of a run of frames.</summary>
public readonly record struct FrameCost(double MsPerFrame, double BytesPerFrame, int Gen0Collections)
{
    public static FrameCost Measure(World world, int frames, float frameTime = HeadlessHost.FrameTime)
    {
        var gc0 = GC.CollectionCount(0);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) world.Frame(frameTime);
        sw.Stop();
        return new FrameCost(sw.Elapsed.TotalMilliseconds / frames,
            (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)frames,
            GC.CollectionCount(0) - gc0);
    }

    public override string ToString() => $"{MsPerFrame:F3} ms/frame, {BytesPerFrame:F1} bytes/frame, {Gen0Collections} gen0 collections";
}

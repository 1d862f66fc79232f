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
        var world = Program.HeadlessWorld(scenes, seed);
        prefs?.Invoke(world.Store);
        world.LoadScene(sceneName);
        for (var i = 0; i < warmUpFrames; i++) world.Frame(1f / 60f);
        return FrameCost.Measure(world, frames);
    }

    public static void Report(string sceneName, int frames)
    {
        Console.WriteLine();
        Console.WriteLine($"== match frame: {sceneName}");
        var cost = Measure(sceneName, frames, prefs: s => s.WriteInt(Keys.BotMode, 3));
        Console.WriteLine(cost == null ? "no such scene yet" : cost.Value.ToString());
    }
}

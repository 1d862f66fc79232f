using System.Diagnostics;
using Desktop.Headless;
using Desktop.Platform;
using Desktop.Replays;
using Engine;

namespace Bench;

/// <summary>
/// What recording and playing back a match costs: a ten-minute match on the big map with a busy
/// player - the mouse moving every frame, a click every two seconds, a key every five - recorded
/// through the recorder as the window records it; then the size of its file, the recorder's cost
/// a frame (time and bytes, apart from the world's step), how long a resume of the whole match
/// takes (the file read and checked, the match rebuilt), and what a second of 8x playback costs.
/// </summary>
public static class ReplayBench
{
    public static void Run(string? keepIn = null)
    {
        var dir = keepIn ?? Path.Combine(Path.GetTempPath(), "timberfold-replay-bench-" + Guid.NewGuid().ToString("N"));
        const int frames = 10 * 60 * HeadlessHost.FramesPerSecond;
        // the first seconds set up what lasts (the first check value reads the match's keys)
        const int WarmUp = 10 * HeadlessHost.FramesPerSecond;
        var world = new HeadlessHost(GameContent.CreateRegistry(), PreferenceStore.InMemory(), 7).World;
        world.Store.WriteInt(Keys.BotMode, 3);
        var recorder = new MatchRecorder(world, new ReplayFolder(dir));
        world.LoadScene(SceneNames.BigMapLevel);
        var raw = new RawInput { Width = 1280, Height = 720, Inside = true };
        var recording = new Stopwatch();
        long recordBytes = 0;
        var key = Array.IndexOf(Engine.KeyNames.All.ToArray(), "e");
        for (var f = 0; f < frames; f++)
        {
            // the busy player: a Lissajous sweep over the screen, clicks and keys now and then
            raw.Pointer = new System.Numerics.Vector2(MathF.Round(640 + 600 * MathF.Sin(f * 0.013f)), MathF.Round(360 + 330 * MathF.Sin(f * 0.021f)));
            raw.Left = f % 120 is >= 60 and < 63;
            raw.Wheel = f % 600 == 300 ? -1 : 0;
            raw.Keys[key] = f % 300 is >= 150 and < 154;
            var before = GC.GetAllocatedBytesForCurrentThread();
            recording.Start();
            recorder.BeforeFrame(raw);
            recording.Stop();
            if (f >= WarmUp) recordBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            raw.Apply(world);
            world.Frame(HeadlessHost.FrameTime);
            before = GC.GetAllocatedBytesForCurrentThread();
            recording.Start();
            recorder.AfterFrame();
            recording.Stop();
            if (f >= WarmUp) recordBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        var path = recorder.RecordingPath!;
        recorder.Dispose();
        var size = new FileInfo(path).Length;
        Console.WriteLine($"replay: recording a 10-minute match with the mouse moving every frame: {recording.Elapsed.TotalMilliseconds / frames:F4} ms/frame, {recordBytes / (double)(frames - WarmUp):F2} bytes/frame after the first 10 s (allocated on the game thread, a check value a second and a hand-over to the writer every 3 s included)");
        Console.WriteLine($"replay: the file is {size / 1024.0:F0} KB ({path})");

        var resume = Stopwatch.StartNew();
        var replay = Replay.Read(path);
        var rebuilt = new HeadlessHost(GameContent.CreateRegistry(), PreferenceStore.InMemory(), 0).World;
        var runner = replay.Rebuild(rebuilt, replay.ResumeFrame);
        resume.Stop();
        Console.WriteLine($"replay: resuming it (read, checked, rebuilt to {Numbers.Clock(runner.Clock)}{(runner.DiffersAt is { } t ? $", went another way at {Numbers.Clock(t)}" : "")}): {resume.Elapsed.TotalSeconds:F2} s");

        // 8x: eight frames of the match each rendered frame
        var play = new ScenarioRunner(new HeadlessHost(GameContent.CreateRegistry(), PreferenceStore.InMemory(), 0).World);
        play.Begin(replay.Scenario);
        var worst = 0.0;
        var all = Stopwatch.StartNew();
        var rendered = 0;
        for (var done = false; !done; rendered++)
        {
            var one = Stopwatch.StartNew();
            for (var k = 0; k < 8; k++)
            {
                if (!play.BeforeFrame()) { done = true; break; }
                play.World.Frame(HeadlessHost.FrameTime);
                play.AfterFrame();
            }
            worst = Math.Max(worst, one.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine($"replay: 8x playback: {all.Elapsed.TotalMilliseconds / rendered:F2} ms of simulation a rendered frame on average, {worst:F1} ms at worst (a frame at 1x has 16.7 ms); verified: {play.End().Replay!.Says}");
        if (keepIn == null) Directory.Delete(dir, recursive: true);
    }
}

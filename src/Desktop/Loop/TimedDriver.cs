using Desktop.Platform;
using Desktop.Rendering;
using Engine;
using Raylib_cs;

namespace Desktop.Loop;

/// <summary>
/// The benchmark's frames (--frames N): fixed steps, timed after a short warm-up, the last one
/// saved as a picture when asked, and the figures logged at the end. The times are kept as a
/// histogram, so a run of any length costs the same memory; frames that started a save of the
/// preferences are counted apart.
/// </summary>
internal sealed class TimedDriver : FrameDriver
{
    const int WarmUpFrames = 5;

    readonly int _frames;
    readonly int _warmUp;
    readonly bool _realInput;
    readonly string? _screenshot;
    readonly FrameTimeHistogram _timed = new();
    double _lastFrameMs;
    double _gameMs, _drawMs, _presentMs;
    int _saves;
    double _worstSaveMs, _worstFrameWithSaveMs;
    long _allocatedBefore;
    int _played;

    /// <param name="realInput">False after a scenario, whose frames were the warm-up and which keeps the mouse out.</param>
    public TimedDriver(int frames, string? screenshot, bool realInput)
    {
        _frames = frames;
        // a short run still times its last frame: the warm-up leaves at least one
        _warmUp = Math.Min(WarmUpFrames, Math.Max(0, frames - 1));
        _screenshot = screenshot;
        _realInput = realInput;
    }

    public override bool RealInput => _realInput;
    public override float FrameTime => HeadlessHost.FrameTime;

    public override bool BeforeFrame()
    {
        if (_played >= _frames) return false;
        if (_played == _warmUp) _allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        return true;
    }

    public override void BeforePresent(Screenshots shots)
    {
        if (_played + 1 == _frames && _screenshot != null) shots.Save(_screenshot);
    }

    public override void AfterFrame(FrameTimer timer)
    {
        _played++;
        _lastFrameMs = timer.FrameMs;
        if (_played <= _warmUp) return;
        _timed.Add(timer.FrameMs);
        _gameMs += timer.GameMs;
        _drawMs += timer.DrawMs;
        _presentMs += timer.PresentMs;
        if (!timer.SaveStarted) return;
        _saves++;
        _worstSaveMs = Math.Max(_worstSaveMs, timer.SaveMs);
        _worstFrameWithSaveMs = Math.Max(_worstFrameWithSaveMs, timer.FrameMs);
    }

    public override bool Done => _played >= _frames;

    /// <summary>
    /// The game's median frame against the median of a bare program drawing the last frame's world
    /// as many times: what the game costs beyond its pixels.
    /// </summary>
    public void CompareBare(Log log, Renderer renderer, World world)
    {
        if (_timed.Count == 0) return;
        var (bare, vertices) = renderer.PlayBare(world, Math.Max(_frames - _warmUp, 1));
        if (bare.Count == 0) return;
        var game = _timed.Percentile(0.5);
        var median = bare.Percentile(0.5);
        log.Info($"bare replay of the last frame's world ({vertices} vertices, no interface): {bare.Count} frames, median {median:0.00} ms, " +
                 $"95th percentile {bare.Percentile(0.95):0.00} ms; game/bare {game / Math.Max(median, 1e-6):0.00}");
    }

    /// <summary>The figures of the frames played so far, to the log.</summary>
    public void Report(Log log, Renderer renderer)
    {
        if (_played == 0) return;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedBefore;
        // a window closed during the warm-up still reports its last frame
        if (_timed.Count == 0) _timed.Add(_lastFrameMs);
        var warmUp = _played - (int)_timed.Count;
        var n = (int)_timed.Count;
        var stats = renderer.Stats;
        var threads = Environment.GetEnvironmentVariable("LP_NUM_THREADS");
        log.Info($"frames: {_played} at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, after {warmUp} warm-up frames: " +
                 $"average {_timed.AverageMs:0.00} ms (game {_gameMs / n:0.00} ms, drawing {_drawMs / n:0.00} ms, presenting {_presentMs / n:0.00} ms), " +
                 $"median {_timed.Percentile(0.5):0.00} ms, 95th percentile {_timed.Percentile(0.95):0.00} ms, worst {_timed.WorstMs:0.00} ms; " +
                 $"allocated {allocated / (double)n:0} bytes a frame");
        log.Info(_saves == 0
            ? "preference saves during the timed frames: none"
            : $"preference saves during the timed frames: {_saves}, each costing its frame at most {_worstSaveMs:0.00} ms " +
              $"(the writing runs off the game thread); worst frame with a save {_worstFrameWithSaveMs:0.00} ms");
        log.Info($"last frame: {stats.Vertices} vertices in {stats.DrawCalls} draw calls, {stats.StaticChunksDrawn} of {stats.StaticChunks} static chunks, " +
                 $"{stats.StaticVerticesDrawn} of {stats.StaticVertices} static vertices drawn ({renderer.StaticVerticesInView()} in view), {stats.DynamicShapes} moving shapes");
        log.Info($"GL_RENDERER: {GlInfo.Renderer}; GL_VERSION: {GlInfo.Version}; samples: {GlInfo.Samples}; cores: {Environment.ProcessorCount}; LP_NUM_THREADS: {threads ?? "unset"}");
    }
}

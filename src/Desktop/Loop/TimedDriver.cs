using Desktop.Platform;
using Desktop.Rendering;
using Engine;
using Raylib_cs;

namespace Desktop.Loop;

/// <summary>
/// The benchmark's frames (--frames N): fixed steps, timed after a short warm-up, the last one
/// saved as a picture when asked, and the figures logged at the end.
/// </summary>
internal sealed class TimedDriver : FrameDriver
{
    const int WarmUpFrames = 5;

    readonly int _frames;
    readonly int _warmUp;
    readonly bool _realInput;
    readonly string? _screenshot;
    readonly double[] _frameMs;
    double _gameMs, _drawMs, _presentMs;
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
        _frameMs = new double[frames];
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
        _frameMs[_played++] = timer.FrameMs;
        if (_played <= _warmUp) return;
        _gameMs += timer.GameMs;
        _drawMs += timer.DrawMs;
        _presentMs += timer.PresentMs;
    }

    public override bool Done => _played >= _frames;

    /// <summary>The figures of the frames played so far, to the log.</summary>
    public void Report(Log log, Renderer renderer)
    {
        if (_played == 0) return;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedBefore;
        var warmUp = Math.Min(_warmUp, _played - 1);
        var measured = _frameMs.Take(_played).Skip(warmUp).ToArray();
        var n = _played - warmUp;
        var stats = renderer.Stats;
        var threads = Environment.GetEnvironmentVariable("LP_NUM_THREADS");
        log.Info($"frames: {_played} at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, after {warmUp} warm-up frames: " +
                 $"average {measured.Average():0.00} ms (game {_gameMs / n:0.00} ms, drawing {_drawMs / n:0.00} ms, presenting {_presentMs / n:0.00} ms), " +
                 $"median {Percentile(measured, 0.5):0.00} ms, 95th percentile {Percentile(measured, 0.95):0.00} ms, worst {measured.Max():0.00} ms; " +
                 $"allocated {allocated / (double)n:0} bytes a frame");
        log.Info($"last frame: {stats.Vertices} vertices in {stats.DrawCalls} draw calls, {stats.StaticChunksDrawn} of {stats.StaticChunks} static chunks, " +
                 $"{stats.StaticVerticesDrawn} of {stats.StaticVertices} static vertices drawn ({renderer.StaticVerticesInView()} in view), {stats.DynamicShapes} moving shapes");
        log.Info($"GL_RENDERER: {GlInfo.Renderer}; GL_VERSION: {GlInfo.Version}; samples: {GlInfo.Samples}; cores: {Environment.ProcessorCount}; LP_NUM_THREADS: {threads ?? "unset"}");
    }

    static double Percentile(double[] values, double q)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}

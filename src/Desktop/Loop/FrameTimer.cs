using System.Diagnostics;

namespace Desktop.Loop;

/// <summary>
/// The one clock of the window's frames: where a frame's time went (the game's step, drawing,
/// presenting, starting a save of the preferences), with the saving of screenshots left out, and
/// the seconds since the window opened.
/// </summary>
internal sealed class FrameTimer
{
    readonly Stopwatch _clock = Stopwatch.StartNew();
    double _start, _gameDone, _drawn, _presented, _left, _leftSince;

    public double Seconds => _clock.Elapsed.TotalSeconds;
    double Now => _clock.Elapsed.TotalMilliseconds;

    public void BeginFrame() { _start = Now; _left = 0; }
    public void GameDone() => _gameDone = Now;
    public void DrawingDone() => _drawn = Now;
    /// <summary>Time between this and <see cref="Resume"/> is not the frame's (saving a screenshot).</summary>
    public void Leave() => _leftSince = Now;
    public void Resume() => _left += Now - _leftSince;
    public void Presented() => _presented = Now - _left;
    /// <summary>The frame is over (a save may have started after presenting): its times below are final.</summary>
    public void EndFrame(bool saveStarted)
    {
        var end = Now - _left;
        GameMs = _gameDone - _start;
        DrawMs = _drawn - _gameDone;
        PresentMs = _presented - _drawn;
        SaveMs = end - _presented;
        SaveStarted = saveStarted;
        FrameMs = end - _start;
    }

    public double GameMs { get; private set; }
    public double DrawMs { get; private set; }
    public double PresentMs { get; private set; }
    /// <summary>What starting a save cost the frame (the copy of the values; the writing is off the game thread).</summary>
    public double SaveMs { get; private set; }
    public bool SaveStarted { get; private set; }
    public double FrameMs { get; private set; }
}

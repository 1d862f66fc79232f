using Desktop.Rendering;
using Desktop.Replays;
using Engine;
using Raylib_cs;

namespace Desktop.Loop;

/// <summary>
/// A player at the window: real input, until the window closes. Every frame steps the fixed
/// 1/60 s a headless run steps (the window keeps to 60 frames a second), so that a recorded match
/// plays back frame for frame, whatever the machine's frame times were. Between frames it carries
/// out what the menus asked of the recordings: a replay to watch (then the viewer has the frames,
/// and the real input reaches only its controls) or a match to pick up again.
/// </summary>
internal sealed class InteractiveDriver : FrameDriver
{
    readonly World? _world;
    readonly WindowRecordings? _recordings;
    readonly Fonts? _fonts;
    ReplayViewer? _viewer;
    (int width, int height) _windowBefore;
    string _returnTo = SceneNames.Replays;

    public InteractiveDriver() { }

    public InteractiveDriver(World world, WindowRecordings recordings, Fonts fonts)
    {
        _world = world;
        _recordings = recordings;
        _fonts = fonts;
    }

    public override bool RealInput => _viewer == null;
    public override bool KeepsScreen => _viewer != null;
    public override float FrameTime => HeadlessHost.FrameTime;

    public override bool BeforeFrame()
    {
        if (_recordings != null) CarryOut();
        if (_viewer != null)
        {
            _viewer.BeforeFrame();
            if (_viewer.Leaving) StopWatching();
        }
        return true;
    }

    public override bool Step(World world)
    {
        if (_viewer == null) return false;
        _viewer.Step();
        return true;
    }

    public override void BeforeDraw(World world) => _viewer?.BeforeDraw();
    public override void BeforePresent(Screenshots shots) => _viewer?.AfterDraw();

    void CarryOut()
    {
        var (ask, path) = _recordings!.TakeRequest();
        var world = _world!;
        switch (ask)
        {
            case WindowRecordings.Ask.Resume when path != null:
                Resume(world, path);
                break;
            case WindowRecordings.Ask.Watch when path != null:
                Watch(world, path);
                break;
            case WindowRecordings.Ask.WatchLast:
                var last = _recordings.Recorder.FinishNow();
                if (last != null) Watch(world, last);
                else world.Log.Info("this match was not recorded: there is no replay to watch");
                break;
        }
    }

    void Resume(World world, string path)
    {
        try
        {
            var replay = Replay.Read(path);
            var started = System.Diagnostics.Stopwatch.StartNew();
            var runner = _recordings!.Recorder.Resume(replay);
            world.Log.Info($"picked up {Path.GetFileName(path)} at {Numbers.Clock(replay.Seconds)} of its clock, rebuilt in {started.Elapsed.TotalSeconds:0.00} s"
                + (runner.DiffersAt is { } t ? $"; the rebuild went another way at {Numbers.Clock(t)} and stops there" : ""));
        }
        catch (Exception ex) when (ex is ReplayException or Headless.ScenarioException)
        {
            world.Log.Info($"the match {path} cannot be picked up again: {ex.Message}");
            world.LoadSceneNow(SceneNames.Main);
        }
    }

    void Watch(World world, string path)
    {
        Replay replay;
        try { replay = Replay.Read(path); }
        catch (ReplayException ex)
        {
            world.Log.Info($"the replay {path} cannot be played: {ex.Message}");
            return;
        }
        _recordings!.Recorder.Suspended = true;
        // leaving goes back to the screen it was asked from (the level map's way to win); a match's end screen to the list of replays
        _returnTo = world.SceneName is { Length: > 0 } from && !SceneNames.IsMatch(from) ? from : SceneNames.Replays;
        // the replay writes the preferences its match started from: the player's own come back after
        world.Store.Lend();
        _windowBefore = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (!Raylib.IsWindowFullscreen() && _windowBefore != (replay.Width, replay.Height)) Raylib.SetWindowSize(replay.Width, replay.Height);
        try { _viewer = new ReplayViewer(world, replay, _fonts!); }
        catch (Headless.ScenarioException ex)
        {
            world.Log.Info($"the replay {path} cannot be played: {ex.Message}");
            StopWatching();
        }
    }

    void StopWatching()
    {
        var world = _world!;
        _viewer = null;
        world.Store.GiveBack();
        GameSettings.Apply(world);
        if (!Raylib.IsWindowFullscreen() && _windowBefore != (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
            Raylib.SetWindowSize(_windowBefore.width, _windowBefore.height);
        world.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        world.LoadSceneNow(_returnTo);
        world.Input.Restart();
        _recordings!.Recorder.Suspended = false;
    }
}

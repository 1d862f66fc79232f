using Desktop.Headless;
using Desktop.Platform;
using Desktop.Replays;
using Engine;
using Game.Control;
using Game.Menus;
using Game.Content;
using Game.State;
using Game.State.Match;

namespace Desktop.Autoplay;

/// <summary>
/// Shows the player in the window how a match can be won: "Watch a way to win" plays a level with
/// the best plan the ladder found; "Take over from 4:00" rebuilds the lost match from its replay at
/// that moment and the automatic player plays on. While it plays, the player's mouse is left out
/// (Esc pauses, the speed keys change the speed); paused, or once the match is over, the mouse
/// is the player's again. Neither show is recorded as a match of the player's.
/// </summary>
public sealed class AutoShow
{
    readonly World _world;
    readonly MatchRecorder? _recorder;
    ScenarioRunner? _runner;
    AutoPlayer? _player;
    string? _scene;
    bool _over, _arrived, _lent;

    readonly Action<string>? _watchReplay;

    /// <param name="watchReplay">Hands a replay file to the window's replay viewer (pause, speeds, skips);
    /// without one, a level is watched by the automatic player playing it live.</param>
    public AutoShow(World world, MatchRecorder? recorder, Action<string>? watchReplay = null)
    {
        _world = world;
        _recorder = recorder;
        _watchReplay = watchReplay;
    }

    /// <summary>Where the replays of the best plans' matches are made for the viewer: not among the player's own.</summary>
    public static string WatchFolder => Path.Combine(Path.GetTempPath(), "timberfold-ways-to-win");

    /// <summary>True while the automatic player plays a match in the window.</summary>
    public bool Active => _runner != null;
    public AutoPlayer? Player => _player;

    /// <summary>The line the window shows over the match while the automatic player plays it, or null.</summary>
    public string? Caption => _runner != null && !_over ? _caption : null;
    string _caption = "";

    /// <summary>Why the last request could not be carried out, or null.</summary>
    public string? Trouble { get; private set; }

    bool Paused => _world.Scene is { } s && s.Time.TimeScale == 0;

    /// <summary>Whether the player's mouse and every key reach the game this frame.</summary>
    public bool PlayerInput => _runner == null || _over || Paused;

    /// <summary>Before the frame's input: takes up a request, and ends a show whose match was left.</summary>
    public void BeforeInput()
    {
        if (ShowRequests.WatchLevel > 0)
        {
            var level = ShowRequests.WatchLevel;
            ShowRequests.Clear();
            Watch(level);
        }
        else if (ShowRequests.TakeOverAt >= 0)
        {
            var at = ShowRequests.TakeOverAt;
            ShowRequests.Clear();
            TakeOver(at);
        }
        // the show's scene loads at the end of the frame that asked for it; leaving it ends the show
        if (_runner != null && _world.SceneName == _scene) _arrived = true;
        if (_runner != null && _arrived && _world.SceneName != _scene) Stop();
    }

    /// <summary>Only the keys that pause and change the speed, while the automatic player has the mouse.</summary>
    public void KeepKeysOnly(RawInput raw)
    {
        var keys = KeyBindings.Read(_world.Store, _ => { });
        var kept = new[] { KeyNames.Escape, keys[ControlKeys.Slower], keys[ControlKeys.Faster] };
        (raw.Left, raw.Right, raw.Middle, raw.Wheel) = (false, false, false, 0);
        raw.Pointer = _world.Input.PointerPosition;
        for (var i = 0; i < raw.Keys.Length; i++)
            if (raw.Keys[i] && Array.IndexOf(kept, KeyNames.All[i]) < 0) raw.Keys[i] = false;
    }

    /// <summary>After the player's input: the automatic player's own for the frame.</summary>
    public void BeforeStep()
    {
        if (_runner == null || _over || Paused) return;
        if (!_runner.BeforeFrame()) Stop();
    }

    public void AfterStep()
    {
        if (_runner == null || _over || Paused) return;
        _runner.AfterFrame();
        if (Look.IsOver(_world.Scene!)) _over = true;
    }

    /// <summary>The level played from its start by the best plan found for its map and bot.</summary>
    public void Watch(int level)
    {
        if (level < 1 || level > LevelProgress.Levels.Length) return;
        var l = LevelProgress.Levels[level - 1];
        var best = BestPlans.For(l.Scene, l.BotMode);
        // a won match goes to the viewer; where the ladder never saw the plan win, it plays live under a caption that says so
        if (_watchReplay != null && best is not { Wins: 0 })
        {
            var path = RecordAWin(l.Scene, l.BotMode, best);
            if (path != null) { _watchReplay(path); return; }
        }
        var scenario = new Scenario { RunUntil = AutoMatch.TimeLimit };
        scenario.Setup.Add(new PrefCommand(0, PrefKind.Int, Keys.BotMode, l.BotMode, 0, ""));
        scenario.Setup.Add(new SceneCommand(0, l.Scene));
        // the level's rival (and what the show wins) is the show's: the player's own choices come back after it
        _world.Store.Lend();
        _lent = true;
        // the seed the ladder won it with
        var seed = best?.Seed ?? 1;
        _world.Random.Reseed(seed);
        var t = Texts.For(_world.Store);
        var caption = best == null ? t.Format("show.level", level) : t.Format("show.level.record", level, best.Wins, best.Matches);
        Start(new ScenarioRunner(_world), best?.Plan ?? Plan.Simple, seed, scenario, l.Scene, caption);
    }

    /// <summary>The match being played, rebuilt from its recording at that second of game time, then played on by the best plan for its map and bot.</summary>
    public void TakeOver(double seconds)
    {
        Trouble = null;
        var path = _recorder?.RecordingPath;
        if (path == null) { Trouble = "this match was not recorded, so it cannot be rebuilt"; _world.Log.Info(Trouble); return; }
        Replay replay;
        try { replay = Replay.Read(path); }
        catch (ReplayException ex) { Trouble = $"the match cannot be rebuilt: {ex.Message}"; _world.Log.Info(Trouble); return; }
        if (_recorder != null) _recorder.Off = true;
        // the recording counts frames and the player may have changed the speed: rebuild until the game time is reached
        var rebuild = _recorder != null ? _recorder.Rebuild(replay, 0) : replay.Rebuild(_world, 0);
        var frame = 0L;
        while (_world.Scene!.Time.GameTime < seconds - 1e-6 && frame < replay.Frames && rebuild.PlayUntil(++frame)) { }
        // a rebuild that went another way than the recording still stands where it stopped: played on from there, said so
        if (rebuild.DiffersAt is { } at) { Trouble = $"the rebuild went another way than the recording at {at:0.#} s"; _world.Log.Info(Trouble); }
        var plan = BestPlans.For(replay.Map, _world.Store.ReadInt(Keys.BotMode))?.Plan ?? Plan.Simple;
        var seed = replay.Scenario.Setup.OfType<SeedCommand>().LastOrDefault()?.Seed ?? 1;
        Start(new ScenarioRunner(_world), plan, seed, new Scenario { RunUntil = ScenarioParser.MaxSeconds }, replay.Map,
            Texts.For(_world.Store).Format("show.takeover", Numbers.Clock(seconds)));
    }

    /// <summary>
    /// Plays the best plan's match headless, recorded as the window records a player's, in the
    /// player's language, and gives the file of a won one (another seed when one is lost, as many as
    /// the ladder tried), or null when none was won.
    /// </summary>
    string? RecordAWin(string map, int botMode, BestPlans.Entry? best)
    {
        var plan = best?.Plan ?? Plan.Simple;
        string? path = null;
        try
        {
            Directory.CreateDirectory(WatchFolder);
            var folder = new ReplayFolder(WatchFolder);
            var language = Texts.For(_world.Store).Code;
            var first = best?.Seed ?? 1;
            foreach (var seed in Enumerable.Range(1, Math.Max(first, best?.Matches ?? 10)).Where(s => s != first).Prepend(first))
            {
                var host = new HeadlessHost(GameContent.CreateRegistry(), PreferenceStore.InMemory(), seed, null, _world.ScreenWidth, _world.ScreenHeight);
                host.World.Store.WriteString(Keys.Language, language);
                using var recorder = new MatchRecorder(host.World, folder);
                var runner = new ScenarioRunner(host.World);
                new AutoPlayer(runner, plan, seed).Attach();
                var scenario = new Scenario { RunUntil = AutoMatch.TimeLimit };
                scenario.Setup.Add(new PrefCommand(0, PrefKind.Int, Keys.BotMode, botMode, 0, ""));
                scenario.Setup.Add(new SceneCommand(0, map));
                runner.Begin(scenario);
                var raw = new RawInput();
                void RecordedFrame()
                {
                    recorder.BeforeFrame(raw.Capture(host.World));
                    host.World.Frame(HeadlessHost.FrameTime);
                    recorder.AfterFrame();
                }
                while (runner.BeforeFrame() && !Look.IsOver(host.Scene))
                {
                    RecordedFrame();
                    runner.AfterFrame();
                }
                // a second on, so that the replay ends on the end screen
                for (var f = 0; f < HeadlessHost.FramesPerSecond; f++) RecordedFrame();
                var won = host.Scene.FindBehaviour<EnemyTownHall>() == null;
                var file = recorder.FinishNow();
                if (won) { path = file; break; }
                if (file != null) File.Delete(file);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Trouble = $"the way to win could not be made ({ex.Message})";
            _world.Log.Info(Trouble);
        }
        return path;
    }

    void Start(ScenarioRunner runner, Plan plan, int seed, Scenario scenario, string scene, string caption)
    {
        var keys = KeyBindings.Read(_world.Store, _ => { });
        var t = Texts.For(_world.Store);
        _caption = t.Format("show.caption", caption, ControlKeys.Shown(keys[ControlKeys.Slower], t), ControlKeys.Shown(keys[ControlKeys.Faster], t));
        if (_recorder != null) _recorder.Off = true;
        _player = new AutoPlayer(runner, plan, seed);
        _player.Attach();
        runner.Begin(scenario);
        _runner = runner;
        _scene = scene;
        _over = false;
        _arrived = false;
    }

    void Stop()
    {
        if (_lent) _world.Store.GiveBack();
        _lent = false;
        _runner = null;
        _player = null;
        _scene = null;
        if (_recorder != null) _recorder.Off = false;
    }
}

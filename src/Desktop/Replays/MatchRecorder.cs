using System.Globalization;
using System.Text;
using Desktop.Headless;
using Desktop.Platform;
using Engine;
using Game;

namespace Desktop.Replays;

/// <summary>
/// Records every match played in the window as a scenario the runner plays back frame for frame:
/// the build's version, the match's own seed (drawn when the match loads, so the menus before it
/// do not matter), the preferences it starts from, the input as it stood at its start, and then
/// every change of the raw input (<see cref="RawInput"/>, what the game is about to read) stamped
/// with its frame, and a <see cref="CheckValue"/> every second. Lines go out to the file every few
/// seconds, off the game thread (<see cref="ReplayWriter"/>).
///
/// The window's loop calls <see cref="BeforeFrame"/> with the input it hands the game and
/// <see cref="AfterFrame"/> after the step; the world's scene events start and end a recording.
/// A file that cannot be written costs the recording, with one log line, never the match.
/// </summary>
public sealed class MatchRecorder : IDisposable
{
    /// <summary>Frames between two check values: one a second.</summary>
    public const int CheckEvery = HeadlessHost.FramesPerSecond;
    /// <summary>Frames between two hand-overs to the file.</summary>
    public const int FlushEvery = 3 * HeadlessHost.FramesPerSecond;

    readonly World _world;
    readonly ReplayFolder? _folder;
    readonly CheckValue _check = new();
    readonly RawInput _last = new();
    ReplayWriter? _writer;
    string? _matchScene;
    long _frame, _lastStamp;
    bool _inFrame, _starting;
    int _pendingSeed;
    string _startPrefs = "";

    /// <param name="folder">Where replays go; null records nothing (a scenario, a timing).</param>
    public MatchRecorder(World world, ReplayFolder? folder)
    {
        _world = world;
        _folder = folder;
        world.SceneLoading += OnSceneLoading;
        world.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>The world whose matches it records.</summary>
    public World World => _world;

    /// <summary>While set, a match that loads is not recorded: the automatic player's shows are no matches of the player's.</summary>
    public bool Off;

    /// <summary>The file of the match being recorded now, or null: what a crash report names.</summary>
    public string? RecordingPath => _writer?.Path;

    /// <summary>Frames of the match played so far.</summary>
    public long Frame => _frame;

    /// <summary>While set, scenes that load start no recording and end none (a replay watched in the window).</summary>
    public bool Suspended { get; set; }

    /// <summary>The file of the last recording that ended, named by its result.</summary>
    public string? LastFinished { get; private set; }

    /// <summary>
    /// The player leaves the match now and means to come back: the file ends before this frame's
    /// input (the match is picked up as it stood before it), stays unfinished, and what follows
    /// until the scene changes is not recorded.
    /// </summary>
    public void KeepForLater()
    {
        ClosePath();
        var writer = _writer;
        if (writer == null) return;
        WriteMatchTime();
        _writer = null;
        writer.Dispose();
        if (writer.Failure != null) _world.Log.Info($"the replay {writer.Path} could not be written ({writer.Failure})");
        LastFinished = null;
    }

    /// <summary>Ends the recording now, as a scene change would (the end screen's "Watch replay"); the file's final name.</summary>
    public string? FinishNow()
    {
        Finish();
        return LastFinished;
    }

    /// <summary>
    /// Rebuilds a match left unfinished from its replay (the whole recording, played without
    /// drawing) and carries on recording it in the same file from the frame it stopped at. The
    /// world is then the match as it was left, ready for the player's input. Returns the runner
    /// standing there (its <see cref="ScenarioRunner.DiffersAt"/> says whether the rebuild followed the recording).
    /// </summary>
    public ScenarioRunner Resume(Replay replay)
    {
        var runner = Rebuild(replay, replay.ResumeFrame);
        if (_folder == null) return runner;
        if (runner.DiffersAt is { } t)
        {
            // the file's later lines belong to another match than the one rebuilt
            _world.Log.Info($"the rebuilt match went another way at {Numbers.Clock(t)}: the rest of it is not recorded");
            return runner;
        }
        try
        {
            // the lines of the frame it was left at go (that frame is played anew from here), and
            // with them a line a crash broke off
            using (var f = new FileStream(replay.Path, FileMode.Open, FileAccess.ReadWrite)) f.SetLength(replay.ResumeLength);
            _writer = new ReplayWriter(replay.Path);
        }
        catch (Exception ex)
        {
            _world.Log.Info($"the rest of this match is not recorded: {replay.Path} could not be written ({ex.Message})");
            return runner;
        }
        _matchScene = replay.Map;
        FindTheMatch();
        _frame = runner.FrameCount;
        _lastStamp = replay.LastKeptFrame;
        _inFrame = false;
        runner.Raw.CopyTo(_last);
        // the pointer is written afresh: an old path may still move it in the frame picked up at
        _last.Pointer = new System.Numerics.Vector2(float.NaN);
        // the check value where it was picked up, in place of the lines of that frame that went
        Stamp(_writer.Text).Append("check ").AppendCheck(_check.Of(_world)).Append('\n');
        return runner;
    }

    // A resumed match plays on with the preferences it started from, so that the rest of it goes
    // as recorded; what the player won or chose in between is theirs all the same. Progress and
    // sound come back at once (the match plays no part in them), the settings it plays by (keys,
    // looks, interface, camera) once it is left, unless the player changed them during it.
    static readonly HashSet<string> OfTheMatch = new(CheckValue.MatchKeys, StringComparer.Ordinal);
    PreferenceStore.Kept? _playersChoices, _resumedWith;

    // the level map's locks and stars, one key a level ("LockLevel_", "StarPrintLevel_")
    static readonly string[] Progress = { Keys.LockLevel(0).TrimEnd('0'), Keys.StarPrintLevel(0).TrimEnd('0') };

    static bool PlaysNoPart(string key) =>
        Array.Exists(Progress, p => key.StartsWith(p, StringComparison.Ordinal))
        || key is Keys.MasterVolume or Keys.EffectsVolume or Keys.Mute;

    /// <summary>
    /// Rebuilds a recorded match on the window's world up to a frame (<see cref="Replay.Rebuild"/>),
    /// recording nothing of the rebuild, and keeps what the player won or chose since it started.
    /// The match recorded until now ends first, named by how it stands.
    /// </summary>
    public ScenarioRunner Rebuild(Replay replay, long frame)
    {
        Finish();
        var players = _world.Store.Keep();
        Suspended = true;
        try { return replay.Rebuild(_world, frame); }
        finally
        {
            Suspended = false;
            KeepPlayersChoices(players);
        }
    }

    void KeepPlayersChoices(PreferenceStore.Kept players)
    {
        var store = _world.Store;
        store.PutBack(players, key => !OfTheMatch.Contains(key) && PlaysNoPart(key));
        _playersChoices = players;
        _resumedWith = store.Keep();
    }

    void GiveBackPlayersChoices()
    {
        if (_playersChoices == null) return;
        _world.Store.PutBack(_playersChoices, key => !OfTheMatch.Contains(key), _resumedWith);
        _playersChoices = _resumedWith = null;
    }

    void OnSceneLoading(string name)
    {
        GiveBackPlayersChoices();
        if (Suspended) return;
        Finish();
        if (_folder == null || Off || !SceneNames.IsMatch(name)) return;
        // the match's own seed: a recording starts from it, so the menus before it do not matter
        _pendingSeed = _world.Random.Range(0, int.MaxValue);
        _world.Random.Reseed(_pendingSeed);
        _matchScene = name;
        _starting = true;
        // the preferences as the match reads them when it builds
        _startPrefs = PrefLines(_world.Store);
    }

    void OnSceneLoaded(Scene scene)
    {
        if (!_starting || Suspended) return;
        _starting = false;
        _world.Input.Restart();
        _frame = _lastStamp = 0;
        _inFrame = false;
        try
        {
            _writer = new ReplayWriter(_folder!.NewRecordingPath(_matchScene!, _world.Store));
        }
        catch (Exception ex)
        {
            _world.Log.Info($"this match is not recorded: the replay could not be made in {_folder!.Path} ({ex.Message})");
            _writer = null;
            return;
        }
        FindTheMatch();
        _last.Width = _world.ScreenWidth;
        _last.Height = _world.ScreenHeight;
        var t = _writer.Text;
        t.Append("# ").Append(GameContent.Title).Append(" replay: ").Append(_matchScene).Append(", recorded ")
            .Append(DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)).Append(" UTC\n");
        t.Append("version ").Append(BuildVersion.Current).Append('\n');
        t.Append("seed ").Append(_pendingSeed).Append('\n');
        t.Append(_startPrefs);
        // the input as it stands when the match starts: what a playback starts from
        t.Append("screen ").Append(_last.Width).Append(' ').Append(_last.Height).Append('\n');
        t.Append("move ").Append(_last.Pointer.X).Append(' ').Append(_last.Pointer.Y).Append('\n');
        if (_last.Inside) t.Append("cursor in\n");
        if (_last.Left) t.Append("down left\n");
        if (_last.Right) t.Append("down right\n");
        if (_last.Middle) t.Append("down middle\n");
        for (var i = 0; i < _last.Keys.Length; i++)
            if (_last.Keys[i]) t.Append("hold ").Append(KeyNames.All[i]).Append('\n');
        t.Append("scene ").Append(_matchScene).Append('\n');
        _writer.Flush();
    }

    /// <summary>The input the game is about to read this frame; called before every frame of the window.</summary>
    public void BeforeFrame(RawInput raw)
    {
        if (_writer != null) Changes(raw);
        raw.CopyTo(_last);
    }

    /// <summary>Writes what changed since the last frame, each change a line.</summary>
    void Changes(RawInput raw)
    {
        _inFrame = true;
        if (raw.Pointer != _last.Pointer) Move(raw.Pointer);
        else ClosePath();
        var t = Out;
        if (raw.Width != _last.Width || raw.Height != _last.Height)
            Stamp(t).Append("screen ").Append(raw.Width).Append(' ').Append(raw.Height).Append('\n');
        if (raw.Inside != _last.Inside) Stamp(t).Append(raw.Inside ? "cursor in\n" : "cursor out\n");
        Button(t, raw.Left, _last.Left, "left");
        Button(t, raw.Right, _last.Right, "right");
        Button(t, raw.Middle, _last.Middle, "middle");
        var keys = KeyNames.All;
        for (var i = 0; i < raw.Keys.Length; i++)
            if (raw.Keys[i] != _last.Keys[i])
                Stamp(t).Append(raw.Keys[i] ? "hold " : "release ").Append(keys[i]).Append('\n');
        if (raw.Wheel != 0) Stamp(t).Append("wheel ").Append(raw.Wheel).Append('\n');
    }

    // A pointer that moves frame after frame is one `path` line: where it starts, then each
    // frame's step in whole pixels. The lines of other input in those frames wait behind it.
    const int LongestPath = 120;
    readonly StringBuilder _path = new(LongestPath * 12), _pending = new(4096);
    bool _pathOpen;
    long _pathFrame;
    int _pathLength;

    /// <summary>Where this frame's lines go: behind the open path, or straight out.</summary>
    StringBuilder Out => _pathOpen ? _pending : _writer!.Text;

    void Move(System.Numerics.Vector2 to)
    {
        var step = to - _last.Pointer;
        var whole = IsWhole(to.X) && IsWhole(to.Y) && IsWhole(step.X) && IsWhole(step.Y);
        if (_pathOpen && whole && _frame == _pathFrame + _pathLength && _pathLength < LongestPath)
        {
            _path.Append(' ').Append((int)step.X).Append(',').Append((int)step.Y);
            _pathLength++;
            return;
        }
        ClosePath();
        if (!whole)
        {
            Stamp(Out).Append("move ").Append(to.X).Append(' ').Append(to.Y).Append('\n');
            return;
        }
        Stamp(_path).Append("path ").Append((int)to.X).Append(',').Append((int)to.Y);
        _pathOpen = true;
        _pathFrame = _frame;
        _pathLength = 1;
    }

    static bool IsWhole(float v) => MathF.Abs(v) < 1e6f && v == MathF.Round(v);

    /// <summary>Writes the open path, and the lines that waited behind it.</summary>
    void ClosePath()
    {
        if (!_pathOpen) return;
        _pathOpen = false;
        if (_writer == null) { _path.Clear(); _pending.Clear(); return; }
        _writer.Text.Append(_path).Append('\n').Append(_pending);
        _path.Clear();
        _pending.Clear();
    }

    void Button(StringBuilder t, bool now, bool before, string name)
    {
        if (now != before) Stamp(t).Append(now ? "down " : "up ").Append(name).Append('\n');
    }

    /// <summary>Starts a line at this frame: the frames since the line before.</summary>
    StringBuilder Stamp(StringBuilder t)
    {
        t.Append('+').Append(_frame - _lastStamp).Append(' ');
        _lastStamp = _frame;
        return t;
    }

    // what the recording watches in the match: its way out behind the curtain, and its story's clock
    ButtonNavigatoin? _navigation;
    MatchStory? _story;
    bool _matchTimeWritten;

    void FindTheMatch()
    {
        _navigation = _world.Scene?.FindBehaviour<ButtonNavigatoin>();
        _story = _world.Scene?.FindBehaviour<MatchStory>();
        _matchTimeWritten = false;
    }

    /// <summary>The match's own clock, once: where it ended (the end screen shows), else where it was left.</summary>
    void WriteMatchTime()
    {
        if (_matchTimeWritten || _story == null || _writer == null) return;
        _matchTimeWritten = true;
        Stamp(Out).Append("matchtime ").Append(((double)_story.duration).ToString("R", CultureInfo.InvariantCulture)).Append('\n');
    }

    /// <summary>After the world's step: the frame counts, a check value each second, the file every few.</summary>
    public void AfterFrame()
    {
        if (_writer == null || !_inFrame) return;
        // the player left the match (its curtain comes down): the replay ends where it stood, not on the curtain
        if (_navigation is { Leaving: true })
        {
            Finish();
            return;
        }
        _inFrame = false;
        _frame++;
        if (_story is { ended: true }) WriteMatchTime();
        if (_frame % CheckEvery == 0) Stamp(Out).Append("check ").AppendCheck(_check.Of(_world)).Append('\n');
        if (_frame % FlushEvery == 0)
        {
            ClosePath();
            _writer.Flush();
        }
        if (_writer.Failure != null) Stop($"the replay {_writer.Path} could not be written ({_writer.Failure}): this match is no longer recorded");
    }

    void Stop(string why)
    {
        _world.Log.Info(why);
        try { _writer?.Dispose(); } catch { }
        _writer = null;
    }

    /// <summary>Ends the recording of the match that is leaving: the last check value, its length, the file closed and named by its result.</summary>
    void Finish()
    {
        _starting = false;
        var writer = _writer;
        if (writer == null) return;
        WriteMatchTime();
        ClosePath();
        var t = writer.Text;
        // a last check where the match stopped, unless one was just taken; a match that ends
        // within a frame (its scene gives way) ends before that frame, which a playback does not play
        if (!_inFrame && _frame % CheckEvery != 0) Stamp(t).Append("check ").AppendCheck(_check.Of(_world)).Append('\n');
        t.Append("run ").Append((_frame / (double)HeadlessHost.FramesPerSecond).ToString("R", CultureInfo.InvariantCulture)).Append('\n');
        writer.Dispose();
        _writer = null;
        if (writer.Failure != null) _world.Log.Info($"the replay {writer.Path} could not be written ({writer.Failure})");
        else LastFinished = _folder?.Finished(writer.Path, ResultOf(_world), _world.Log);
    }

    /// <summary>How the match that is leaving ended, as its replay's name says it.</summary>
    static string ResultOf(World world)
    {
        var story = world.Scene?.FindBehaviour<MatchStory>();
        if (story?.victoryCanvas is { ActiveInHierarchy: true }) return ReplayFolder.Won;
        if (story?.defeatCanvas is { ActiveInHierarchy: true }) return ReplayFolder.Lost;
        return ReplayFolder.Left;
    }

    /// <summary>Every preference as a scenario line, in key order.</summary>
    public static string PrefLines(PreferenceStore store)
    {
        var sb = new StringBuilder();
        foreach (var (key, value) in store.Entries)
        {
            switch (value)
            {
                case int i: sb.Append("pref int ").Append(key).Append(' ').Append(i.ToString(CultureInfo.InvariantCulture)).Append('\n'); break;
                case float f: sb.Append("pref float ").Append(key).Append(' ').Append(f.ToString("R", CultureInfo.InvariantCulture)).Append('\n'); break;
                case string s when s.IndexOfAny(new[] { '\n', '\r' }) < 0:
                    sb.Append("pref string ").Append(key).Append(' ').Append(s.Length == 0 ? "\"\"" : s).Append('\n');
                    break;
            }
        }
        return sb.ToString();
    }

    /// <summary>The window closes (or the game stops): the match stays resumable, its file complete up to this frame.</summary>
    public void Dispose()
    {
        _world.SceneLoading -= OnSceneLoading;
        _world.SceneLoaded -= OnSceneLoaded;
        GiveBackPlayersChoices();
        var writer = _writer;
        _writer = null;
        if (writer == null) return;
        // where the match was left, to the frame (not within a frame a crash broke off)
        _writer = writer;
        WriteMatchTime();
        ClosePath();
        _writer = null;
        if (!_inFrame) Stamp(writer.Text).Append("check ").AppendCheck(_check.Of(_world)).Append('\n');
        writer.Dispose();
    }
}

using System.Globalization;
using Desktop.Headless;
using Desktop.Platform;
using Engine;
using Game;

namespace Desktop.Replays;

/// <summary>
/// A recorded match, read and checked: the scenario that plays it and what its list shows.
///
/// How code uses recordings (the Replays screen, "Resume match", an automatic player):
/// <list type="bullet">
/// <item><b>Record</b>: a <see cref="MatchRecorder"/> on the world; before each frame hand it the
///   input the game is about to read (<see cref="MatchRecorder.BeforeFrame"/>, with
///   <see cref="RawInput.Capture"/> when something other than the window set the input), after the
///   step call <see cref="MatchRecorder.AfterFrame"/>. A match scene that loads starts a file.</item>
/// <item><b>Read</b>: <see cref="Read"/> gives the replay, or throws <see cref="ReplayException"/>
///   with the reason a player is shown (empty, truncated, damaged, too large, not a replay,
///   another version).</item>
/// <item><b>Rebuild and hand over</b>: <see cref="Rebuild"/> plays the match on a world, without
///   drawing, up to a frame (<see cref="FrameAt"/> turns a match time into one, e.g. 4:00), and
///   returns the runner standing there; from then on the caller drives the world's input (a player,
///   an automatic player). <see cref="ScenarioRunner.Raw"/> is the input as the recording left it,
///   which a recorder carrying on needs (<see cref="MatchRecorder.Resume"/>). A headless world
///   for this is <c>new HeadlessHost(GameContent.CreateRegistry(), PreferenceStore.InMemory(), 0, null, w, h).World</c>
///   with the recorded screen (<see cref="Width"/>, <see cref="Height"/>).</item>
/// <item><b>Verify</b>: <see cref="Verify"/> plays it headless to the end and compares every check value.</item>
/// </list>
/// </summary>
public sealed class Replay
{
    public required string Path { get; init; }
    public required Scenario Scenario { get; init; }
    /// <summary>The match's scene (its map, or the tutorial).</summary>
    public required string Map { get; init; }
    /// <summary>The bot's difficulty: easy, normal or hard.</summary>
    public required string Rival { get; init; }
    /// <summary>won, lost, left or unfinished, from the file's name.</summary>
    public required string Result { get; init; }
    public required DateTime Recorded { get; init; }
    /// <summary>Frames recorded.</summary>
    public required long Frames { get; init; }
    public required int Width { get; init; }
    public required int Height { get; init; }

    /// <summary>
    /// How long the match lasted on its own clock: to the fall or the win, or to where it was left
    /// (the file runs on behind an end screen). A file cut off before it said so counts its frames.
    /// </summary>
    public double Seconds => Scenario.MatchTime ?? Frames / (double)HeadlessHost.FramesPerSecond;

    /// <summary>The frame a match left unfinished is picked up at: that of its last line (its input is played anew).</summary>
    public long ResumeFrame { get; private init; }
    /// <summary>Bytes of the file before the lines of <see cref="ResumeFrame"/>: what a resumed recording goes on after.</summary>
    public long ResumeLength { get; private init; }
    /// <summary>The frame of the last line kept before <see cref="ResumeLength"/>.</summary>
    public long LastKeptFrame { get; private init; }

    /// <summary>The frame at a time of the match, in seconds.</summary>
    public static long FrameAt(double seconds) => (long)Math.Round(seconds * HeadlessHost.FramesPerSecond);

    /// <summary>Reads and checks a replay file; a bad one throws <see cref="ReplayException"/> saying why.</summary>
    public static Replay Read(string path)
    {
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing) throw new ReplayException(t => t["replays.why.gone"]);
        if (kind != FileKind.Regular) throw new ReplayException(t => t.Format("replays.why.notfile", t["replays.kind." + (kind is FileKind.Directory or FileKind.Pipe or FileKind.Device or FileKind.Socket ? kind.ToString() : "Other")]));
        long length;
        try { length = new FileInfo(path).Length; }
        catch (Exception ex) { throw new ReplayException(t => t["replays.why.unreadable"], ex.Message); }
        if (length == 0) throw new ReplayException(t => t["replays.why.empty"]);
        if (length > ScenarioParser.MaxFileBytes) throw new ReplayException(t => t.Format("replays.why.large", ScenarioParser.MaxFileBytes / (1024 * 1024)));
        string text;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var bytes = new byte[length];
            stream.ReadExactly(bytes);
            if (Array.IndexOf(bytes, (byte)0) >= 0) throw new ReplayException(t => t["replays.why.bytes"]);
            text = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (ReplayException) { throw; }
        catch (System.Text.DecoderFallbackException) { throw new ReplayException(t => t["replays.why.text"]); }
        catch (Exception ex) { throw new ReplayException(t => t["replays.why.unreadable"], ex.Message); }

        var result = ResultInName(path);
        // a recording cut off by a crash ends in part of a line: the lines before it still hold
        var complete = text.EndsWith('\n');
        if (!complete) text = text[..(text.LastIndexOf('\n') + 1)];
        Scenario scenario;
        try { scenario = ScenarioParser.Parse(text); }
        catch (ScenarioException ex) { throw new ReplayException(t => t.Format("replays.why.line", ex.Line), ex.Message); }
        if (scenario.Version == null) throw new ReplayException(t => t["replays.why.noversion"]);
        if (scenario.Version != BuildVersion.Current) throw new ReplayException(t => t["replays.why.version"]);
        var scene = scenario.Setup.OfType<SceneCommand>().FirstOrDefault()?.Name;
        if (scene == null || !SceneNames.IsMatch(scene)) throw new ReplayException(t => t["replays.why.nomatch"]);
        if (result != ReplayFolder.Unfinished && (scenario.RunUntil == null || !complete))
            throw new ReplayException(t => t["replays.why.truncated"]);
        // a check value a second all the way: a file that says its match runs on far past its lines is not one the game wrote
        var lastCheck = 0L;
        foreach (var e in scenario.Events)
        {
            var frame = FrameAt(e.Time);
            if (frame - lastCheck > MatchRecorder.CheckEvery)
            {
                var (from, to) = (Numbers.Clock(lastCheck / (double)HeadlessHost.FramesPerSecond), Numbers.Clock(e.Time));
                throw new ReplayException(t => t.Format("replays.why.nocheck", from, to));
            }
            if (e.Command is CheckCommand) lastCheck = frame;
        }
        if (scenario.RunUntil is { } until && FrameAt(until) > lastCheck + MatchRecorder.CheckEvery)
            throw new ReplayException(t => t["replays.why.pastcheck"]);
        var (resumeFrame, resumeLength, lastKept) = ResumePoint(text);
        var screen = scenario.Setup.OfType<ScreenCommand>().FirstOrDefault();
        var botMode = scenario.Setup.OfType<PrefCommand>().LastOrDefault(p => p.Key == Keys.BotMode)?.IntValue ?? 0;
        return new Replay
        {
            Path = path,
            Scenario = scenario,
            Map = scene,
            Rival = ReplayFolder.RivalOf(botMode),
            Result = result,
            Recorded = DateInName(path) ?? File.GetLastWriteTime(path),
            Frames = FrameAt(scenario.EndTime),
            Width = screen?.Width ?? 1280,
            Height = screen?.Height ?? 720,
            ResumeFrame = resumeFrame,
            ResumeLength = resumeLength,
            LastKeptFrame = lastKept,
        };
    }

    /// <summary>The frame of the last stamped line, where its frame's lines begin (in bytes) and the frame of the line before them.</summary>
    static (long frame, long length, long before) ResumePoint(string text)
    {
        long frame = 0, lineStart = 0, frameStart = 0, before = 0, bytes = 0;
        var lastFrameSeen = -1L;
        foreach (var line in text.Split('\n'))
        {
            var lineBytes = System.Text.Encoding.UTF8.GetByteCount(line) + 1;
            lineStart = bytes;
            bytes += lineBytes;
            var t = line.TrimStart();
            if (t.Length < 2 || t[0] != '+') continue;
            var end = t.IndexOfAny(new[] { ' ', '\t' });
            if (!long.TryParse(end < 0 ? t[1..] : t[1..end], NumberStyles.None, CultureInfo.InvariantCulture, out var step)) continue;
            frame += step;
            if (frame != lastFrameSeen)
            {
                before = lastFrameSeen < 0 ? 0 : lastFrameSeen;
                frameStart = lineStart;
                lastFrameSeen = frame;
            }
        }
        // a replay without a frame line is picked up at its start, after its set-up lines
        return lastFrameSeen < 0 ? (0, Math.Min(bytes, System.Text.Encoding.UTF8.GetByteCount(text)), 0) : (frame, frameStart, before);
    }

    static string ResultInName(string path)
    {
        var name = System.IO.Path.GetFileNameWithoutExtension(path);
        var cut = name.LastIndexOf('_');
        var result = cut < 0 ? "" : name[(cut + 1)..];
        return result is ReplayFolder.Won or ReplayFolder.Lost or ReplayFolder.Left or ReplayFolder.Unfinished ? result : ReplayFolder.Left;
    }

    /// <summary>When a replay was recorded, as its name says.</summary>
    public static DateTime? DateInName(string path)
    {
        var name = System.IO.Path.GetFileName(path);
        return name.Length >= 19 && DateTime.TryParseExact(name[..19], "yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : null;
    }

    /// <summary>
    /// Plays the match on the world without drawing up to the frame - its frames before it, the
    /// frame's own input left for whoever drives it next - and returns the runner standing there;
    /// the world is then the match as it was after that many frames. A playback
    /// that goes another way stops where it did (<see cref="ScenarioRunner.DiffersAt"/>).
    /// </summary>
    public ScenarioRunner Rebuild(World world, long frame)
    {
        // units of a match played before leave the registries, as they stood empty when this one's recording started
        UnitRegistries.ResetAll();
        var runner = new ScenarioRunner(world);
        runner.Begin(Scenario);
        runner.PlayUntil(frame);
        return runner;
    }

    /// <summary>Plays the replay headless to its end and says whether it followed the recorded match.</summary>
    public ReplayVerdict Verify()
    {
        var world = new HeadlessHost(GameContent.CreateRegistry(), PreferenceStore.InMemory(), 0, null, Width, Height).World;
        var runner = new ScenarioRunner(world);
        return runner.Run(Scenario).Replay!;
    }
}

/// <summary>
/// A replay that cannot be played: the reason a player is shown, in their language, and in English
/// for the log with what went wrong underneath (a line's fault, the system's word).
/// </summary>
public sealed class ReplayException(Func<TextTable, string> reason, string? detail = null)
    : Exception(detail == null ? reason(Texts.English) : $"{reason(Texts.English)}: {detail}")
{
    public string Reason(TextTable t) => reason(t);
}

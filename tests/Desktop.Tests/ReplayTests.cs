using Desktop.Headless;
using Desktop.Platform;
using Desktop.Replays;
using Engine;
using Game;

namespace Desktop.Tests;

/// <summary>
/// Recorded matches: a scenario's match recorded through the window's input path (the raw input
/// the game is handed each frame) plays back headless with the same check value at every second;
/// a moved input is caught at its second; a match killed at any moment is picked up where its
/// file ends and goes on to the same end.
/// </summary>
public class ReplayTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "timberfold-replays-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    static string ScenarioPath(string file) => Path.Combine(AppContext.BaseDirectory, "Scenarios", file);

    /// <summary>
    /// Plays a scenario as the window's loop plays a player's frames: the input the runner sets is
    /// read back as raw input and handed to the recorder before each step. Stops after the given
    /// frame when asked (the recorder left as a kill leaves it), else leaves the match for the menu.
    /// </summary>
    static (World world, MatchRecorder recorder) Record(string scenarioFile, ReplayFolder folder, long? killAt = null, int seed = 1)
    {
        var world = new HeadlessHost(GameContent.CreateRegistry(), PreferenceStore.InMemory(), seed).World;
        var recorder = new MatchRecorder(world, folder);
        var runner = new ScenarioRunner(world);
        var raw = new RawInput();
        runner.Begin(ScenarioParser.ParseFile(ScenarioPath(scenarioFile)));
        while (runner.BeforeFrame())
        {
            recorder.BeforeFrame(raw.Capture(world));
            world.Frame(HeadlessHost.FrameTime);
            recorder.AfterFrame();
            runner.AfterFrame();
            if (recorder.Frame == killAt) return (world, recorder);
        }
        return (world, recorder);
    }

    string RecordToEnd(string scenarioFile)
    {
        var folder = new ReplayFolder(_dir);
        var (world, recorder) = Record(scenarioFile, folder);
        var path = recorder.RecordingPath!;
        recorder.Dispose();
        return path;
    }

    [Theory]
    [InlineData("speed-1x.txt")]
    [InlineData("speed-3x.txt")]
    [InlineData("first-forest.txt")]
    public void A_recorded_match_plays_back_headless_with_the_same_check_value_at_every_second(string scenario)
    {
        var replay = Replay.Read(RecordToEnd(scenario));
        var verdict = replay.Verify();
        Assert.True(verdict.Verified, verdict.Says);
        // one check a second, and one where it was left
        Assert.InRange(verdict.Checked, (int)replay.Seconds, (int)replay.Seconds + 1);
    }

    [Fact]
    public void A_press_moved_by_one_frame_is_caught_at_the_second_it_happens_in()
    {
        var path = RecordToEnd("speed-1x.txt");
        var lines = File.ReadAllLines(path).ToList();
        // the first press of the left button after five seconds (the harvest order), one frame later
        long frame = 0;
        var at = -1;
        for (var i = 0; i < lines.Count; i++)
        {
            if (!lines[i].StartsWith('+')) continue;
            frame += long.Parse(lines[i][1..lines[i].IndexOf(' ')]);
            if (frame >= 300 && lines[i].EndsWith("down left")) { at = i; break; }
        }
        Assert.True(at > 0, "the recording holds a press after five seconds");
        var step = long.Parse(lines[at][1..lines[at].IndexOf(' ')]);
        lines[at] = $"+{step + 1} down left";
        var next = at + 1;
        var nextStep = long.Parse(lines[next][1..lines[next].IndexOf(' ')]);
        Assert.True(nextStep >= 1, "the press is not in the same frame as the line after it");
        lines[next] = $"+{nextStep - 1}{lines[next][lines[next].IndexOf(' ')..]}";
        File.WriteAllLines(path, lines);

        var verdict = Replay.Read(path).Verify();
        Assert.False(verdict.Verified);
        // caught by the first check after the moved press
        var expected = Math.Ceiling((frame + 1) / 60.0);
        Assert.Equal(expected, verdict.DiffersAt);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_match_killed_at_a_random_moment_resumes_to_the_same_end(int seed)
    {
        const string scenario = "speed-1x.txt";
        var whole = Replay.Read(RecordToEnd(scenario));
        var end = LastCheck(whole.Path);

        // the same match, killed: the file as the writer left it, cut anywhere after its set-up
        var killedFolder = new ReplayFolder(Path.Combine(_dir, "killed"));
        var random = new Random(seed);
        var killAt = random.Next(60, (int)whole.Frames - 60);
        var (_, killed) = Record(scenario, killedFolder, killAt);
        var path = killed.RecordingPath!;
        WaitForWriter(path);
        var bytes = File.ReadAllBytes(path);
        var header = Array.IndexOf(bytes, (byte)'+');
        File.WriteAllBytes(path, bytes[..random.Next(header, bytes.Length + 1)]);

        // picked up in a new world, then the rest of the match's input on top
        var world = new HeadlessHost(GameContent.CreateRegistry(), PreferenceStore.InMemory(), 99).World;
        using var recorder = new MatchRecorder(world, killedFolder);
        var left = Replay.Read(path);
        var rebuilt = recorder.Resume(left);
        Assert.Null(rebuilt.DiffersAt);
        var rest = new ScenarioRunner(world);
        rest.BeginAt(whole.Scenario, left.ResumeFrame);
        var raw = new RawInput();
        // the recorder reads the input the rest of the match sets, as the window's loop would hand it over
        while (rest.BeforeFrame())
        {
            recorder.BeforeFrame(raw.Capture(world));
            world.Frame(HeadlessHost.FrameTime);
            recorder.AfterFrame();
            rest.AfterFrame();
        }
        var ended = rest.End();
        Assert.True(ended.Replay!.Verified, ended.Replay.Says);
        recorder.Dispose();
        Assert.Equal(end, LastCheck(path));
        // and the resumed recording is itself one match from start to end
        var again = Replay.Read(path).Verify();
        Assert.True(again.Verified, again.Says);
    }

    static string LastCheck(string path) => File.ReadLines(path).Last(l => l.Contains(" check ")).Split(' ')[^1];

    /// <summary>Waits until the writer thread has put down what it was handed.</summary>
    static void WaitForWriter(string path)
    {
        var size = -1L;
        for (var i = 0; i < 100; i++)
        {
            Thread.Sleep(20);
            var now = new FileInfo(path).Length;
            if (now == size) return;
            size = now;
        }
    }
}

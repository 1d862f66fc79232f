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
        // one check a second of frames (not of game time: 3x plays three a frame), and one where it was left
        var seconds = (int)(replay.Frames / HeadlessHost.FramesPerSecond);
        Assert.InRange(verdict.Checked, seconds, seconds + 1);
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

/// <summary>Replay files that cannot be played are refused with the reason a player is shown, never a crash or a hang.</summary>
public class BadReplayFileTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "timberfold-bad-replays-" + Guid.NewGuid().ToString("N"));

    public BadReplayFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    static string Good(string version) =>
        $"version {version}\nseed 5\nscreen 1280 720\nscene SmallMapLevel\n+60 check 0000000000000000\nrun 1\n";

    public static TheoryData<string, string, string> Cases => new()
    {
        // name (its result as the file name says it), content, the reason's words
        { "2027-01-01_10-00-00_SmallMapLevel_normal_won.replay", "", "empty" },
        { "2027-01-01_10-00-00_SmallMapLevel_normal_won.replay", Good(BuildVersion.Current)[..^12], "truncated" },
        { "2027-01-01_10-00-00_SmallMapLevel_normal_won.replay", Good(BuildVersion.Current).Replace("+60 check", "+60 chekc"), "damaged" },
        { "2027-01-01_10-00-00_SmallMapLevel_normal_won.replay", Good(BuildVersion.Current).Replace("check 0000", "check zz00"), "damaged" },
        { "2027-01-01_10-00-00_SmallMapLevel_normal_won.replay", "version x\n\0\0\0\u0001garbage", "damaged" },
        { "2027-01-01_10-00-00_SmallMapLevel_normal_won.replay", "scene SmallMapLevel\nat 1 tap 10 10\n", "not a replay" },
        { "2027-01-01_10-00-00_SmallMapLevel_normal_won.replay", Good(BuildVersion.Current).Replace("SmallMapLevel", "Main"), "not a replay" },
        { "2027-01-01_10-00-00_SmallMapLevel_normal_won.replay", Good("0123456789abcdef"), "another version" },
        { "2027-01-01_10-00-00_SmallMapLevel_normal_won.replay", Good(BuildVersion.Current).Replace("run 1", "run 86400"), "damaged" },
        { "2027-01-01_10-00-00_SmallMapLevel_normal_won.replay", Good(BuildVersion.Current).Replace("+60 check", "+6000000 check"), "damaged" },
        { "notes.replay", "{\"this\": \"is json\"}", "not a replay" },
        { "notes.replay", "{\"this\": \"is json\"}\n", "damaged" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_file_is_refused_with_its_reason(string name, string content, string reason)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, content);
        var ex = Assert.Throws<ReplayException>(() => Replay.Read(path));
        Assert.Contains(reason, ex.Message);
    }

    [Fact]
    public void An_enormous_file_is_refused_without_being_read()
    {
        var path = Path.Combine(_dir, "2027-01-01_10-00-00_SmallMapLevel_normal_won.replay");
        using (var f = new FileStream(path, FileMode.Create)) f.SetLength(ScenarioParser.MaxFileBytes + 1L);
        var ex = Assert.Throws<ReplayException>(() => Replay.Read(path));
        Assert.Contains("larger", ex.Message);
    }

    [Fact]
    public void A_folder_or_a_missing_file_is_refused()
    {
        Assert.Contains("not a file", Assert.Throws<ReplayException>(() => Replay.Read(_dir)).Message);
        Assert.Contains("gone", Assert.Throws<ReplayException>(() => Replay.Read(Path.Combine(_dir, "none.replay"))).Message);
    }

    [Fact]
    public void An_unfinished_recording_cut_inside_a_line_is_read_up_to_its_last_whole_line()
    {
        var path = Path.Combine(_dir, "2027-01-01_10-00-00_SmallMapLevel_normal_unfinished.replay");
        File.WriteAllText(path, Good(BuildVersion.Current).Replace("run 1\n", "+3 move 10 1"));
        var replay = Replay.Read(path);
        Assert.Equal(60, replay.Frames);
        Assert.Equal(60, replay.ResumeFrame);
    }

    [Fact]
    public void An_unwritable_folder_costs_the_recording_with_one_log_line_never_the_match()
    {
        // a file where the folder should be: nothing can be made in it
        var blocked = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocked, "");
        var log = new Log();
        var lines = new List<string>();
        log.Line += lines.Add;
        var host = new HeadlessHost(GameContent.CreateRegistry(), PreferenceStore.InMemory(), 1, log);
        using var recorder = new MatchRecorder(host.World, new ReplayFolder(Path.Combine(blocked, "replays")));
        host.World.LoadScene(SceneNames.SmallMapLevel);
        var raw = new RawInput();
        for (var i = 0; i < 300; i++)
        {
            recorder.BeforeFrame(raw.Capture(host.World));
            host.World.Frame(HeadlessHost.FrameTime);
            recorder.AfterFrame();
        }
        Assert.Null(recorder.RecordingPath);
        Assert.Single(lines, l => l.Contains("not recorded"));
        Assert.Equal(0, host.Log.Faults);
        Assert.Equal(SceneNames.SmallMapLevel, host.World.SceneName);
    }
}

/// <summary>Leaving a match and coming back, as the menus offer it: Save and leave, Resume match, a finished match not offered.</summary>
public class LeaveAndResumeTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "timberfold-resume-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>A scenario played as the window plays a player's frames, with the window's recordings behind the menus; the check value of every frame kept.</summary>
    (World world, MatchRecorder recorder, WindowRecordings recordings, Dictionary<long, ulong> checks) Play(string scenarioText)
    {
        var world = new HeadlessHost(GameContent.CreateRegistry(), PreferenceStore.InMemory(), 1).World;
        var folder = new ReplayFolder(_dir);
        var recorder = new MatchRecorder(world, folder);
        var recordings = new WindowRecordings(folder, recorder);
        world.Recordings = recordings;
        var runner = new ScenarioRunner(world);
        var raw = new RawInput();
        var check = new CheckValue();
        var checks = new Dictionary<long, ulong>();
        runner.Begin(ScenarioParser.Parse(scenarioText));
        while (runner.BeforeFrame())
        {
            if (recorder.RecordingPath != null) checks[recorder.Frame] = check.Of(world);
            recorder.BeforeFrame(raw.Capture(world));
            world.Frame(HeadlessHost.FrameTime);
            recorder.AfterFrame();
            runner.AfterFrame();
        }
        return (world, recorder, recordings, checks);
    }

    [Fact]
    public void Save_and_leave_is_picked_up_from_the_title_screen_as_it_stood_before_the_press()
    {
        var (world, recorder, recordings, checks) = Play("""
            scene SmallMapLevel
            at 2 button Select
            at 2.2 dragworld 14.52 0 -21.86 12.71 0 -13.58 0.3
            at 4 key Escape
            at 5 button Save and leave
            run 10
            """);
        Assert.Equal(SceneNames.Main, world.SceneName);
        var resumable = recordings.Resumable();
        Assert.NotNull(resumable);
        Assert.Equal(SceneNames.SmallMapLevel, resumable.Map);
        // the title screen offers it with where, against whom and when
        Assert.NotNull(world.Scene!.Ui.FindByText("Resume match"));

        var replay = Replay.Read(resumable.Id);
        var again = new HeadlessHost(GameContent.CreateRegistry(), PreferenceStore.InMemory(), 5).World;
        using var second = new MatchRecorder(again, new ReplayFolder(_dir));
        var rebuilt = second.Resume(replay);
        Assert.Null(rebuilt.DiffersAt);
        Assert.Equal(checks[replay.ResumeFrame], new CheckValue().Of(again));
        // the pause menu stands open, as it did when the player left
        Assert.NotNull(again.Scene!.Ui.FindByText("Save and leave"));
        Assert.Equal(0f, again.Scene.Time.TimeScale);
        recorder.Dispose();
    }

    [Fact]
    public void A_resumed_match_keeps_what_the_player_won_and_chose_in_between()
    {
        var (_, recorder, recordings, checks) = Play("""
            scene SmallMapLevel
            at 2 key Escape
            at 3 button Save and leave
            run 5
            """);
        var replay = Replay.Read(recordings.Resumable()!.Id);
        recorder.Dispose();

        // since leaving, the player won a level, turned the sound down and rebound a key
        var again = new HeadlessHost(GameContent.CreateRegistry(), PreferenceStore.InMemory(), 5).World;
        var store = again.Store;
        store.WriteInt(Keys.StarPrintLevel(4), 3);
        store.WriteInt(Keys.LockLevel(5), 1);
        store.WriteFloat(Keys.MasterVolume, 0.25f);
        store.WriteString(Keys.KeyBinding("Army"), "g");
        store.WriteFloat(Keys.CameraPanSpeed, 2f);
        using var second = new MatchRecorder(again, new ReplayFolder(_dir));
        var rebuilt = second.Resume(replay);

        Assert.Null(rebuilt.DiffersAt);
        Assert.Equal(checks[replay.ResumeFrame], new CheckValue().Of(again));
        // progress and sound are the player's at once
        Assert.Equal(3, store.ReadInt(Keys.StarPrintLevel(4)));
        Assert.Equal(1, store.ReadInt(Keys.LockLevel(5)));
        Assert.Equal(0.25f, store.ReadFloat(Keys.MasterVolume));
        // the keys and camera the match plays by are the recorded ones until it is left
        Assert.False(store.HasKey(Keys.KeyBinding("Army")));
        store.WriteFloat(Keys.CameraPanSpeed, 3f);

        again.LoadSceneNow(SceneNames.Main);
        Assert.Equal("g", store.ReadString(Keys.KeyBinding("Army")));
        // a setting changed during the resumed match stays as the player set it then
        Assert.Equal(3f, store.ReadFloat(Keys.CameraPanSpeed));
    }

    [Fact]
    public void A_won_match_is_named_by_its_result_and_not_offered_again()
    {
        var won = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scenarios", "medium-normal-won.txt"));
        var (world, recorder, recordings, _) = Play(won);
        var path = recorder.RecordingPath!;
        var lasted = world.Scene!.FindBehaviour<Game.State.Match.MatchStory>()!.duration;
        // the player leaves the end screen for the menu: the frame that leaves is the replay's end
        world.LoadScene(SceneNames.Main);
        recorder.BeforeFrame(new RawInput().Capture(world));
        world.Frame(HeadlessHost.FrameTime);
        recorder.AfterFrame();
        Assert.False(File.Exists(path));
        var entry = Assert.Single(recordings.List());
        Assert.Equal(ReplayFolder.Won, entry.Result);
        Assert.Null(entry.Unreadable);
        Assert.Null(recordings.Resumable());
        Assert.Null(world.Scene!.Ui.FindByText("Resume match"));
        var verdict = Replay.Read(entry.Id).Verify();
        Assert.True(verdict.Verified, verdict.Says);
        // its length is the match's, to the win, though the file runs on behind the end screen
        Assert.Equal(lasted, entry.Seconds);
        recorder.Dispose();
    }

    [Fact]
    public void A_match_left_for_the_menu_ends_its_replay_where_it_stood_not_on_the_curtain()
    {
        var (_, recorder, recordings, _) = Play("""
            scene SmallMapLevel
            at 3 key Escape
            at 4 button Main menu
            run 10
            """);
        var replay = Replay.Read(recordings.List().Single().Id);
        Assert.Equal(ReplayFolder.Left, replay.Result);
        // the press is its end: none of the curtain's three seconds after it
        Assert.InRange(replay.Frames, Replay.FrameAt(4), Replay.FrameAt(4.2));
        // its length is the match's own clock, which the pause stopped at 3 s
        Assert.InRange(replay.Seconds, 2.9, 3.1);
        var world = new HeadlessHost(GameContent.CreateRegistry(), PreferenceStore.InMemory(), 2).World;
        replay.Rebuild(world, replay.Frames);
        Assert.False(world.Scene!.FindBehaviour<Game.Menus.ButtonNavigatoin>()!.Leaving);
        Assert.NotNull(world.Scene.Ui.FindByText("Save and leave"));
        recorder.Dispose();
    }

    [Theory]
    [InlineData("en", "Small map, normal bot: left, {0}", "Big map: cannot be played, the file is truncated (its end is missing)", "Watch")]
    [InlineData("de", "Kleine Karte, normaler Gegner: verlassen, {0}", "Große Karte: nicht abspielbar, die Datei ist abgeschnitten (ihr Ende fehlt)", "Ansehen")]
    public void The_replays_screen_lists_every_file_and_says_why_one_cannot_be_played(string language, string leftLine, string unreadableLine, string watch)
    {
        var (world, recorder, recordings, _) = Play("""
            scene SmallMapLevel
            at 1 key Escape
            at 2 button Main menu
            run 8
            """);
        File.WriteAllText(Path.Combine(_dir, "2020-01-01_10-00-00_BigMapLevel_hard_won.replay"), $"version {BuildVersion.Current}\nscene BigMapLevel\n+60 check 0000000000000000\n");
        world.Store.WriteString(Keys.Language, language);
        world.LoadScene(SceneNames.Replays);
        world.Frame(HeadlessHost.FrameTime);
        world.Frame(HeadlessHost.FrameTime);
        var ui = world.Scene!.Ui;
        var left = recordings.List().Single(e => e.Unreadable == null);
        Assert.Equal(ReplayFolder.Left, left.Result);
        Assert.NotNull(ui.FindByText(leftLine.Replace("{0}", Numbers.Clock(left.Seconds))));
        Assert.NotNull(ui.FindByText(unreadableLine));
        // one Watch for the one that plays
        Assert.NotNull(ui.FindByText(watch));
        recorder.Dispose();
    }
}

/// <summary>The real front end killed outright (SIGKILL) in the middle of a match: its replay picks up where the file ends.</summary>
public class KilledWindowTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public void A_match_killed_in_the_window_resumes_to_the_same_state_as_the_run_that_went_on()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
        {
            if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail("no DISPLAY: run the tests under xvfb-run");
            output.WriteLine("no DISPLAY: skipped");
            return;
        }
        var dir = Directory.CreateTempSubdirectory("timberfold-kill-");
        try
        {
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (string.IsNullOrEmpty(host) || !File.Exists(host)) host = "dotnet";
            var start = new System.Diagnostics.ProcessStartInfo(host) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Desktop.dll"), "--scene", "SmallMapLevel", "--mute", "--store", Path.Combine(dir.FullName, "p.json") })
                start.ArgumentList.Add(a);
            var replays = Path.Combine(dir.FullName, ReplayFolder.FolderName);
            using (var game = System.Diagnostics.Process.Start(start)!)
            {
                _ = game.StandardOutput.ReadToEndAsync();
                _ = game.StandardError.ReadToEndAsync();
                // until the first lot of checks reached the file, then a moment more, picked at random
                var waited = System.Diagnostics.Stopwatch.StartNew();
                while (waited.Elapsed.TotalSeconds < 60 && !(Directory.Exists(replays) && Directory.GetFiles(replays).Any(f => File.ReadAllText(f).Contains(" check "))))
                    Thread.Sleep(100);
                Thread.Sleep(new Random().Next(0, 4000));
                game.Kill();
                game.WaitForExit();
            }
            var path = Assert.Single(Directory.GetFiles(replays));
            Assert.True(ReplayFolder.IsUnfinished(path));
            var left = Replay.Read(path);
            output.WriteLine($"killed after {left.ResumeFrame} frames");
            var end = left.ResumeFrame + 120;

            // picked up, and two seconds more without a touch
            var world = new HeadlessHost(GameContent.CreateRegistry(), PreferenceStore.InMemory(), 3, null, left.Width, left.Height).World;
            using (var recorder = new MatchRecorder(world, new ReplayFolder(replays)))
            {
                var rebuilt = recorder.Resume(left);
                Assert.Null(rebuilt.DiffersAt);
                var raw = new RawInput();
                rebuilt.Raw.CopyTo(raw);
                while (recorder.Frame < end)
                {
                    recorder.BeforeFrame(raw);
                    world.Frame(HeadlessHost.FrameTime);
                    recorder.AfterFrame();
                }
            }
            var resumed = new CheckValue().Of(world);

            // the match as it would have gone on: its start, and no touch after its input ran out
            var whole = new HeadlessHost(GameContent.CreateRegistry(), PreferenceStore.InMemory(), 4, null, left.Width, left.Height).World;
            var runner = left.Rebuild(whole, left.ResumeFrame);
            for (var f = left.ResumeFrame; f < end; f++) whole.Frame(HeadlessHost.FrameTime);
            Assert.Equal(new CheckValue().Of(whole), resumed);
            // and the resumed recording is one match that checks out from start to end, headless and in the window
            var verdict = Replay.Read(path).Verify();
            Assert.True(verdict.Verified, verdict.Says);
            var report = Path.Combine(dir.FullName, "window.json");
            var watch = new System.Diagnostics.ProcessStartInfo(host) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Desktop.dll"), "--scenario", path, "--report", report, "--mute" })
                watch.ArgumentList.Add(a);
            using (var window = System.Diagnostics.Process.Start(watch)!)
            {
                _ = window.StandardOutput.ReadToEndAsync();
                _ = window.StandardError.ReadToEndAsync();
                Assert.True(window.WaitForExit(TimeSpan.FromSeconds(120)), "the window's playback did not finish");
                Assert.Equal(0, window.ExitCode);
            }
            var inWindow = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(report))!["replay"]!;
            Assert.True((bool)inWindow["verified"]!, (string?)inWindow["says"]);
            Assert.Equal(verdict.Checks, (int)inWindow["checked"]!);
        }
        finally { try { dir.Delete(recursive: true); } catch (IOException) { } }
    }
}

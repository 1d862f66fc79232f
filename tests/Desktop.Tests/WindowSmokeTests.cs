/*
 * Starts the built Desktop.dll as a child process and judges it from outside: by its exit code,
 * its output streams and the files it leaves behind. RunDesktop covers the runs that end by
 * themselves, while the two tests that must interrupt a running game start and stop the process on
 * their own. Tests that open a window call SkipWithoutDisplay before the game starts. Where files
 * are checked, the test passes a --store path inside its own temporary directory, finds log.txt
 * and any crash report beside that store, and deletes the directory in a finally block.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// Runs the real front end in a window (under a virtual display on a server) and looks at what
/// it drew. Without a display these tests fail on CI and are reported as skipped elsewhere.
/// </summary>
public class WindowSmokeTests(ITestOutputHelper output)
{
    /// <summary>
    /// Outside Linux a display is taken for granted; on Linux a non-empty DISPLAY is enough, and no
    /// connection to it is tried. The reason is empty when the answer is true.
    /// </summary>
    static bool HaveDisplay(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        why = "no DISPLAY: run the tests under xvfb-run to include the window smoke test";
        return false;
    }

    /// <summary>Without a display the test is reported as skipped (and fails on CI, which always has one).</summary>
    static void SkipWithoutDisplay()
    {
        if (HaveDisplay(out var why)) return;
        // This has to come before the skip, since both end the test by throwing: with CI set to
        // exactly "true" a missing display is a failure, and any other value falls through to the
        // skip.
        if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail(why);
        // Skip.If reports the skip by throwing, which SkippableFact understands and a plain Fact
        // would count as a failure. A test that calls this method therefore needs the
        // SkippableFact attribute.
        Skip.If(true, why);
    }

    (int exitCode, string stdout, string stderr) RunDesktop(params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Desktop.dll");
        Assert.True(File.Exists(dll), $"the built front end is missing: {dll}");
        // The dotnet command line sets this variable to its own executable, so the child runs on
        // the same host as the tests. If it is unset or names a missing file, "dotnet" is looked
        // up on the PATH.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(host) || !File.Exists(host)) host = "dotnet";
        // Redirecting the streams requires UseShellExecute to be false. The child works in the
        // temporary directory, not in the tests' own, so callers pass absolute paths.
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        // ArgumentList does the quoting, so a path with a space in it still arrives as one
        // argument.
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        // Both reads start before the wait. A child that fills a pipe nobody empties would block
        // on its next write, and the wait below would then run into its 120 seconds.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the front end did not finish within 120 s");
        }
        process.WaitForExit();
        // Result blocks until the stream has reached its end, so the text is complete. It is
        // written out before the caller asserts anything, which leaves the child's own words
        // beside a failed exit code.
        output.WriteLine(stderr.Result);
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Ends by itself after 120 frames, then checks the picture loosely: the right size and enough
    /// variety, with no comparison against a stored image.
    /// </summary>
    [SkippableFact]
    public void The_small_map_renders_to_a_screenshot()
    {
        SkipWithoutDisplay();
        var dir = Directory.CreateTempSubdirectory("desktop-smoke-");
        try
        {
            var shot = Path.Combine(dir.FullName, "shot.png");
            var store = Path.Combine(dir.FullName, "prefs.json");
            var (code, _, _) = RunDesktop("--scene", "SmallMapLevel", "--frames", "120", "--screenshot", shot, "--store", store);
            Assert.Equal(0, code);
            Assert.True(File.Exists(shot), "no screenshot was written");

            var png = Png.Decode(File.ReadAllBytes(shot));
            Assert.Equal((1280, 720), (png.Width, png.Height));
            // Every fourth pixel in both directions gives 320 x 180 = 57,600 samples of a 1280x720
            // picture. The commonest colour must stay below 51,840 of them, and a window that was
            // merely cleared would show one colour and fail the minimum of eight.
            var counts = new Dictionary<uint, int>();
            for (var y = 0; y < png.Height; y += 4)
                for (var x = 0; x < png.Width; x += 4)
                    counts[png.Rgba(x, y)] = counts.GetValueOrDefault(png.Rgba(x, y)) + 1;
            var samples = counts.Values.Sum();
            Assert.True(counts.Count >= 8, $"only {counts.Count} colours in the picture");
            Assert.True(counts.Values.Max() < samples * 0.9, "one colour covers nine tenths of the picture");

            var log = File.ReadAllText(Path.Combine(dir.FullName, "log.txt"));
            Assert.Contains("screenshot saved", log);
            Assert.Contains("GL_RENDERER", log);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Both asked dimensions lie under the minimum, so the width must rise from 640 to 800 and the
    /// height from 400 to 600.
    /// </summary>
    [SkippableFact]
    public void A_window_asked_smaller_than_the_game_allows_opens_at_its_smallest()
    {
        SkipWithoutDisplay();
        var dir = Directory.CreateTempSubdirectory("desktop-small-");
        try
        {
            var shot = Path.Combine(dir.FullName, "shot.png");
            var (code, _, _) = RunDesktop("--scene", "SmallMapLevel", "--size", "640x400", "--frames", "10", "--screenshot", shot,
                "--store", Path.Combine(dir.FullName, "prefs.json"), "--mute");
            Assert.Equal(0, code);
            var png = Png.Decode(File.ReadAllBytes(shot));
            // below this the interface's texts would fall under their smallest readable size
            Assert.Equal((800, 600), (png.Width, png.Height));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Plays one scenario file twice, in the window and then headless in this process, and expects
    /// the same report from both. The frame timing follows the scenario, so --frames 30 here is the
    /// number of frames timed.
    /// </summary>
    [SkippableFact]
    public void A_scenario_plays_in_the_window_takes_its_pictures_and_then_times_frames()
    {
        SkipWithoutDisplay();
        var dir = Directory.CreateTempSubdirectory("desktop-scenario-");
        try
        {
            var shot = Path.Combine(dir.FullName, "menu shot.png");
            var scenario = Path.Combine(dir.FullName, "menu.txt");
            var report = Path.Combine(dir.FullName, "report.json");
            var store = Path.Combine(dir.FullName, "prefs.json");
            // The button's label and the picture's path both contain a space and stand unquoted,
            // so the parser must take the rest of the line as one value. The inspection falls on
            // 2.5, the moment the run ends, and must still be reported.
            File.WriteAllText(scenario, $"scene SmallMapLevel\nat 1.5 button Town hall\nat 2 screenshot {shot}\nat 2.5 inspect BuildiingButtons.HeroSpawnCanvas\nrun 2.5\n");
            var (code, _, _) = RunDesktop("--scenario", scenario, "--report", report, "--store", store, "--frames", "30", "--mute");
            Assert.Equal(0, code);

            var png = Png.Decode(File.ReadAllBytes(shot));
            Assert.Equal((1280, 720), (png.Width, png.Height));
            var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(report))!;
            Assert.True((bool)json["inspections"]![0]!["value"]!["active"]!, "the town hall menu did not open");
            Assert.Equal(2.5, (double)json["snapshots"]![0]!["time"]!);
            // frame for frame as a headless run plays it
            var headless = new Desktop.Headless.ScenarioRunner(Game.Content.GameContent.CreateRegistry(), Engine.PreferenceStore.InMemory())
                .Run(Desktop.Headless.ScenarioParser.ParseFile(scenario));
            // DeepEquals compares the parsed values, so spacing and the order of properties do not
            // matter, but a differing number or a missing entry does.
            Assert.True(System.Text.Json.Nodes.JsonNode.DeepEquals(System.Text.Json.Nodes.JsonNode.Parse(headless.ToJson()), json),
                "the window's report differs from the headless one");
            var log = File.ReadAllText(Path.Combine(dir.FullName, "log.txt"));
            Assert.Contains("frames: 30 at 1280x720", log);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// RunDesktop waits for the game to end, whereas this test needs its process id while it is
    /// still running, so it starts the game itself. No --frames is passed, because the game has to
    /// last until the signal arrives.
    /// </summary>
    [SkippableFact]
    public void A_request_to_terminate_closes_the_window_and_the_last_save_lands()
    {
        SkipWithoutDisplay();
        Skip.IfNot(OperatingSystem.IsLinux(), "the terminate request is a Linux signal");
        var dir = Directory.CreateTempSubdirectory("desktop-terminate-");
        try
        {
            var store = Path.Combine(dir.FullName, "prefs.json");
            var dll = Path.Combine(AppContext.BaseDirectory, "Desktop.dll");
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (string.IsNullOrEmpty(host) || !File.Exists(host)) host = "dotnet";
            var start = new ProcessStartInfo(host) { UseShellExecute = false, RedirectStandardError = true };
            foreach (var a in new[] { dll, "--scene", "StoreStress", "--store", store, "--mute" }) start.ArgumentList.Add(a);
            using var game = Process.Start(start)!;
            var stderr = game.StandardError.ReadToEndAsync();
            // the scene's load writes the file; the frames after it change a key every frame
            var waited = Stopwatch.StartNew();
            while (!File.Exists(store) && waited.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited) Thread.Sleep(50);
            // The file's appearance marks the load; this pause gives later frames time to raise
            // StoreStressFrame above zero before the request goes out.
            Thread.Sleep(500);
            // The kill command is used because Process.Kill sends SIGKILL on Linux, which a
            // program cannot handle, and a save on closing would then have no chance to run.
            Process.Start("kill", ["-TERM", game.Id.ToString()])!.WaitForExit();
            if (!game.WaitForExit(TimeSpan.FromSeconds(30)))
            {
                game.Kill(entireProcessTree: true);
                Assert.Fail("the game did not close within 30 s of the request");
            }
            output.WriteLine(stderr.Result);
            // Zero means the game handled the signal and closed normally; a process ended by an
            // unhandled SIGTERM is reported as 128 + 15 = 143.
            Assert.Equal(0, game.ExitCode);
            using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(store));
            Assert.True(saved.RootElement.GetProperty("ints").GetProperty("StoreStressFrame").GetInt32() > 0);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [SkippableFact]
    public void A_lost_display_runs_the_final_save_and_says_so_in_the_log()
    {
        // a display of the test's own, which the test then takes away
        Skip.IfNot(OperatingSystem.IsLinux(), "the display is taken away through Xvfb, on Linux");
        SkipWithoutDisplay();
        var dir = Directory.CreateTempSubdirectory("desktop-xloss-");
        // Declared outside the try so that the finally block can stop the server whichever step
        // fails.
        Process? server = null;
        try
        {
            var xvfb = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            // With -displayfd 1 Xvfb picks a free display number itself and writes it to its
            // standard output, so this server cannot collide with the one the other tests use.
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) xvfb.ArgumentList.Add(a);
            // Process.Start throws Win32Exception when the executable cannot be found. That
            // becomes a skip, on CI as well, since this path does not go through
            // SkipWithoutDisplay.
            try { server = Process.Start(xvfb)!; }
            catch (System.ComponentModel.Win32Exception) { throw new SkipException("no Xvfb to take away"); }
            // Waits for the server to announce its number, and so for it to be ready. The result
            // is null if Xvfb ends without writing one; a line of "99" becomes the DISPLAY value
            // ":99" below.
            var display = server.StandardOutput.ReadLine();
            Assert.False(string.IsNullOrEmpty(display), "Xvfb gave no display number");

            var store = Path.Combine(dir.FullName, "prefs.json");
            var dll = Path.Combine(AppContext.BaseDirectory, "Desktop.dll");
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (string.IsNullOrEmpty(host) || !File.Exists(host)) host = "dotnet";
            var start = new ProcessStartInfo(host) { UseShellExecute = false, RedirectStandardError = true };
            // This changes the environment of the child alone; the test process keeps its own
            // DISPLAY.
            start.Environment["DISPLAY"] = ":" + display;
            // the scene changes a preference every frame
            foreach (var a in new[] { dll, "--scene", "StoreStress", "--store", store, "--mute" }) start.ArgumentList.Add(a);
            using var game = Process.Start(start)!;
            var stderr = game.StandardError.ReadToEndAsync();
            var log = Path.Combine(dir.FullName, "log.txt");
            var waited = Stopwatch.StartNew();
            while (!File.Exists(store) && waited.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited) Thread.Sleep(50);
            Thread.Sleep(500);
            server.Kill();
            if (!game.WaitForExit(TimeSpan.FromSeconds(30)))
            {
                game.Kill(entireProcessTree: true);
                Assert.Fail("the game did not end within 30 s of losing its display");
            }
            output.WriteLine(stderr.Result);
            // The message is expected in both places, and the log is read after the game has
            // ended, when its last lines have been written.
            Assert.Contains("the display went away", File.ReadAllText(log));
            Assert.Contains("the display went away", stderr.Result);
            // the last frames' changes are in the file: the final save ran after the last periodic one
            using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(store));
            Assert.True(saved.RootElement.GetProperty("ints").GetProperty("StoreStressFrame").GetInt32() > 0);
            Assert.False(File.Exists(store + ".tmp"));
        }
        finally
        {
            // The pattern is false for null too, so this covers a server that never started as
            // well as one already killed by the test.
            if (server is { HasExited: false }) server.Kill();
            server?.Dispose();
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Three runs share one store, and their order matters: the first creates it and ends cleanly,
    /// the second crashes on purpose, and the third must tell the player about the crash.
    /// </summary>
    [SkippableFact]
    public void A_forced_fault_leaves_a_crash_report_and_the_store_as_it_was_and_the_next_start_names_it()
    {
        SkipWithoutDisplay();
        var dir = Directory.CreateTempSubdirectory("desktop-crash-");
        try
        {
            var store = Path.Combine(dir.FullName, "prefs.json");
            var (code, _, _) = RunDesktop("--frames", "5", "--store", store, "--mute");
            Assert.Equal(0, code);
            var before = File.ReadAllText(store);

            (code, _, _) = RunDesktop("--crash-test", "--store", store, "--mute");
            Assert.Equal(1, code);
            // Assert.Single fails on no report as well as on two, and returns the one path, which
            // the third run's message must contain.
            var report = Assert.Single(Directory.GetFiles(dir.FullName, "crash-*.txt"));
            Assert.Contains("a deliberate error to test the crash report", File.ReadAllText(report));
            Assert.Equal(before, File.ReadAllText(store));

            var (_, _, stderr) = RunDesktop("--frames", "5", "--store", store, "--mute");
            Assert.Contains($"its crash report is {report}", stderr);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// A plain Fact, because printing the version needs no window and must work without a display.
    /// </summary>
    [Fact]
    public void The_version_is_printed()
    {
        var (code, stdout, _) = RunDesktop("--version");
        Assert.Equal(0, code);
        // The pattern is open at the end, so a suffix after the three numbers passes, while a
        // version of two numbers fails.
        Assert.Matches(@"^Timberfold \d+\.\d+\.\d+", stdout);
    }

    [SkippableFact]
    public void Drawing_a_busy_scene_allocates_nothing_a_frame()
    {
        SkipWithoutDisplay();
        var dir = Directory.CreateTempSubdirectory("desktop-steady-");
        try
        {
            // 300 walking units with health bars, 2,000 static shapes and 50 texts
            var (code, _, _) = RunDesktop("--scene", "RenderStress", "--frames", "40", "--store", Path.Combine(dir.FullName, "prefs.json"), "--mute");
            Assert.Equal(0, code);
            var log = File.ReadAllText(Path.Combine(dir.FullName, "log.txt"));
            // The game measures this itself and logs it. The word before the zero matters: "0
            // bytes a frame" alone would also match 10 or 200 bytes.
            Assert.Contains("allocated 0 bytes a frame", log);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The game does the comparison itself under --self-check; the test reads its verdict, printing
    /// the output first so that a failure comes with its details.
    /// </summary>
    [SkippableFact]
    public void Shapes_land_on_the_pixels_the_camera_names()
    {
        SkipWithoutDisplay();
        var (code, stdout, _) = RunDesktop("--self-check");
        output.WriteLine(stdout);
        Assert.Equal(0, code);
        Assert.Contains("projection check passed", stdout);
    }

    /// <summary>
    /// Exit code 2 marks a bad command line, distinct from the 1 of a crash. The explanation goes
    /// to the error stream, and no display is needed to get it.
    /// </summary>
    [Fact]
    public void A_bad_option_is_explained_with_the_usage()
    {
        var (code, _, stderr) = RunDesktop("--frames", "none");
        Assert.Equal(2, code);
        Assert.Contains("--frames expects a whole number", stderr);
        Assert.Contains("Usage:", stderr);
    }
}

/*
 * Checks how scenario text becomes commands and how a mistake in it is reported. The tests pass
 * short scripts to ScenarioParser.Parse and read back the untimed commands in Setup, the timed
 * ones in Events and the end of the run; others expect a ScenarioException that carries the number
 * of the faulty line. One test goes through ParseFile instead, with a temporary directory of its
 * own. The assembly attribute keeps test collections from running in parallel, which matters to
 * tests that share static state such as Probe.seen.
 */
using Desktop.Headless;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Desktop.Tests;

/// <summary>
/// Line numbers start at 1 and count blank and comment lines too, so a line added to a script
/// shifts the expected numbers below it.
/// </summary>
public class ScenarioParserTests
{
    [Fact]
    public void Comments_blank_lines_and_spacing_are_ignored()
    {
        // The raw string drops only the indentation of its closing quotes, so the pref line still
        // reaches the parser with two leading spaces.
        var s = ScenarioParser.Parse("""
            # set-up
              pref int BotMode 3      # trailing comment

            scene SmallMapLevel
            at 2   snapshot # at two seconds
            run 10
            """);
        Assert.Equal(2, s.Setup.Count);
        var pref = Assert.IsType<PrefCommand>(s.Setup[0]);
        Assert.Equal(("BotMode", 3, 2), (pref.Key, pref.IntValue, pref.Line));
        Assert.Equal("SmallMapLevel", Assert.IsType<SceneCommand>(s.Setup[1]).Name);
        var e = Assert.Single(s.Events);
        Assert.Equal(2, e.Time);
        Assert.IsType<SnapshotCommand>(e.Command);
        Assert.Equal(10, s.RunUntil);
    }

    [Fact]
    public void Events_run_by_time_and_same_times_keep_file_order()
    {
        var s = ScenarioParser.Parse("""
            scene Main
            at 5 snapshot
            at 1 key Escape
            at 5 pref int A 1
            at 1 tap 10 20
            at 5 inspect X.y
            run 9
            """);
        Assert.Equal(new[] { 3, 5, 2, 4, 6 }, s.Events.Select(e => e.Command.Line));
        Assert.Equal(new[] { 1.0, 1, 5, 5, 5 }, s.Events.Select(e => e.Time));
    }

    [Fact]
    public void Without_a_run_line_the_run_ends_at_the_last_event()
    {
        var s = ScenarioParser.Parse("scene Main\nat 3 snapshot\nat 7.5 snapshot\n");
        Assert.Null(s.RunUntil);
        // With no run line, RunUntil stays null and EndTime falls back on the time of the last
        // event.
        Assert.Equal(7.5, s.EndTime);
    }

    /// <summary>
    /// Spaces around the value are cut while the one inside "Blue Knight" stays, and a timed line
    /// follows the same rule as an untimed one.
    /// </summary>
    [Theory]
    [InlineData("pref string Name  Blue Knight  ", "Blue Knight")]
    [InlineData("pref string Name \"\"", "")]
    [InlineData("at 1 pref string Name x y", "x y")]
    public void String_preferences_take_the_rest_of_the_line(string line, string expected)
    {
        var s = ScenarioParser.Parse(line + "\nscene Main\nrun 2");
        // An untimed preference is the first setup command, since its line precedes the scene
        // line. With a timed one Setup starts with the scene command, the cast gives null and the
        // first event is taken.
        var pref = (PrefCommand)(s.Setup.FirstOrDefault() as PrefCommand ?? s.Events[0].Command);
        Assert.Equal(PrefKind.String, pref.Kind);
        Assert.Equal(expected, pref.StringValue);
    }

    [Fact]
    public void Gestures_and_calls_carry_their_arguments()
    {
        // A script without a scene line still parses; it is the runner that refuses it.
        var s = ScenarioParser.Parse("""
            at 1 call FoodScript.ThisFoodTarget Field 2
            at 2 dragworld 15 0 -25 25 0 -15 0.5
            at 3 pref float Speed 1.25
            at 4 button Play
            run 5
            """);
        var call = Assert.IsType<CallCommand>(s.Events[0].Command);
        // What follows the operation is one entity name, so "Field 2" keeps its space and needs no
        // quotes.
        Assert.Equal(("FoodScript", "ThisFoodTarget", "Field 2"), (call.Class, call.Operation, call.EntityName));
        var drag = Assert.IsType<DragWorldCommand>(s.Events[1].Command);
        // The seven numbers are two points of three coordinates each, then the duration in
        // seconds.
        Assert.Equal(new System.Numerics.Vector3(15, 0, -25), drag.From);
        Assert.Equal(new System.Numerics.Vector3(25, 0, -15), drag.To);
        Assert.Equal(0.5f, drag.Duration);
        Assert.Equal(1.25f, Assert.IsType<PrefCommand>(s.Events[2].Command).FloatValue);
        Assert.Equal("Play", Assert.IsType<ButtonCommand>(s.Events[3].Command).Label);
    }

    /// <summary>
    /// The path may hold spaces, yet a trailing comment and the blanks before it do not become part
    /// of it.
    /// </summary>
    [Theory]
    [InlineData("at 3 screenshot shots/base.png", "shots/base.png")]
    [InlineData("at 3 screenshot /tmp/my shots/base.png  # a comment", "/tmp/my shots/base.png")]
    public void A_screenshot_names_its_file_with_the_rest_of_the_line(string line, string path)
    {
        var s = ScenarioParser.Parse("scene Main\n" + line + "\nrun 4");
        var e = Assert.Single(s.Events);
        Assert.Equal(3, e.Time);
        Assert.Equal(path, Assert.IsType<ScreenshotCommand>(e.Command).Path);
    }

    /// <summary>
    /// Each case gives a script, the line to blame and a piece of the message. Where two lines
    /// conflict the choice matters: a second run line is blamed itself and the first only
    /// mentioned, while an event later than the end is blamed even though the run line comes after
    /// it. Limits are tried just past the edge where that is cheap: 86401 seconds is one more than
    /// a day.
    /// </summary>
    [Theory]
    [InlineData("at 1 screenshot", 1, "at T screenshot FILE")]
    [InlineData("at 1 wheel", 1, "at T wheel NOTCHES")]
    [InlineData("at 1 wheel far", 1, "\"far\" is not a number")]
    [InlineData("screenshot a.png", 1, "needs a time")]
    [InlineData("scene Main\nteleport 1 2", 2, "unknown command \"teleport\"")]
    [InlineData("scene Main\n\n# note\nat 1 jump", 4, "unknown command \"jump\"")]
    [InlineData("at x snapshot", 1, "\"x\" is not a time")]
    [InlineData("at -1 snapshot", 1, "negative")]
    [InlineData("at 1", 1, "expected: at T COMMAND")]
    [InlineData("scene Main\nat 1 tap 10", 2, "at T tap X Y")]
    [InlineData("at 1 tap 10 abc", 1, "\"abc\" is not a number")]
    [InlineData("at 1 tap 10 NaN", 1, "\"NaN\" is not a number")]
    [InlineData("at 1 drag 0 0 5 5 -1", 1, "duration -1 is negative")]
    [InlineData("at 1 key Escpe", 1, "unknown key \"Escpe\"")]
    [InlineData("pref long A 1", 1, "unknown preference kind \"long\"")]
    [InlineData("pref int A 1.5", 1, "\"1.5\" is not a whole number")]
    [InlineData("pref int A", 1, "expected: pref")]
    [InlineData("at 1 call Spawn", 1, "expected Class.Operation")]
    [InlineData("at 1 inspect .field", 1, "expected Class.field")]
    [InlineData("run 5\nrun 6", 2, "a second run line (the first is line 1)")]
    [InlineData("scene Main\nat 7 snapshot\nrun 5", 2, "after the end of the run")]
    [InlineData("tap 1 2", 1, "needs a time")]
    [InlineData("at 1 run 5", 1, "run takes no time")]
    [InlineData("scene Main\nrun 1e300", 2, "more than a day")]
    [InlineData("at 86401 snapshot", 1, "more than a day")]
    [InlineData("at 1 drag 0 0 5 5 3.4e38", 1, "longer than a gesture may last")]
    [InlineData("at 1 dragworld 0 0 0 1 1 1 601", 1, "longer than a gesture may last")]
    [InlineData("at 1 hit Probe Sword 2000000000", 1, "more than one line may strike (1000)")]
    [InlineData("at 1 key Ctrl+Nope", 1, "unknown key \"Nope\"")]
    [InlineData("at 1 call Probe#0.Poke", 1, "#0 is not a place in scene order")]
    [InlineData("at 1 call Probe@.Poke", 1, "expected Class.Operation")]
    [InlineData("at 1 call Probe@A.Poke B", 1, "already says which Probe")]
    [InlineData("at 1 hit Probe Sword 0", 1, "\"0\" is not a count of hits")]
    [InlineData("at 1 hit Probe", 1, "at T hit Class[#N|@Name] TAG [COUNT]")]
    [InlineData("at 1 spawn Copy 1 2", 1, "at T spawn TEMPLATE X Y Z")]
    public void Mistakes_name_their_line(string text, int line, string fragment)
    {
        var ex = Assert.Throws<ScenarioException>(() => ScenarioParser.Parse(text));
        Assert.Equal(line, ex.Line);
        // The number is in the text as well as in the Line property, so a caller that prints only
        // the message still shows the place.
        Assert.StartsWith($"line {line}: ", ex.Message);
        Assert.Contains(fragment, ex.Message);
    }

    [Theory]
    [InlineData("snapshot", ScenarioParser.MaxReportLines, "more than 10000 snapshot lines")]
    [InlineData("inspect Probe.Word", ScenarioParser.MaxReportLines, "more than 10000 inspect lines")]
    [InlineData("spawn PlayerWarrior 10 0 -10", ScenarioParser.MaxSpawns, "more than 1000 spawn lines")]
    public void The_report_lines_and_spawns_of_one_scenario_are_bounded(string command, int most, string fragment)
    {
        // Exactly the permitted count must parse; an exception here fails the test, which pins the
        // limit from below.
        ScenarioParser.Parse(string.Concat(Enumerable.Repeat($"at 1 {command}\n", most)));
        var text = string.Concat(Enumerable.Repeat($"at 1 {command}\n", most + 1));
        var ex = Assert.Throws<ScenarioException>(() => ScenarioParser.Parse(text));
        // Each command fills one line, so the first one too many is on line most + 1, for example
        // 10001 for 10000 snapshots.
        Assert.Equal(most + 1, ex.Line);
        Assert.Contains(fragment, ex.Message);
    }

    [Fact]
    public void Every_command_the_list_names_is_one_the_parser_reads()
    {
        // the list is what an unknown command's message offers: a name in it the parser does not take would mislead
        foreach (var name in ScenarioParser.AfterTime)
        {
            // The bare name often lacks its arguments and then fails with a usage message. That is
            // accepted here, as is no exception at all; only "unknown command" fails the test.
            var ex = Record.Exception(() => ScenarioParser.Parse($"scene Main\nat 1 {name}"));
            Assert.False(ex?.Message.Contains("unknown command") == true, $"{name}: {ex?.Message}");
        }
    }

    [Fact]
    public void A_binary_line_is_named_with_its_control_bytes_escaped()
    {
        // A \x escape takes up to four hex digits, so the character after each one must not be a
        // hex digit or it would be swallowed.
        var ex = Assert.Throws<ScenarioException>(() => ScenarioParser.Parse("scene Main\n\x01\x02\x1b[31mred\x07\u200e " + new string('x', 5000)));
        Assert.StartsWith("line 2: unknown command \"\\x01\\x02\\x1B[31mred\\x07\\u200E\"", ex.Message);
        // U+200E is a format character, not a control character, so IsControl alone would let it
        // through.
        Assert.DoesNotContain(ex.Message, c => char.IsControl(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format);
        Assert.True(ex.Message.Length <= Printable.MaxLength + 1);
    }

    [Fact]
    public async Task A_scenario_that_is_no_regular_file_or_too_large_is_refused_at_once()
    {
        var dir = Directory.CreateTempSubdirectory("scenario-").FullName;
        try
        {
            var fifo = Path.Combine(dir, "fifo.txt");
            // Opening a named pipe that has no writer blocks, which is the hang the timeout below
            // guards against. On other systems the pipe is not made and the loop skips its case.
            if (OperatingSystem.IsLinux()) System.Diagnostics.Process.Start("mkfifo", fifo).WaitForExit();
            var big = Path.Combine(dir, "big.txt");
            // SetLength gives the file its size, one byte over the limit, without writing that
            // much data from the test.
            using (var fs = File.Create(big)) fs.SetLength(ScenarioParser.MaxFileBytes + 1L);
            foreach (var (path, fragment) in new[] { (fifo, "a named pipe"), (dir, "a directory"), (big, "larger than"), (Path.Combine(dir, "none.txt"), "does not exist") })
            {
                // Leaves out a case whose file could not be set up, but keeps the one that is
                // meant to be missing.
                if (!File.Exists(path) && !Directory.Exists(path) && fragment != "does not exist") continue;
                // a hang shows as a timeout, not as a test run that never ends
                var ex = await Assert.ThrowsAsync<ScenarioException>(() => Task.Run(() => ScenarioParser.ParseFile(path)).WaitAsync(TimeSpan.FromSeconds(1)));
                Assert.Contains(fragment, ex.Message);
            }
        }
        finally { Directory.Delete(dir, true); }
    }
}

/*
 * Checks how a command line becomes options or an explained mistake, what the scene listings
 * print, and which report paths are refused. CommandLine.Parse hands back a pair: an accepted line
 * must leave the error null, and a refused one must leave the options null. The listing tests
 * write into a StringWriter and look for fragments of its text. The tests share no state, and the
 * one that needs real files makes a temporary directory and deletes it afterwards.
 */
namespace Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void A_full_window_command_line_is_read()
    {
        // The seed's -4 starts with a dash and must still be taken as a value, whereas a following
        // option such as --frames is not one.
        var (o, error) = CommandLine.Parse(new[] { "--scene", "SmallMapLevel", "--seed", "-4", "--frames", "120", "--screenshot", "a.png", "--store", "p.json", "--size", "1024x600" });
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(("SmallMapLevel", -4, 120, "a.png", "p.json"), (o!.Scene, o.Seed!.Value, o.Frames!.Value, o.Screenshot, o.Store));
        Assert.Equal((1024, 600), (o.Width, o.Height));
    }

    /// <summary>
    /// Both spellings are mixed on one line: --scenario=s.txt carries its value after the equals
    /// sign, while --report takes the next argument.
    /// </summary>
    [Fact]
    public void Headless_options_and_equals_signs_are_read()
    {
        var (o, error) = CommandLine.Parse(new[] { "--headless", "--scenario=s.txt", "--report", "r.json", "--size=800x600" });
        Assert.Null(error);
        Assert.True(o!.Headless);
        Assert.Equal(("s.txt", "r.json", 800, 600), (o.Scenario, o.Report, o.Width, o.Height));
    }

    /// <summary>
    /// The scene after --list is taken only if the next word is not an option: "--list --seed 2"
    /// leaves ListScene null and still reads the seed without an error.
    /// </summary>
    [Theory]
    [InlineData("--list", null)]
    [InlineData("--list SmallMapLevel", "SmallMapLevel")]
    [InlineData("--list=Main --seed 2", "Main")]
    [InlineData("--list --seed 2", null)]
    public void List_takes_an_optional_scene(string line, string? scene)
    {
        var (o, error) = CommandLine.Parse(line.Split(' '));
        Assert.Null(error);
        Assert.Equal((true, scene), (o!.List, o.ListScene));
    }

    [Fact]
    public void The_list_of_scenes_says_in_a_line_what_each_is()
    {
        var scenes = Game.Content.GameContent.CreateRegistry();
        // The stress scenes are added to the game's own registry, and the RenderStress line looked
        // for at the end depends on this.
        Desktop.Bench.RenderStress.Register(scenes);
        Desktop.Bench.StoreStress.Register(scenes);
        var text = new StringWriter();
        Desktop.Headless.ScenarioCatalog.ListScenes(scenes, text);
        var lines = text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToList();
        Assert.Equal(scenes.Names.Count(), lines.Count);
        foreach (var line in lines)
        {
            var name = line.Split(' ')[0];
            Assert.True(scenes.Contains(name), line);
            // The margin of 10 demands a description and not just padding: a line for Diagonal, 8
            // letters long, needs at least 19 characters.
            Assert.True(line.Length > name.Length + 10, $"no word of what {name} is: \"{line}\"");
        }
        // The space after the name keeps a scene whose longer name merely begins the same way from
        // matching.
        Assert.Contains(lines, l => l.StartsWith("Diagonal ") && l.Contains("level map"));
        Assert.Contains(lines, l => l.StartsWith("FunSpavn ") && l.Contains("bonus"));
        Assert.Contains(lines, l => l.StartsWith("RenderStress ") && l.Contains("benchmark"));
    }

    [Fact]
    public void A_scene_listing_shows_classes_operations_fields_and_templates()
    {
        var text = new StringWriter();
        Assert.True(Desktop.Headless.ScenarioCatalog.ListScene(Game.Content.GameContent.CreateRegistry(), Game.State.SceneNames.SmallMapLevel, text));
        var listing = text.ToString();
        Assert.Contains("HeroManager: 1 active of 1", listing);
        Assert.Contains("CreateCollectorUnit", listing);
        Assert.Contains("static List<Entity> unitsHero", listing);
        Assert.Contains("bool FrameArmed { get; }", listing);
        Assert.Contains("PlayerCollector", listing);
        Assert.DoesNotContain("OnFrame", listing);
        // An unknown scene is reported by the return value false, and TextWriter.Null drops
        // whatever is written.
        Assert.False(Desktop.Headless.ScenarioCatalog.ListScene(Game.Content.GameContent.CreateRegistry(), "Nowhere", TextWriter.Null));
    }

    /// <summary>
    /// The capital in Hard shows that the case of the letters does not matter.
    /// </summary>
    [Theory]
    [InlineData("easy", 1)]
    [InlineData("normal", 2)]
    [InlineData("Hard", 3)]
    public void The_bot_difficulty_is_read_by_name(string name, int mode)
    {
        var (o, error) = CommandLine.Parse(new[] { "--scene", "SmallMapLevel", "--bot", name });
        Assert.Null(error);
        Assert.Equal(mode, o!.Bot);
    }

    /// <summary>
    /// 3 is the mode that hard turns into, yet the number itself is refused: the option takes names
    /// only.
    /// </summary>
    [Fact]
    public void An_unknown_bot_difficulty_is_a_mistake()
    {
        var (o, error) = CommandLine.Parse(new[] { "--bot", "3" });
        Assert.Null(o);
        Assert.Contains("easy, normal or hard", error);
    }

    /// <summary>
    /// No --frames is given, so the 60 is filled in by the parser; otherwise Frames has no value to
    /// compare.
    /// </summary>
    [Fact]
    public void A_screenshot_alone_renders_sixty_frames()
    {
        var (o, _) = CommandLine.Parse(new[] { "--screenshot", "x.png" });
        Assert.Equal(60, o!.Frames);
    }

    /// <summary>
    /// Each row pairs a line with a fragment of its message, so the rest of the wording may change
    /// freely. The two large frame counts differ in kind: 2147483647 still fits an int, 99999999999
    /// does not, and both must get the message about the upper limit.
    /// </summary>
    [Theory]
    [InlineData("--fast", "unknown option --fast")]
    [InlineData("level1", "unexpected argument")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--seed --frames 3", "--seed needs a value")]
    [InlineData("--seed ten", "--seed expects a whole number")]
    [InlineData("--frames 0", "--frames must be at least 1")]
    [InlineData("--frames 2147483647", "--frames must be at most 1000000")]
    [InlineData("--frames 99999999999", "--frames must be at most 1000000")]
    [InlineData("--size 1280", "--size expects WIDTHxHEIGHT")]
    [InlineData("--size 10x10", "between 64 and 16384")]
    [InlineData("--seed 1 --seed 2", "--seed is given more than once")]
    [InlineData("--headless", "--headless needs --scenario")]
    [InlineData("--headless --scenario s.txt --frames 5", "a headless run draws none")]
    [InlineData("--report r.json", "--report needs --scenario")]
    [InlineData("--scene BigMapLevel --bare", "--bare needs --frames")]
    [InlineData("--headless --scenario s.txt --bare", "--bare needs --frames")]
    public void Mistakes_are_explained(string line, string fragment)
    {
        var (o, error) = CommandLine.Parse(line.Split(' '));
        Assert.Null(o);
        Assert.Contains(fragment, error);
    }

    /// <summary>
    /// A null refusal means the path is accepted. Names are joined to the temporary directory, so
    /// the empty one stands for the directory itself, while those starting with a slash are used as
    /// they are.
    /// </summary>
    [Theory]
    [InlineData("prefs.json", "the preference file")]
    [InlineData("log.txt", "the run's log")]
    [InlineData("log.1.txt", "the previous run's log")]
    [InlineData("match.txt", "the scenario")]
    [InlineData("link-to-prefs.json", "the preference file")]
    [InlineData("fifo", "a named pipe")]
    [InlineData("", "a directory")]
    [InlineData("report.json", null)]
    [InlineData("/dev/null", null)]
    [InlineData("/dev/stdout", null)]
    public void A_report_that_would_replace_the_runs_own_files_or_wait_on_a_pipe_is_refused(string name, string? refusal)
    {
        var dir = Directory.CreateTempSubdirectory("report-").FullName;
        try
        {
            // Only the store and the scenario are written. log.txt and log.1.txt do not exist
            // here, so they have to be refused by their path alone.
            var store = Path.Combine(dir, "prefs.json");
            var scenario = Path.Combine(dir, "match.txt");
            File.WriteAllText(store, "{}");
            File.WriteAllText(scenario, "scene Main\n");
            // The link's own name differs from the store's, so it is recognised only if the link
            // is followed to its target.
            File.CreateSymbolicLink(Path.Combine(dir, "link-to-prefs.json"), store);
            // Waiting for mkfifo to end makes sure the pipe exists before the path is judged.
            if (OperatingSystem.IsLinux()) System.Diagnostics.Process.Start("mkfifo", Path.Combine(dir, "fifo")).WaitForExit();
            var report = name.StartsWith('/') ? name : Path.Combine(dir, name);

            var said = Desktop.Headless.ReportFile.Refusal(report, store, scenario);
            if (refusal == null) Assert.Null(said);
            else Assert.Contains(refusal, said);
        }
        finally { Directory.Delete(dir, true); }
    }
}

/*
 * Plays whole scenarios through ScenarioRunner and checks the report, the preference store and the
 * log they leave. Most tests use a small scene built by ProbeScenes, in which Probe behaviours
 * count the input, contacts and calls that reach them; RunProbe parses a script, runs it there and
 * returns both report and runner. A few load the real game content instead. Scripts that name
 * something missing, or end before a gesture is done, must stop with a ScenarioException for their
 * line.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Desktop.Headless;
using Engine;
using Game;

namespace Desktop.Tests;

/// <summary>A behaviour the runner tests drive: it counts what reaches it.</summary>
public class Probe : Behaviour
{
    /// <summary>
    /// Static, so it outlives a run; the scene builder puts a new list here on each load. The
    /// runner also reports it as a registry, by its count.
    /// </summary>
    public static List<Entity> seen = new();
    public Vector3 Spot = new(1, 2, 3);
    /// <summary>
    /// Private on purpose of the inspection test, which reads it by name: inspect is not limited to
    /// public fields.
    /// </summary>
    float secret = 2.5f;
    public UiText? Label;
    public UiBar? Bar;
    public UiImage? Swatch;
    public Entity? Target;
    public bool Flag = true;
    public string Word = "hi";
    public int Presses, Releases, Escapes, Chords, Swords;
    /// <summary>
    /// Set only on Third. The spawn command finds the template by its name, and an unknown name is
    /// answered with the list of known ones.
    /// </summary>
    public Template? Copy;
    public bool Moved;
    /// <summary>
    /// A property with a private setter, drawn once at start, so it shows both that inspect reads
    /// properties and that the seed decides the draw.
    /// </summary>
    public int Rolled { get; private set; }

    public override void OnCreate()
    {
        // Keeps an entity from being listed twice. First is inactive and has not had this step, so
        // a fresh scene lists Second and Third.
        if (!seen.Contains(Entity)) seen.Add(Entity);
    }

    public override void OnStart() => Rolled = Random.Range(0, 1_000_000);

    public override void OnFrame()
    {
        // Each of these adds at most one per frame, so two taps given for the same second count as
        // two only if the runner plays them in separate frames.
        if (Input.PointerPressed) Presses++;
        if (Input.PointerReleased) Releases++;
        // Stays true once set, so a later inspection still sees a move that ended long before.
        if (Input.PointerMoved) Moved = true;
        if (Input.KeyPressed("Escape")) Escapes++;
        // The modifier must already be held in the frame in which the digit goes down.
        if (Input.KeyHeld("Ctrl") && Input.KeyPressed("1")) Chords++;
    }

    public override void OnContactBegin(Entity other)
    {
        // Counts beginnings of contact, so three blows count as three only if each one starts a
        // contact of its own.
        if (other.Tag == "Sword") Swords++;
    }

    public void Poke()
    {
        // Leaves its trace in the preference store, which tests can read in a snapshot or after
        // the run: a running count and the name of the last entity poked.
        Store.WriteInt("Pokes", Store.ReadInt("Pokes") + 1);
        Store.WriteString("PokedOn", Entity.Name);
    }

    /// <summary>
    /// Stops game time only; the runner's clock must go on, or a paused scenario would never reach
    /// its end.
    /// </summary>
    public void Pause() => Time.TimeScale = 0;

    public void Boom() => throw new InvalidOperationException("boom");

    /// <summary>Falls as a unit does: its parts (the body's volume) switch off, the entity stays.</summary>
    public void Fall()
    {
        // Third keeps its trigger volume on the child "Body", so after this a blow finds nothing
        // to touch although the Probe itself is still active.
        foreach (var part in Entity.Children) part.SetActive(false);
    }

    public float Secret => secret;
}

public class ScenarioRunnerTests
{
    /// <summary>
    /// Has to stay a constant, because some tests interpolate it into constant strings.
    /// </summary>
    const string ProbeScene = "ProbeScene";

    /// <summary>
    /// Builds the scene that the expected values below depend on. Creation order is scene order:
    /// First is switched off, so Second is Probe#1 and Third is Probe#2. Adding, reordering or
    /// activating a Probe here changes those numbers and the class counts.
    /// </summary>
    static SceneRegistry ProbeScenes()
    {
        var r = new SceneRegistry();
        r.Register(ProbeScene, scene =>
        {
            Probe.seen = new();
            var cam = scene.CreateEntity("Camera");
            cam.Position = new Vector3(0, 20, -20);
            cam.LookAt(Vector3.Zero);
            cam.Add(new Camera { OrthographicSize = 10 });

            var canvas = scene.CreateEntity("Canvas");
            canvas.Add(new Canvas());
            var label = scene.CreateEntity("Label", canvas).Add(new UiText { Text = "Wood: 50" });
            var bar = scene.CreateEntity("Bar", canvas).Add(new UiBar { Value = 0.25f });

            var first = scene.CreateEntity("First");
            first.Add(new Probe());
            // Switched off inside the builder, before its creation step, which is why it never
            // enters the seen list.
            first.SetActive(false);
            var second = scene.CreateEntity("Second");
            // Only Second gets a label, bar and target; on Third they stay null, and one
            // inspection relies on that.
            second.Add(new Probe { Label = label, Bar = bar, Target = first });
            var third = scene.CreateEntity("Third");
            third.Add(new Probe
            {
                Copy = new Template("Copy", s =>
                {
                    // Each spawn makes another entity with the same name, so a script tells them
                    // apart by number, as in Probe@Copy#2.
                    var e = s.CreateEntity("Copy");
                    e.Add(new Probe { Word = "copy" });
                    return e;
                }),
            });
            // a body whose volume is a part of it, as a unit's is
            third.Add(new RigidBody { IsKinematic = true });
            scene.CreateEntity("Body", third).Add(TriggerVolume.Sphere(1));
            // Three different factors, so an inspection that mixed up the axes would show.
            third.LocalScale = new Vector3(2, 3, 4);

            // a panel opened by a button, with a button of its own and a coloured image
            var panel = scene.CreateEntity("Panel", canvas);
            // Hides Inner together with its panel, so a script can press Inner only after Open has
            // been clicked.
            panel.SetActive(false);
            scene.CreateEntity("Open", canvas).Add(new UiButton { Label = "Open", Anchor = new Vector2(0.2f, 0.2f), OnClick = () => panel.SetActive(true) });
            // Gives the click a visible effect: the Pokes count in the store goes up by one.
            scene.CreateEntity("Inner", panel).Add(new UiButton { Label = "Inner", Anchor = new Vector2(0.8f, 0.8f), OnClick = () => second.Get<Probe>()!.Poke() });
            var swatch = scene.CreateEntity("Swatch", canvas).Add(new UiImage { Color = new Color(10, 20, 30, 40) });
            second.Get<Probe>()!.Swatch = swatch;
        });
        // An empty scene, for the case where the class is known but no Probe is present.
        r.Register("Other", _ => { });
        return r;
    }

    static (RunReport report, ScenarioRunner runner) RunProbe(string text, int seed = 0)
    {
        // The in-memory store keeps runs apart from each other and from saved settings. The test
        // assembly is passed so that scripts can name Probe.
        var runner = new ScenarioRunner(ProbeScenes(), PreferenceStore.InMemory(), seed, gameAssemblies: typeof(Probe).Assembly);
        return (runner.Run(ScenarioParser.Parse(text)), runner);
    }

    [Fact]
    public async Task A_stop_request_ends_a_long_run_after_its_frame_with_the_report()
    {
        var runner = new ScenarioRunner(ProbeScenes(), PreferenceStore.InMemory(), 0, gameAssemblies: typeof(Probe).Assembly);
        // Long enough that it cannot finish by itself before the request, yet under the one-day
        // limit of the parser.
        var scenario = ScenarioParser.Parse($"scene {ProbeScene}\nrun 80000");
        var run = Task.Run(() => runner.Run(scenario));
        while (runner.Clock < 1) await Task.Delay(10);
        // Comes from the test's thread while the run is on another, and only after the clock has
        // passed one second, so the run is truly under way.
        runner.RequestStop();
        var report = await run.WaitAsync(TimeSpan.FromSeconds(10));
        // The last snapshot is the one taken as the run ends, so its time tells where the run
        // stopped.
        var end = (double)report.Snapshots[^1]["time"]!;
        Assert.InRange(end, 1, 80000 - 1);
    }

    /// <summary>
    /// Returns the first value recorded for the field. A script that inspects the same field twice
    /// has to look up the later one itself.
    /// </summary>
    static JsonNode Inspected(RunReport report, string field) =>
        report.Inspections.First(i => (string)i["field"]! == field)["value"]!;

    [Fact]
    public void Small_map_report_shows_preferences_registries_and_tags()
    {
        var runner = new ScenarioRunner(GameContent.CreateRegistry(), PreferenceStore.InMemory(), seed: 3);
        var report = runner.Run(ScenarioParser.Parse("""
            pref int BotMode 2
            pref float ProbeSpeed 1.5
            pref string ProbeLook Knight
            scene SmallMapLevel
            at 1 pref int ProbeWood 500
            at 2 snapshot
            run 4
            """));

        // One snapshot comes from the line at 2 seconds, the other is taken at the end of the run
        // without being asked for.
        Assert.Equal(2, report.Snapshots.Count);
        var (mid, last) = (report.Snapshots[0], report.Snapshots[1]);
        Assert.Equal(2.0, (double)mid["time"]!);
        Assert.Equal(4.0, (double)last["time"]!);
        Assert.Equal(SceneNames.SmallMapLevel, (string)last["scene"]!);

        var prefs = last["prefs"]!.AsObject();
        Assert.Equal(500, (int)prefs["ProbeWood"]!);
        // Compares the JSON text, so a float written with stray digits would fail here.
        Assert.Equal("1.5", prefs["ProbeSpeed"]!.ToJsonString());
        Assert.Equal("Knight", (string)prefs["ProbeLook"]!);
        // The report must mirror the store as it stands, so the expected value is read from there
        // and not from the script's first line.
        Assert.Equal(runner.World.Store.ReadInt(Keys.BotMode), (int)prefs[Keys.BotMode]!);
        Assert.Equal(runner.World.Store.Entries.Count(), prefs.Count);

        var registries = last["registries"]!.AsObject();
        var expected = new Dictionary<string, List<Entity>>
        {
            ["HeroManager.unitsHero"] = HeroManager.unitsHero,
            ["HeroManager.unitsHeroSelectet"] = HeroManager.unitsHeroSelectet,
            ["HeroManager.unitsHeroWarrior"] = HeroManager.unitsHeroWarrior,
            ["HeroManager.unitsHeroArcher"] = HeroManager.unitsHeroArcher,
            ["EnemyManager.unitEnemyWarrior"] = EnemyManager.unitEnemyWarrior,
            ["EnemyManager.unitEnemyArcher"] = EnemyManager.unitEnemyArcher,
            ["EnemyManager.unitEnemyCollectorFood"] = EnemyManager.unitEnemyCollectorFood,
            ["EnemyManager.unitEnemyCollectorWood"] = EnemyManager.unitEnemyCollectorWood,
            ["EnemyManager.unitEnemyPopulation"] = EnemyManager.unitEnemyPopulation,
            ["SelectUnits.unit"] = SelectUnits.unit,
            ["SelectUnits.unitSelected"] = SelectUnits.unitSelected,
        };
        // The lists are static and still hold the state of the last frame, so they can be compared
        // with the final snapshot after the run.
        foreach (var (name, list) in expected)
            Assert.Equal(list.Count, (int)registries[name]!);

        var tags = last["tags"]!.AsObject();
        foreach (var tag in new[] { Tags.TownHall, Tags.EnemyTownHall, Tags.PlayerCollector, Tags.Enemy, Tags.Food, Tags.Forest })
            Assert.Equal(runner.World.Scene!.CountActiveWithTag(tag), (int)tags[tag]!);
    }

    [Fact]
    public void Report_is_one_json_object_with_snapshots_and_inspections()
    {
        var (report, _) = RunProbe($"scene {ProbeScene}\nat 1 inspect Probe.Word\nrun 2");
        var root = JsonNode.Parse(report.ToJson())!.AsObject();
        // The script has no snapshot line; the single one is that of the end.
        Assert.Single(root["snapshots"]!.AsArray());
        var inspection = Assert.Single(root["inspections"]!.AsArray())!;
        Assert.Equal(1.0, (double)inspection["time"]!);
        Assert.Equal("Probe.Word", (string)inspection["field"]!);
        Assert.Equal("hi", (string)inspection["value"]!);
    }

    [Fact]
    public void Call_reaches_the_first_active_behaviour_or_the_named_entity()
    {
        var (report, runner) = RunProbe($"""
            scene {ProbeScene}
            at 1 call Probe.Poke
            at 2 snapshot
            at 3 call Probe.Poke Third
            run 4
            """);
        // The snapshot at 2 seconds lies between the two calls and so still shows the first
        // target. First is skipped because it is inactive.
        Assert.Equal("Second", (string)report.Snapshots[0]["prefs"]!["PokedOn"]!);
        Assert.Equal("Third", runner.World.Store.ReadString("PokedOn"));
        Assert.Equal(2, runner.World.Store.ReadInt("Pokes"));
    }

    [Fact]
    public void Inspect_turns_fields_into_json_values()
    {
        var (report, _) = RunProbe($"""
            scene {ProbeScene}
            at 1 inspect Probe.Spot
            at 1 inspect Probe.secret
            at 1 inspect Probe.Label
            at 1 inspect Probe.Bar
            at 1 inspect Probe.Target
            at 1 inspect Probe.Flag
            at 1 inspect Probe.Rolled
            at 1 inspect Probe.seen
            at 1 inspect Probe.Label Third
            run 1
            """);
        // Each kind has its own form: a vector becomes an array, a text its string, a bar its
        // value, and an entity an object with name and active flag.
        Assert.Equal("[1.0,2.0,3.0]", Inspected(report, "Probe.Spot").ToJsonString());
        Assert.Equal(2.5, (double)Inspected(report, "Probe.secret"));
        Assert.Equal("Wood: 50", (string)Inspected(report, "Probe.Label")!);
        Assert.Equal(0.25, (double)Inspected(report, "Probe.Bar"));
        Assert.Equal("""{"name":"First","active":false}""", Inspected(report, "Probe.Target").ToJsonString());
        Assert.True((bool)Inspected(report, "Probe.Flag"));
        // the inactive probe has not had its creation step yet
        Assert.Equal(new[] { "Second", "Third" }, Inspected(report, "Probe.seen").AsArray().Select(e => (string)e!["name"]!));
        // Third has no label. The null field is still recorded, as a JSON null, and does not stop
        // the run.
        Assert.Null(report.Inspections.Last()["value"]);
        Assert.Equal(2, (int)report.Snapshots[0]["registries"]!["Probe.seen"]!);
    }

    [Fact]
    public void The_run_clock_goes_on_while_the_game_is_paused()
    {
        var (report, _) = RunProbe($"scene {ProbeScene}\nat 1 call Probe.Pause\nat 3 snapshot\nrun 3");
        var snap = report.Snapshots[0];
        Assert.Equal(3.0, (double)snap["time"]!);
        // Game time stops near 1 second, where Pause was called. The margin of 0.02 leaves room
        // for the frame in which the call lands.
        Assert.InRange((double)snap["gameTime"]!, 0.98, 1.02);
    }

    [Fact]
    public void Taps_drags_and_keys_arrive_as_input()
    {
        var (report, _) = RunProbe($"""
            scene {ProbeScene}
            at 1 tap 100 100
            at 1 tap 200 200
            at 1.5 inspect Probe.Moved
            at 2 drag 100 100 400 300 0.5
            at 2 key Escape
            at 3 inspect Probe.Presses
            at 3 inspect Probe.Releases
            at 3 inspect Probe.Moved
            at 3 inspect Probe.Escapes
            run 3
            """);
        // Two taps at different places are not a move: the jump from (100, 100) to (200, 200) must
        // leave Moved false.
        Assert.False((bool)report.Inspections[0]["value"]!);
        // Two taps and one drag make three presses and three releases, read after the half-second
        // drag has ended.
        Assert.Equal(3, (int)Inspected(report, "Probe.Presses"));
        Assert.Equal(3, (int)Inspected(report, "Probe.Releases"));
        // Takes the last match, since the first one is the reading from before the drag.
        Assert.True((bool)report.Inspections.Last(i => (string)i["field"]! == "Probe.Moved")["value"]!);
        Assert.Equal(1, (int)Inspected(report, "Probe.Escapes"));
    }

    [Fact]
    public void A_screenshot_line_goes_to_the_window_before_its_frame_and_is_skipped_headless()
    {
        const string text = $"scene {ProbeScene}\nat 1 screenshot a.png\nat 2 call Probe.Poke\nrun 2";
        var (_, plain) = RunProbe(text);
        Assert.Equal(1, plain.World.Store.ReadInt("Pokes"));
        // Without a Screenshot handler the line is passed over silently, and the call after it
        // still runs.
        Assert.DoesNotContain(plain.World.Log.Lines, l => l.Contains("a.png"));

        var runner = new ScenarioRunner(ProbeScenes(), PreferenceStore.InMemory(), gameAssemblies: typeof(Probe).Assembly);
        var shots = new List<(string path, double clock)>();
        // Records the runner's clock together with the path, to show that the handler is called at
        // the line's own time and only once.
        runner.Screenshot = path => shots.Add((path, runner.Clock));
        runner.Run(ScenarioParser.Parse(text));
        Assert.Equal(("a.png", 1.0), Assert.Single(shots));
    }

    [Fact]
    public void A_seed_repeats_its_run()
    {
        const string text = $"scene {ProbeScene}\nat 1 inspect Probe.Rolled\nrun 1";
        // Makes a new runner and store for each roll, so only the seed can link two results.
        int Roll(int seed) => (int)Inspected(RunProbe(text, seed).report, "Probe.Rolled");
        Assert.Equal(Roll(5), Roll(5));
        Assert.NotEqual(Roll(5), Roll(6));
    }

    [Fact]
    public void A_failing_operation_is_logged_and_the_run_goes_on()
    {
        var (report, runner) = RunProbe($"scene {ProbeScene}\nat 1 call Probe.Boom\nat 2 call Probe.Poke\nrun 3");
        // The log entry must name the operation, the script line and the exception's message, so
        // the failure can be found from the log alone.
        Assert.Contains(runner.World.Log.Lines, l => l.Contains("Probe.Boom") && l.Contains("line 2") && l.Contains("boom"));
        Assert.Equal(1, runner.World.Store.ReadInt("Pokes"));
        Assert.Equal(3.0, (double)report.Snapshots[0]["time"]!);
        // The exception is counted as a fault, while the run still reaches its end at 3 seconds
        // and the later Poke is carried out.
        Assert.Equal(1, (int)report.Snapshots[0]["faults"]!);
    }

    [Theory]
    [InlineData("at 1 inspect Probe#1.Word", "\"hi\"")]                     // Second: the first active one
    [InlineData("at 1 inspect Probe#2.Entity.Name", "\"Third\"")]
    [InlineData("at 1 inspect Probe@Third.Entity.LocalScale", "[2.0,3.0,4.0]")]
    [InlineData("at 1 inspect Probe@Third.Entity.Rotation", "[0.0,0.0,0.0,1.0]")]
    [InlineData("at 1 inspect Probe.Entity.ActiveSelf", "true")]
    [InlineData("at 1 inspect Probe.Position", "[0.0,0.0,0.0]")]
    [InlineData("at 1 inspect Probe.Swatch", "[10,20,30,40]")]
    [InlineData("at 1 inspect Probe.Swatch.Color.G", "20")]
    [InlineData("at 1 inspect Desktop.Tests.Probe.Word", "\"hi\"")]
    [InlineData("at 1 inspect Probe@First.Word", "\"hi\"", false)]        // an inactive one still reads
    [InlineData("at 1 spawn Copy 5 0 0\nat 1 spawn Copy 6 0 0\nat 1 inspect Probe@Copy#2.Position", "[6.0,0.0,0.0]")]
    [InlineData("at 1 spawn Copy 5 0 0\nat 1 inspect Probe#3.Word", "\"copy\"")]
    [InlineData("at 1 hit Probe@Third Sword 3\nat 1 hit Probe@Third Shield\nat 1.5 inspect Probe#2.Swords", "3")]
    [InlineData("at 1 call Probe@Third.Fall\nat 1 hit Probe@Third Sword 3\nat 1.5 inspect Probe#2.Swords", "0")] // a fallen body takes no blows
    [InlineData("at 1 key Ctrl+1\nat 1.5 inspect Probe.Chords", "1")]
    [InlineData("at 1 button Open\nat 1 button Inner\nat 1.5 inspect Probe.Presses", "2")] // the panel opens before its button is looked for
    public void Targets_inspections_and_gestures_reach_what_they_name(string lines, string json, bool active = true)
    {
        var (report, runner) = RunProbe($"scene {ProbeScene}\n{lines}\nrun 2");
        var inspection = report.Inspections.Last();
        Assert.Equal(json, inspection["value"]!.ToJsonString());
        // The report carries an "active" entry only when the inspected target is switched off, as
        // with First.
        Assert.Equal(active, inspection["active"] == null);
        Assert.Equal(0, runner.World.Log.Faults);
    }

    [Fact]
    public void A_label_tapped_by_button_arrives_as_a_tap_and_calls_count_their_faults()
    {
        // "Wood: 50" is the text of a plain label, not of a button; it can be tapped all the same,
        // and its space and colon belong to the name.
        var (report, runner) = RunProbe($"scene {ProbeScene}\nat 1 button Open\nat 1 button Inner\nat 1.5 call Probe.Boom\nat 1.5 button Wood: 50\nrun 2");
        Assert.Equal(1, runner.World.Store.ReadInt("Pokes"));
        var last = report.Snapshots[^1];
        Assert.Equal(1, (int)last["faults"]!);
        // The snapshot counts active behaviours per class.
        Assert.Equal(2, (int)last["classes"]!["Probe"]!); // First is switched off
        // A separate run in which the label is the only thing tapped, so the one release must come
        // from it.
        Assert.Equal(1, (int)Inspected(RunProbe($"scene {ProbeScene}\nat 1 button Wood: 50\nat 1.5 inspect Probe.Releases\nrun 2").report, "Probe.Releases"));
    }

    /// <summary>
    /// These scripts parse without error and fail only when a name or pixel is checked against the
    /// scene. Calls need an active target, so Probe@First is refused here although inspect accepts
    /// it. Pixels run from 0 to 1279 across, which puts 1280 just outside.
    /// </summary>
    [Theory]
    [InlineData("scene Nowhere\nrun 1", 1, "unknown scene \"Nowhere\"")]
    [InlineData("scene ProbeScene\nat 2 scene Elsewhere\nrun 3", 2, "unknown scene \"Elsewhere\"")]
    [InlineData("scene ProbeScene\nat 1 call Ghost.Poke\nrun 1", 2, "unknown class \"Ghost\"")]
    [InlineData("scene ProbeScene\nat 1 call Probe.Tickle\nrun 1", 2, "no public operation Tickle")]
    [InlineData("scene ProbeScene\nat 1 inspect Probe.colour\nrun 1", 2, "no field or property colour")]
    [InlineData("scene ProbeScene\n# wait\nat 1 call Probe.Poke Nobody\nrun 1", 3, "no active Probe on an entity named \"Nobody\"")]
    [InlineData("scene Other\nat 1 inspect Probe.Word\nrun 1", 2, "no active Probe in scene Other")]
    [InlineData("scene ProbeScene\nat 1 button Start\nrun 1", 2, "no visible button labelled \"Start\"")]
    [InlineData("scene ProbeScene\nat 1 button Inner\nrun 1", 2, "no visible button labelled \"Inner\"")]
    [InlineData("scene ProbeScene\nat 1 call Probe#3.Poke\nrun 1", 2, "no Probe#3 in scene ProbeScene at 1 s: 2 active Probe")]
    [InlineData("scene ProbeScene\nat 1 call Probe@First.Poke\nrun 1", 2, "no active Probe on an entity named \"First\"")]
    [InlineData("scene ProbeScene\nat 1 inspect Probe.Spot.Depth\nrun 1", 2, "(Vector3) has no field or property Depth")]
    [InlineData("scene ProbeScene\nat 1 spawn Ghost 0 0 0\nrun 1", 2, "knows no template \"Ghost\" (templates: Copy)")]
    [InlineData("scene ProbeScene\nat 1 hit Probe@Second Sword\nrun 1", 2, "Second has no volume that a Sword on layer 0 touches")]
    [InlineData("scene ProbeScene\nat 1 tap 5000 -300\nrun 1", 2, "tap at pixel (5000, -300) lies outside the 1280x720 screen")]
    [InlineData("scene ProbeScene\nat 1 tap 1280 10\nrun 1", 2, "outside the 1280x720 screen")]
    [InlineData("scene ProbeScene\nat 1 drag -1 5 100 100 0.5\nrun 1", 2, "drag at pixel (-1, 5) lies outside")]
    public void Unknown_names_stop_the_run_naming_the_line(string text, int line, string fragment)
    {
        var ex = Assert.Throws<ScenarioException>(() => RunProbe(text));
        Assert.Equal(line, ex.Line);
        Assert.Contains(fragment, ex.Message);
    }

    /// <summary>
    /// Gestures are played one after another. In the first case the drag lasts from 1 to 2.96
    /// seconds, which leaves the button line too little time before 3, so that later line is
    /// blamed. In the second the drag itself would last until 6. In the third the tap comes only
    /// 0.01 seconds before the end.
    /// </summary>
    [Theory]
    [InlineData("scene ProbeScene\nat 1 drag 10 10 100 100 1.96\nat 1 button Open\nrun 3", 3, "before this line's gesture had its turn")]
    [InlineData("scene ProbeScene\nat 1 drag 10 10 100 100 5\nrun 3", 2, "before this line's gesture finished")]
    [InlineData("scene ProbeScene\nat 2.99 tap 10 10\nrun 3", 2, "had its turn")]
    public void A_gesture_the_run_ends_before_fails_the_run(string text, int line, string fragment)
    {
        var ex = Assert.Throws<ScenarioException>(() => RunProbe(text));
        Assert.Equal(line, ex.Line);
        Assert.Contains(fragment, ex.Message);
    }

    [Fact]
    public void A_line_error_keeps_the_report_of_what_was_played_and_says_where_it_stopped()
    {
        var ex = Assert.Throws<ScenarioException>(() => RunProbe($"scene {ProbeScene}\nat 1 snapshot\nat 1.5 inspect Probe.Word\nat 2 button Start\nrun 5"));
        // The exception carries the report so far, so what was played before the bad line is not
        // lost.
        var report = JsonNode.Parse(ex.Report!.ToJson())!;
        // No line asks for the snapshot at 2 seconds; it is taken where the run stops, as at a
        // normal end.
        Assert.Equal([1.0, 2.0], report["snapshots"]!.AsArray().Select(n => (double)n!["time"]!));
        Assert.Single(report["inspections"]!.AsArray());
        Assert.Equal((4, 2.0), ((int)report["stopped"]!["line"]!, (double)report["stopped"]!["time"]!));
        Assert.Contains("no visible button labelled \"Start\"", (string)report["stopped"]!["error"]!);
        // a run that ends well has no such entry
        Assert.Null(JsonNode.Parse(RunProbe($"scene {ProbeScene}\nrun 1").report.ToJson())!["stopped"]);
    }

    [Fact]
    public void A_scenario_without_a_scene_is_refused()
    {
        var ex = Assert.Throws<ScenarioException>(() => RunProbe("pref int A 1\nrun 1"));
        Assert.Contains("loads no scene", ex.Message);
    }

    [Theory]
    [InlineData(null, 0.7f)]                                      // as the options page left it
    [InlineData("pref float InterfaceScale 0.8\n", 0.8f)]        // a pref line before the first frame
    public void A_scenario_plays_with_the_stored_interface_size(string? prefLine, float expected)
    {
        var store = PreferenceStore.InMemory();
        // Written before the runner is created, as a setting kept from an earlier session would
        // be. A pref line in the script then overrides it.
        store.WriteFloat(Keys.InterfaceScale, 0.7f);
        var runner = new ScenarioRunner(GameContent.CreateRegistry(), store, seed: 1);
        // A null prefLine adds nothing to the text. There is no run line, so the run ends with the
        // snapshot at 1 second.
        runner.Run(ScenarioParser.Parse(prefLine + "scene SmallMapLevel\nat 1 snapshot\n"));
        Assert.Equal(expected, runner.World.InterfaceScale);
        // the interface drawn at that size: the town hall's button, 136 wide, on the 1280 x 720 screen
        Assert.Equal(136 * expected, runner.World.Scene!.Ui.FindButton("Town hall")!.ScreenRect!.Value.Width, 2);
    }
}

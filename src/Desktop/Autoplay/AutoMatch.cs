using System.Globalization;
using System.Text;
using Desktop.Headless;
using Engine;
using Game.Content;
using Game.State;
using Game.State.Match;

namespace Desktop.Autoplay;

/// <summary>How one match of the automatic player ended.</summary>
/// <param name="MostHeld">The most of one stock (food or wood) held at once: what was gathered and not spent.</param>
public sealed record MatchResult(string Map, int Difficulty, string Plan, int Seed, bool Won, bool Lost, double Length,
    float HallLeft, float BotHallLeft, int UnitsLost, int UnitsTrained, int MostHeld)
{
    /// <summary>Neither hall fell before the time ran out.</summary>
    public bool Undecided => !Won && !Lost;
}

/// <summary>
/// One whole match of the automatic player without a window: the map and difficulty chosen as the
/// map choice does (the "BotMode" preference, then the scene), the plan played to the end or to the
/// time limit. The input it gave is kept as a scenario, which replays the same match.
/// </summary>
public static class AutoMatch
{
    /// <summary>A match still undecided after this long counts as not won.</summary>
    public const double TimeLimit = 900;

    public static readonly string[] Maps = { SceneNames.SmallMapLevel, SceneNames.MediumMapLevel, SceneNames.BigMapLevel };
    public static readonly string[] DifficultyNames = { "", "easy", "normal", "hard" };

    /// <param name="language">The code of the language the match is played in ("de"); null for the store's own.</param>
    public static MatchResult Play(string map, int difficulty, Plan plan, int seed, StringBuilder? record = null, double timeLimit = TimeLimit,
        Action<Scene, AutoPlayer>? watch = null, string? language = null)
    {
        var scenario = new Scenario();
        if (language != null) scenario.Setup.Add(new PrefCommand(0, PrefKind.String, Keys.Language, 0, 0, language));
        scenario.Setup.Add(new PrefCommand(0, PrefKind.Int, Keys.BotMode, difficulty, 0, ""));
        scenario.Setup.Add(new SceneCommand(0, map));
        scenario.RunUntil = timeLimit;
        var runner = new ScenarioRunner(GameContent.CreateRegistry(), PreferenceStore.InMemory(), seed);
        var player = new AutoPlayer(runner, plan, seed);
        player.Attach();
        if (record != null)
        {
            record.AppendLine($"# the automatic player, plan \"{plan.Name}\", against the {DifficultyNames[difficulty]} bot on {map}, seed {seed}");
            record.AppendLine($"# plan {plan.ToLine()}");
            record.AppendLine($"# play it with --seed {seed}");
            if (language != null) record.AppendLine($"pref string {Keys.Language} {language}");
            record.AppendLine($"pref int {Keys.BotMode} {difficulty}");
            record.AppendLine($"scene {map}");
            runner.GestureStarted = line => record.AppendLine($"at {T(runner.Clock)} {line}");
            runner.Performed = line => record.AppendLine($"at {T(runner.Clock)} {line}");
        }

        runner.Begin(scenario);
        var world = runner.World;
        var mostHeld = 0;
        while (runner.BeforeFrame())
        {
            world.Frame(HeadlessHost.FrameTime);
            runner.AfterFrame();
            mostHeld = Math.Max(mostHeld, Math.Max(world.Store.ReadInt(Keys.HeroFood), world.Store.ReadInt(Keys.HeroWood)));
            watch?.Invoke(world.Scene!, player);
            if (Decided(world.Scene)) break;
        }
        var scene = world.Scene!;
        var hall = scene.FindBehaviour<PTownHallScript>();
        var botHall = scene.FindBehaviour<EnemyTownHall>();
        var story = scene.FindBehaviour<MatchStory>();
        var won = botHall == null;
        var lost = hall == null;
        record?.AppendLine($"run {T(runner.Clock + 2)}");
        runner.End();
        return new MatchResult(map, difficulty, plan.Name, seed, won, lost, scene.Time.GameTime,
            hall?.XScale / 4f ?? 0, botHall?.XScale / 4f ?? 0, story?.playerLost ?? 0, story?.playerTrained ?? 0, mostHeld);
    }

    /// <summary>A hall has fallen: its behaviour is switched off with it.</summary>
    static bool Decided(Scene? scene) =>
        scene != null && (scene.FindBehaviour<PTownHallScript>() == null || scene.FindBehaviour<EnemyTownHall>() == null);

    static string T(double t) => t.ToString("R", CultureInfo.InvariantCulture);
}

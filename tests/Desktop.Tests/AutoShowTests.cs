using Desktop.Autoplay;
using Desktop.Headless;
using Desktop.Platform;
using Desktop.Replays;
using Engine;

namespace Desktop.Tests;

/// <summary>
/// The shows the player asks for in the window, driven as the window's loop drives them: "Watch a
/// way to win" plays a level with its best plan to the end; "Take over" rebuilds a lost match from
/// its recording at the moment named and the automatic player plays on.
/// </summary>
public class AutoShowTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "timberfold-autoshow-" + Guid.NewGuid().ToString("N"));

    public AutoShowTests() => ShowRequests.Clear();

    public void Dispose()
    {
        ShowRequests.Clear();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>One frame of the window's loop with the player's hands off the mouse and keys.</summary>
    static void Frame(World world, AutoShow show, MatchRecorder? recorder, RawInput raw)
    {
        show.BeforeInput();
        if (!show.PlayerInput) show.KeepKeysOnly(raw);
        recorder?.BeforeFrame(raw);
        raw.Apply(world);
        show.BeforeStep();
        world.Frame(HeadlessHost.FrameTime);
        recorder?.AfterFrame();
        show.AfterStep();
    }

    static World NewWorld() => new HeadlessHost(GameContent.CreateRegistry(), PreferenceStore.InMemory(), 1).World;

    [Fact]
    public void Watching_the_first_level_shows_it_won()
    {
        var world = NewWorld();
        world.Store.WriteInt(Keys.BotMode, 3);
        world.LoadScene(SceneNames.Diagonal);
        var show = new AutoShow(world, null);
        var raw = new RawInput { Width = world.ScreenWidth, Height = world.ScreenHeight, Inside = true };
        ShowRequests.WatchLevel = 1;
        Frame(world, show, null, raw);
        Assert.True(show.Active);
        Assert.Equal(SceneNames.SmallMapLevel, world.SceneName);
        Assert.Equal(1, world.Store.ReadInt(Keys.BotMode));
        Assert.False(show.PlayerInput);
        for (var f = 0; f < HeadlessHost.FramesIn(900) && world.Scene!.FindBehaviour<EnemyTownHall>() != null; f++) Frame(world, show, null, raw);
        Assert.Null(world.Scene!.FindBehaviour<EnemyTownHall>());
        Assert.True(show.PlayerInput, "the mouse is the player's again once the match is over");
        // leaving the show gives the player back their own rival
        world.LoadScene(SceneNames.Main);
        Frame(world, show, null, raw);
        Frame(world, show, null, raw);
        Assert.False(show.Active);
        Assert.Equal(3, world.Store.ReadInt(Keys.BotMode));
    }

    /// <summary>The way to win plays in the player's language: the automatic player finds the buttons by what they read.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void In_the_window_a_level_is_watched_as_a_replay_of_a_won_match(string language)
    {
        var world = NewWorld();
        world.Store.WriteString(Keys.Language, language);
        world.LoadScene(SceneNames.Diagonal);
        string? watched = null;
        var show = new AutoShow(world, null, path => watched = path);
        ShowRequests.WatchLevel = 2;
        show.BeforeInput();
        Assert.False(show.Active);
        Assert.NotNull(watched);
        Assert.StartsWith(AutoShow.WatchFolder, watched);
        var replay = Desktop.Replays.Replay.Read(watched!);
        Assert.Equal(SceneNames.SmallMapLevel, replay.Map);
        Assert.Equal(Desktop.Replays.ReplayFolder.Won, replay.Result);
        Assert.True(replay.Verify().Verified);
        Assert.Contains(replay.Scenario.Setup, c => c is PrefCommand { Key: Keys.Language } p && p.StringValue == language);
        Assert.Equal(SceneNames.Diagonal, world.SceneName);
    }

    /// <summary>A level the ladder never saw won is not passed off as a won replay: it plays live, the caption giving its record.</summary>
    [Fact]
    public void A_level_never_won_by_the_ladder_plays_live_under_its_record()
    {
        var level = Array.FindIndex(Game.Menus.LevelProgress.Levels, l => BestPlans.For(l.Scene, l.BotMode) is { Wins: 0 }) + 1;
        if (level == 0) return; // every level has a won way
        var world = NewWorld();
        world.LoadScene(SceneNames.Diagonal);
        string? watched = null;
        var show = new AutoShow(world, null, path => watched = path);
        ShowRequests.WatchLevel = level;
        show.BeforeInput();
        Assert.Null(watched);
        Assert.True(show.Active);
        var best = BestPlans.For(Game.Menus.LevelProgress.Levels[level - 1].Scene, Game.Menus.LevelProgress.Levels[level - 1].BotMode)!;
        Assert.Contains(Texts.For(world.Store).Format("show.level.record", level, 0, best.Matches), show.Caption);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void A_lost_match_is_taken_over_where_it_stood(string language)
    {
        // a match lost by the automatic player against the hard bot, recorded as the window records a player's
        var world = NewWorld();
        world.Store.WriteString(Keys.Language, language);
        var folder = new ReplayFolder(_dir);
        using var recorder = new MatchRecorder(world, folder);
        var runner = new ScenarioRunner(world);
        new AutoPlayer(runner, Plan.Simple, 1).Attach();
        var scenario = new Scenario { RunUntil = 600 };
        scenario.Setup.Add(new PrefCommand(0, PrefKind.Int, Keys.BotMode, 3, 0, ""));
        scenario.Setup.Add(new SceneCommand(0, SceneNames.SmallMapLevel));
        runner.Begin(scenario);
        var raw = new RawInput();
        var foodAt120 = -1;
        while (runner.BeforeFrame() && world.Scene!.FindBehaviour<PTownHallScript>() != null)
        {
            recorder.BeforeFrame(raw.Capture(world));
            world.Frame(HeadlessHost.FrameTime);
            recorder.AfterFrame();
            runner.AfterFrame();
            if (foodAt120 < 0 && world.Scene!.Time.GameTime >= 120) foodAt120 = world.Store.ReadInt(Keys.HeroFood);
        }
        Assert.Null(world.Scene!.FindBehaviour<PTownHallScript>());
        var lostAfter = world.Scene.Time.GameTime;
        Assert.Equal(ShowRequests.TakeOverPoint(lostAfter), Math.Floor((lostAfter - 60) / 60) * 60);

        // the defeat screen offers the take-over a minute or more before the fall
        for (var f = 0; f < 10; f++) world.Frame(HeadlessHost.FrameTime);
        Assert.NotNull(world.Scene.Ui.FindByText(ShowRequests.TakeOverLabel(Texts.For(world.Store), ShowRequests.TakeOverPoint(lostAfter))));

        // the player turned the sound down and the camera faster while losing
        world.Store.WriteFloat(Keys.MasterVolume, 0.25f);
        world.Store.WriteFloat(Keys.CameraPanSpeed, 2.5f);
        var show = new AutoShow(world, recorder);
        ShowRequests.TakeOverAt = 120;
        Frame(world, show, recorder, raw.Capture(world));
        Assert.True(show.Trouble == null, show.Trouble);
        Assert.True(world.Scene!.Time.GameTime >= 120, $"rebuilt to {world.Scene.Time.GameTime}");
        Assert.True(show.Active);
        Assert.NotNull(world.Scene!.FindBehaviour<PTownHallScript>());
        Assert.InRange(world.Scene.Time.GameTime, 120, 120.1);
        Assert.Equal(foodAt120, world.Store.ReadInt(Keys.HeroFood));
        // the lost match's recording is finished as lost, and the take-over is not recorded as a match of the player's
        Assert.Null(recorder.RecordingPath);
        Assert.Single(Directory.GetFiles(_dir, "*_lost.replay"));

        // it plays on in the player's language: the town hall's menu is found and trains
        var trained = world.Scene!.FindBehaviour<MatchStory>()!.playerTrained;
        for (var f = 0; f < 600; f++) Frame(world, show, recorder, raw);
        Assert.True(world.Scene!.FindBehaviour<MatchStory>()!.playerTrained > trained);
        Assert.Null(recorder.RecordingPath);
        // the sound stays as the player set it; the settings the match plays by come back once it is left
        Assert.Equal(0.25f, world.Store.ReadFloat(Keys.MasterVolume));
        world.LoadSceneNow(SceneNames.Main);
        Assert.Equal(2.5f, world.Store.ReadFloat(Keys.CameraPanSpeed));
    }
}

using System.Runtime.InteropServices;
using Desktop.Headless;
using Desktop.Loop;
using Desktop.Platform;
using Desktop.Rendering;
using Desktop.Replays;
using Engine;
using Game;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The game in a window: the store, the log, the world, the window and its sound set up, the frame
/// drivers the command line asks for played by the loop, and everything closed again.
/// </summary>
internal static class WindowApp
{

    public static int Run(Options o, SceneRegistry scenes)
    {
        // A scenario plays in the window as it does headless: its own seed, its own preferences
        // (in memory unless --store names a file), fixed frames, and no say for the real mouse.
        Scenario? scenario = null;
        if (o.Scenario != null)
        {
            try { scenario = ScenarioParser.ParseFile(o.Scenario); }
            catch (ScenarioException ex)
            {
                Console.Error.WriteLine($"{o.Scenario}: {ex.Message}");
                return 1;
            }
        }
        var scripted = scenario != null;

        var storePath = o.Store ?? (scripted ? null : PreferenceStore.DefaultPath(GameContent.DataFolder));
        using var log = new AppLog(storePath != null ? AppLog.PathBeside(storePath) : null);
        var store = storePath != null ? PreferenceStore.Open(storePath, log.Write) : PreferenceStore.InMemory();
        var engineLog = new Log();
        engineLog.Line += log.Write;
        var seed = o.Seed ?? (scripted ? 0 : Environment.TickCount & int.MaxValue);
        if (o.Bot is { } bot) store.WriteInt(Game.State.Keys.BotMode, bot);
        var world = new World(scenes, store, seed, engineLog);
        world.SceneLoaded += _ => PlayAllowance.Renew();
        engineLog.Info(storePath != null
            ? $"{GameContent.Title} {GameVersion.Text}: seed {seed}, preferences in {Path.GetFullPath(storePath)}"
            : $"{GameContent.Title} {GameVersion.Text}: seed {seed}, preferences in memory");
        var lastCrash = CrashReport.OfPreviousRun(log.PreviousRun);
        if (lastCrash != null) engineLog.Info($"the last run stopped on an unexpected error; its crash report is {lastCrash}");
        TitleNotes.Show(world, lastCrash);

        var benchmark = o.Frames != null;
        // a player at the window has it as the options page keeps it; a scenario or a timing has the command line's
        var followSettings = !benchmark && !scripted;
        // until the player chooses one, the game speaks the system's language where it is shipped
        if (followSettings) Texts.Unchosen = Texts.ForLocale(SystemLanguage.Locale()) ?? Texts.English;
        var (width, height) = WindowPolicy.StartSize(o, store, followSettings);
        if (!Window.Open(width, height, GameContent.Title, benchmark ? 0 : 60))
        {
            engineLog.Info("no window could be opened: no display (on a server, run under xvfb-run)");
            return 1;
        }

        RaylibAudio? audio = null;
        if (!o.Mute)
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                audio = new RaylibAudio(engineLog.Info);
                world.Audio = audio;
            }
            else engineLog.Info("no sound device: the game runs silent");
        }

        var exitCode = 0;
        var crashed = false;
        string? replayAtCrash = null;
        var saver = new StoreSaver(store);
        ExitSignals? signals = null;
        DisplayLoss.Watch(() =>
        {
            engineLog.Info("the display went away (the connection to the X server was lost): saving and closing");
            saver.Final();
        });
        // an error on another thread (a sound callback, a worker) ends the process: its report first
        var crashFolder = log.FilePath != null ? Path.GetDirectoryName(log.FilePath)! : Path.GetTempPath();
        MatchRecorder? recording = null;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is not Exception ex) return;
            var (path, problem) = CrashReport.Write(crashFolder, ex, log.Recent(), GlInfo.Renderer, recording?.RecordingPath);
            log.Write(CrashReport.LogLine(ex, path, problem));
        };
        try
        {
            using var renderer = new Renderer(engineLog.Info);
            world.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var policy = new WindowPolicy(world, followSettings);
            // the first Ctrl+C (or a terminate request) closes the window with the last save;
            // a second one, if the game does not get there, ends the process once that save is done
            signals = new ExitSignals(() => policy.InterruptOnce());
            var loop = new GameLoop(world, renderer, policy, saver, engineLog);
            // a player's matches are recorded beside the preferences (a scenario or a timing records nothing)
            var folder = followSettings && storePath != null ? ReplayFolder.Beside(storePath) : null;
            using var recorder = new MatchRecorder(world, folder);
            loop.Recorder = recorder;
            recording = recorder;
            var recordings = folder != null ? new WindowRecordings(folder, recorder) : null;
            loop.Show = new Autoplay.AutoShow(world, recorder, recordings == null ? null : recordings.Watch);
            if (recordings != null) world.Recordings = recordings;

            // a scenario plays first; with --frames the timed frames follow it (it was their warm-up)
            var drivers = new List<FrameDriver>();
            ScenarioDriver? played = null;
            if (scenario != null) drivers.Add(played = new ScenarioDriver(world, scenario));
            else world.LoadScene(o.Scene ?? SceneNames.Main);
            TimedDriver? timed = null;
            if (o.Frames is { } frames) drivers.Add(timed = new TimedDriver(frames, o.Screenshot, realInput: scenario == null));
            else if (scenario == null)
                drivers.Add(o.CrashTest ? new CrashTestDriver() : recordings != null ? new InteractiveDriver(world, recordings, renderer.Fonts) : new InteractiveDriver());

            try { loop.Run(drivers); }
            catch (Exception) when (!crashed)
            {
                // the match's replay, named before the recorder closes it
                replayAtCrash = recorder.RecordingPath;
                throw;
            }

            if (played != null) engineLog.Info(played.CollectionsLine());
            timed?.Report(engineLog, renderer);
            if (o.Bare && timed != null && !policy.ShouldClose(world)) timed.CompareBare(engineLog, renderer, world);
            if (played != null && o.Report != null && !HeadlessMain.WriteReport(played.Report, o.Report)) exitCode = 1;
        }
        catch (ScenarioException ex)
        {
            engineLog.Info($"{o.Scenario}: {ex.Message}");
            if (ex.Report != null && o.Report != null) HeadlessMain.WriteReport(ex.Report, o.Report);
            exitCode = 1;
        }
        catch (Exception ex)
        {
            // the preferences stay as the last save left them: the state the error met may be half-changed
            crashed = true;
            var (path, problem) = CrashReport.Write(crashFolder, ex, log.Recent(), GlInfo.Renderer, replayAtCrash);
            engineLog.Info(CrashReport.LogLine(ex, path, problem));
            exitCode = 1;
        }
        finally
        {
            if (!crashed && !saver.Final()) exitCode = 1;
            signals?.SaveDone();
            signals?.Dispose();
            audio?.Dispose();
            if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
        }
        return exitCode;
    }
}

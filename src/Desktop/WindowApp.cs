using System.Diagnostics;
using System.Numerics;
using Desktop.Headless;
using Desktop.Platform;
using Desktop.Rendering;
using Engine;
using Game;
using Raylib_cs;

namespace Desktop;

/// <summary>The game in a window: input, one world frame, the picture; repeated until the player quits.</summary>
internal static class WindowApp
{
    const double FlushEverySeconds = 3;
    const int WarmUpFrames = 5;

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
        if (o.Bot is { } bot) store.WriteInt(Game.Keys.BotMode, bot);
        var world = new World(scenes, store, seed, engineLog);
        engineLog.Info(storePath != null
            ? $"{GameContent.Title}: seed {seed}, preferences in {Path.GetFullPath(storePath)}"
            : $"{GameContent.Title}: seed {seed}, preferences in memory");

        var benchmark = o.Frames != null;
        if (!Window.Open(o.Width, o.Height, GameContent.Title, benchmark ? 0 : 60))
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
        try
        {
            using var renderer = new Renderer(engineLog.Info);
            var input = new RaylibInput();
            var window = new Window();
            world.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            ScenarioRunner? runner = null;
            RunReport? report = null;
            string? shotDue = null;
            if (scenario != null)
            {
                runner = new ScenarioRunner(world) { Screenshot = path => shotDue = path };
                runner.Begin(scenario);
            }
            else world.LoadScene(o.Scene ?? SceneNames.Main);

            var frames = o.Frames ?? 0;
            // a short run still times its last frame: the warm-up leaves at least one
            var warmUp = Math.Min(WarmUpFrames, Math.Max(0, frames - 1));
            var frameMs = benchmark ? new double[frames] : Array.Empty<double>();
            double gameMs = 0, drawMs = 0, presentMs = 0;
            long allocatedBefore = 0;
            var clock = Stopwatch.StartNew();
            var lastFlush = 0.0;
            var frame = 0;

            while (!Raylib.WindowShouldClose() && !world.QuitRequested)
            {
                var t0 = clock.Elapsed.TotalMilliseconds;
                world.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                if (runner != null && !runner.BeforeFrame())
                {
                    report = runner.End();
                    runner = null;
                    // with --frames the scenario was the warm-up: the timed frames follow it
                    if (!benchmark) break;
                }
                // while a scenario plays, its frames are not timed
                var timed = benchmark && runner == null;
                if (timed && frame == warmUp) allocatedBefore = GC.GetAllocatedBytesForCurrentThread();

                var altEnter = RaylibInput.AltHeld && Raylib.IsKeyPressed(KeyboardKey.Enter);
                if (Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter) window.ToggleFullscreen();
                var inMainMenu = world.SceneName == SceneNames.Main;
                if (!scripted)
                {
                    if (inMainMenu && Raylib.IsKeyPressed(KeyboardKey.Escape)) break;
                    input.Update(world.Input, escapeToGame: !inMainMenu, enterToGame: !RaylibInput.AltHeld);
                }
                var dt = benchmark || scripted ? HeadlessHost.FrameTime : Raylib.GetFrameTime();
                world.Frame(dt);
                runner?.AfterFrame();
                var t1 = clock.Elapsed.TotalMilliseconds;

                Raylib.BeginDrawing();
                renderer.Draw(world);
                Rlgl.DrawRenderBatchActive();
                var tDrawn = clock.Elapsed.TotalMilliseconds;
                if (timed) frame++;
                var shotMs = 0.0;
                if (shotDue != null)
                {
                    SaveScreenshot(shotDue, engineLog);
                    shotDue = null;
                }
                if (timed && frame == frames && o.Screenshot != null)
                {
                    var ts = clock.Elapsed.TotalMilliseconds;
                    SaveScreenshot(o.Screenshot, engineLog);
                    shotMs = clock.Elapsed.TotalMilliseconds - ts;
                }
                Raylib.EndDrawing();
                var t2 = clock.Elapsed.TotalMilliseconds - shotMs;

                if (timed)
                {
                    frameMs[frame - 1] = t2 - t0;
                    if (frame > warmUp) { gameMs += t1 - t0; drawMs += tDrawn - t1; presentMs += t2 - tDrawn; }
                }
                if (store.Dirty && clock.Elapsed.TotalSeconds - lastFlush >= FlushEverySeconds)
                {
                    store.SaveInBackground();
                    lastFlush = clock.Elapsed.TotalSeconds;
                }
                if (benchmark && frame >= frames) break;
            }

            if (benchmark && frame > 0)
            {
                var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                LogFrameTimes(engineLog, frameMs, frame, Math.Min(warmUp, frame - 1), gameMs, drawMs, presentMs, allocated, renderer.Stats, renderer.StaticVerticesInView());
            }
            // a window closed before the end still reports what it played so far
            if (runner != null) report = runner.End();
            if (report != null && o.Report != null && !HeadlessMain.WriteReport(report, o.Report)) exitCode = 1;
        }
        catch (ScenarioException ex)
        {
            engineLog.Info($"{o.Scenario}: {ex.Message}");
            exitCode = 1;
        }
        catch (Exception ex)
        {
            engineLog.Info($"the front end stopped on an error: {ex}");
            exitCode = 1;
        }
        finally
        {
            store.Flush();
            audio?.Dispose();
            if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    static void SaveScreenshot(string path, Log log)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            log.Info(ok ? $"screenshot saved to {full}" : $"screenshot could not be saved to {full}");
        }
        catch (Exception ex)
        {
            log.Info($"screenshot could not be saved to {path}: {ex.Message}");
        }
    }

    static double Percentile(double[] values, double q)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    static void LogFrameTimes(Log log, double[] frameMs, int frames, int warmUp, double gameMs, double drawMs, double presentMs, long allocated, RenderStats stats, int staticInView)
    {
        var measured = frameMs.Take(frames).Skip(warmUp).ToArray();
        var n = frames - warmUp;
        var threads = Environment.GetEnvironmentVariable("LP_NUM_THREADS");
        log.Info($"frames: {frames} at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, after {warmUp} warm-up frames: " +
                 $"average {measured.Average():0.00} ms (game {gameMs / n:0.00} ms, drawing {drawMs / n:0.00} ms, presenting {presentMs / n:0.00} ms), " +
                 $"median {Percentile(measured, 0.5):0.00} ms, 95th percentile {Percentile(measured, 0.95):0.00} ms, worst {measured.Max():0.00} ms; " +
                 $"allocated {allocated / (double)n:0} bytes a frame");
        log.Info($"last frame: {stats.Vertices} vertices in {stats.DrawCalls} draw calls, {stats.StaticChunksDrawn} of {stats.StaticChunks} static chunks, " +
                 $"{stats.StaticVerticesDrawn} of {stats.StaticVertices} static vertices drawn ({staticInView} in view), {stats.DynamicShapes} moving shapes");
        log.Info($"GL_RENDERER: {GlInfo.Renderer}; GL_VERSION: {GlInfo.Version}; samples: {GlInfo.Samples}; cores: {Environment.ProcessorCount}; LP_NUM_THREADS: {threads ?? "unset"}");
    }
}

/// <summary>The window itself: opening it, and the fullscreen toggle that gives back the old size.</summary>
internal sealed class Window
{
    int _savedWidth, _savedHeight;
    Vector2 _savedPosition;

    public static bool Open(int width, int height, string title, int targetFps, bool resizable = true)
    {
        // without a display the window layer fails hard instead of reporting it: ask first
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!OpenOnce(width, height, title, resizable, multisample: false)) return false;
        // Smoothing edges is free on a graphics card but doubles the frame on a software
        // rasteriser, whose time is better spent on units. Whether there is a card shows only once
        // a window exists, so with one the window opens again, smoothed (the hint can be added
        // before a window opens, never taken back).
        if (!IsSoftwareRenderer(GlInfo.Renderer))
        {
            Raylib.CloseWindow();
            if (!OpenOnce(width, height, title, resizable, multisample: true)) return false;
        }
        // Esc belongs to the game (pause menu); the window closes by its button or the main menu
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(480, 270);
        Raylib.SetTargetFPS(targetFps);
        return true;
    }

    static bool OpenOnce(int width, int height, string title, bool resizable, bool multisample)
    {
        var flags = (resizable ? ConfigFlags.ResizableWindow : 0) | (multisample ? ConfigFlags.Msaa4xHint : 0);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        return Raylib.IsWindowReady();
    }

    public static bool IsSoftwareRenderer(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("software", StringComparison.OrdinalIgnoreCase);

    public void ToggleFullscreen()
    {
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            _savedWidth = Raylib.GetScreenWidth();
            _savedHeight = Raylib.GetScreenHeight();
            _savedPosition = Raylib.GetWindowPosition();
            Raylib.ToggleBorderlessWindowed();
        }
        else
        {
            Raylib.ToggleBorderlessWindowed();
            if (_savedWidth > 0)
            {
                Raylib.SetWindowSize(_savedWidth, _savedHeight);
                Raylib.SetWindowPosition((int)_savedPosition.X, (int)_savedPosition.Y);
            }
        }
    }
}

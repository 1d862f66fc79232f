using Desktop.Platform;
using Desktop.Rendering;
using Desktop.Replays;
using Engine;
using Game;
using Raylib_cs;

namespace Desktop.Loop;

/// <summary>
/// The window's loop: each frame the driver says how long it is and whether the real input
/// counts, the window's rules run, the world takes its step, the renderer draws it, and the
/// preferences are saved now and then. Drivers play one after another (a scenario, then timed frames).
/// </summary>
internal sealed class GameLoop
{
    readonly World _world;
    readonly Renderer _renderer;
    readonly WindowPolicy _policy;
    readonly StoreSaver _saver;
    readonly RaylibInput _input = new();
    public readonly FrameTimer Timer = new();
    public readonly Screenshots Shots;
    /// <summary>Records the matches the player plays; null records nothing.</summary>
    public MatchRecorder? Recorder;
    /// <summary>The automatic player's shows the player asks for ("Watch a way to win", "Take over"); null shows none.</summary>
    public Autoplay.AutoShow? Show;

    public GameLoop(World world, Renderer renderer, WindowPolicy policy, StoreSaver saver, Log log)
    {
        _world = world;
        _renderer = renderer;
        _policy = policy;
        _saver = saver;
        Shots = new Screenshots(log, Timer);
    }

    public void Run(IReadOnlyList<FrameDriver> drivers)
    {
        var current = 0;
        while (current < drivers.Count && !_policy.ShouldClose(_world))
        {
            Timer.BeginFrame();
            // a driver out of frames hands this frame to the next one
            while (current < drivers.Count && !drivers[current].BeforeFrame()) current++;
            if (current == drivers.Count) break;
            var driver = drivers[current];

            if (!_policy.BeforeInput(_world, driver.RealInput)) break;
            if (driver.RealInput)
            {
                Show?.BeforeInput();
                var inMainMenu = _world.SceneName == SceneNames.Main;
                var raw = _input.Read(escapeToGame: !inMainMenu, enterToGame: !RaylibInput.AltHeld);
                if (Show is { PlayerInput: false }) Show.KeepKeysOnly(raw);
                // the recorder sees exactly what the game is handed
                Recorder?.BeforeFrame(raw);
                raw.Apply(_world);
                Show?.BeforeStep();
            }
            else if (!driver.KeepsScreen) _world.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // a driver may step the world itself (a replay at its own speed, or paused)
            var realFrame = driver.RealInput;
            if (!driver.Step(_world)) _world.Frame(driver.FrameTime);
            if (realFrame)
            {
                Recorder?.AfterFrame();
                Show?.AfterStep();
            }
            driver.AfterStep();
            Timer.GameDone();

            Raylib.BeginDrawing();
            driver.BeforeDraw(_world);
            _renderer.Draw(_world);
            _renderer.DrawFrameRate(_world, Timer.FrameMs, Raylib.GetFrameTime());
            if (Show?.Caption is { } note) _renderer.DrawBanner(note, _world.ScreenWidth, _world.ScreenHeight);
            Rlgl.DrawRenderBatchActive();
            Timer.DrawingDone();
            driver.BeforePresent(Shots);
            Raylib.EndDrawing();
            Timer.Presented();
            // a save that starts now is part of this frame's time
            Timer.EndFrame(_saver.AfterFrame(Timer.Seconds));

            driver.AfterFrame(Timer);
            if (driver.Done) current++;
        }
    }
}

using Desktop.Platform;
using Engine;
using Game;
using Raylib_cs;

namespace Desktop.Loop;

/// <summary>
/// The window's own rules, each in one place: F11 and Alt+Enter for fullscreen, F3 for the frame-rate line, Esc on the main
/// menu to quit, closing when the window or the game asks, and - for a player at the window - the
/// options page's settings: fullscreen and window size followed once a frame, the interface size
/// and loudness applied at the start. A scenario or a timed run keeps the window the command line
/// made. Ctrl+C in the terminal closes the window as its close button does.
/// </summary>
internal sealed class WindowPolicy
{
    readonly Window _window = new();
    readonly bool _followSettings;
    bool _fullscreen;
    int _width, _height;

    public WindowPolicy(World world, bool followSettings)
    {
        _followSettings = followSettings;
        var settings = GameSettings.Read(world.Store);
        (_width, _height) = (settings.Width, settings.Height);
        if (followSettings) GameSettings.Apply(world);
    }

    /// <summary>The size the window opens at: the one the options page keeps, unless the command line gave one.</summary>
    public static (int width, int height) StartSize(Options o, PreferenceStore store, bool followSettings)
    {
        if (!followSettings || o.SizeGiven || !store.HasKey(Keys.WindowWidth)) return (o.Width, o.Height);
        var settings = GameSettings.Read(store);
        return (settings.Width, settings.Height);
    }

    volatile bool _interrupted;

    /// <summary>
    /// Ctrl+C or a request to terminate: the window closes at the end of the frame and the last
    /// save lands. True the first time (the signal is taken care of), false after.
    /// </summary>
    public bool InterruptOnce()
    {
        if (_interrupted) return false;
        _interrupted = true;
        return true;
    }

    public bool ShouldClose(World world) => _interrupted || Raylib.WindowShouldClose() || world.QuitRequested;

    /// <summary>Before the frame's input; false when the player quit with Esc on the main menu.</summary>
    public bool BeforeInput(World world, bool realInput)
    {
        var altEnter = RaylibInput.AltHeld && Raylib.IsKeyPressed(KeyboardKey.Enter);
        var toggle = Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter;
        // F3 works on every screen, as F11 does
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
            GameSettings.Write(world.Store, GameSettings.Read(world.Store) with { FrameRate = !GameSettings.Read(world.Store).FrameRate });
        if (_followSettings) FollowSettings(world.Store, toggle);
        else if (toggle) _window.ToggleFullscreen();
        return !(realInput && world.SceneName == SceneNames.Main && Raylib.IsKeyPressed(KeyboardKey.Escape));
    }

    void FollowSettings(PreferenceStore store, bool toggle)
    {
        var settings = GameSettings.Read(store);
        // the keys change the setting, so the options page shows what the window does
        if (toggle)
        {
            settings = settings with { Fullscreen = !settings.Fullscreen };
            store.WriteInt(Keys.Fullscreen, settings.Fullscreen ? 1 : 0);
        }
        if (settings.Fullscreen != _fullscreen)
        {
            _window.ToggleFullscreen();
            _fullscreen = settings.Fullscreen;
        }
        if ((settings.Width, settings.Height) != (_width, _height))
        {
            (_width, _height) = (settings.Width, settings.Height);
            if (!_fullscreen) Raylib.SetWindowSize(Math.Max(_width, Window.MinWidth), Math.Max(_height, Window.MinHeight));
        }
    }
}

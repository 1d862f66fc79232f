using Desktop.Platform;
using Engine;
using Game;
using Raylib_cs;

namespace Desktop.Loop;

/// <summary>
/// The window's own rules, each in one place: F11 and Alt+Enter for fullscreen, Esc on the main
/// menu to quit, closing when the window or the game asks, and the game's display settings
/// (fullscreen, window size, volume from an options screen) applied once a frame; Ctrl+C in the
/// terminal closes the window as its close button does.
/// </summary>
internal sealed class WindowPolicy
{
    readonly Window _window = new();
    readonly bool _sound;
    bool _fullscreen;
    float _volume = 1;

    public WindowPolicy(bool sound) { _sound = sound; }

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
        var display = world.Display;
        var altEnter = RaylibInput.AltHeld && Raylib.IsKeyPressed(KeyboardKey.Enter);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter) display.Fullscreen = !display.Fullscreen;
        Apply(display);
        return !(realInput && world.SceneName == SceneNames.Main && Raylib.IsKeyPressed(KeyboardKey.Escape));
    }

    void Apply(DisplaySettings display)
    {
        if (display.Fullscreen != _fullscreen)
        {
            _window.ToggleFullscreen();
            _fullscreen = display.Fullscreen;
        }
        if (display.Width > 0 && display.Height > 0)
        {
            if (!_fullscreen) Raylib.SetWindowSize(Math.Max(display.Width, Window.MinWidth), Math.Max(display.Height, Window.MinHeight));
            display.Width = display.Height = 0;
        }
        var volume = float.IsFinite(display.Volume) ? Math.Clamp(display.Volume, 0f, 1f) : 1f;
        if (_sound && volume != _volume)
        {
            Raylib.SetMasterVolume(volume);
            _volume = volume;
        }
    }
}

using System.Numerics;
using Desktop.Platform;
using Raylib_cs;

namespace Desktop;

/// <summary>The window itself: opening it, and the fullscreen toggle that gives back the old size.</summary>
internal sealed class Window
{
    /// <summary>The smallest window the game allows: its interface still fits and every text stays readable.</summary>
    public const int MinWidth = 800, MinHeight = 600;

    int _savedWidth, _savedHeight;
    Vector2 _savedPosition;

    public static bool Open(int width, int height, string title, int targetFps, bool resizable = true)
    {
        // without a display the window layer fails hard instead of reporting it: ask first
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (resizable)
        {
            width = Math.Max(width, MinWidth);
            height = Math.Max(height, MinHeight);
        }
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
        SetIcon(title);
        // Esc belongs to the game (pause menu); the window closes by its button or the main menu
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetTargetFPS(targetFps);
        return true;
    }

    /// <summary>The game's icon on the window and in the task bar, when it lies beside the executable.</summary>
    static void SetIcon(string title)
    {
        var path = Path.Combine(AppContext.BaseDirectory, title.ToLowerInvariant() + ".png");
        if (!File.Exists(path)) return;
        var icon = Raylib.LoadImage(path);
        if (icon.Width == 0) return;
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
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

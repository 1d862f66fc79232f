using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// The X server going away mid-match (a remote session dropped, the server restarted). The window
/// layer's X library then ends the process from inside its next call without returning to the game;
/// its last-words handler is where the game closes properly: the line in the log and the final save.
/// </summary>
internal static unsafe class DisplayLoss
{
    static Action? _closing;

    [DllImport("libX11.so.6", EntryPoint = "XSetIOErrorHandler")]
    static extern IntPtr SetIoErrorHandler(delegate* unmanaged<IntPtr, int> handler);

    /// <summary>From now on a lost display runs <paramref name="closing"/> before the process ends (X11 only).</summary>
    public static void Watch(Action closing)
    {
        _closing = closing;
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        try { SetIoErrorHandler(Handler); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { /* Wayland without X: nothing to watch */ }
    }

    /// <summary>The handler the X library calls; after it returns, the library ends the process.</summary>
    internal static delegate* unmanaged<IntPtr, int> Handler => &OnConnectionLost;

    [UnmanagedCallersOnly]
    static int OnConnectionLost(IntPtr display)
    {
        var closing = Interlocked.Exchange(ref _closing, null);
        try { closing?.Invoke(); }
        catch { /* the process ends either way; nothing may escape into the X library */ }
        return 0;
    }
}

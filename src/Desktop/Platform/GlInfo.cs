/*
 * Asks the OpenGL driver for its strings and sample count by loading the system's GL library by
 * name and calling its exports through unmanaged function pointers. Nothing is cached, so each
 * property read repeats the lookup, and the window's context must be current on the calling
 * thread.
 */
using System.Runtime.InteropServices;

namespace Desktop.Platform;

/// <summary>Asks the current GL context who draws (the software rasteriser, or a real GPU).</summary>
internal static unsafe class GlInfo
{
    const uint GlVendor = 0x1F00, GlRenderer = 0x1F01, GlVersion = 0x1F02;

    public static string Renderer => Query(GlRenderer);
    public static string Version => Query(GlVersion);
    public static string Vendor => Query(GlVendor);

    /// <summary>Samples per pixel of the window's framebuffer (0 or 1: no smoothing of edges).</summary>
    public static int Samples => QueryInt(0x80A9);

    static int QueryInt(uint name)
    {
        try
        {
            foreach (var lib in Libraries())
            {
                if (!NativeLibrary.TryLoad(lib, out var handle)) continue;
                if (!NativeLibrary.TryGetExport(handle, "glGetIntegerv", out var fn)) continue;
                // GL leaves this untouched when it rejects the name, so that case returns 0, while
                // -1 means no library offered the function.
                int value = 0;
                ((delegate* unmanaged<uint, int*, void>)fn)(name, &value);
                return value;
            }
        }
        catch
        {
            // only for the log
        }
        return -1;
    }

    static string[] Libraries() => OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
        : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
        : new[] { "libGL.so.1", "libOpenGL.so.0", "libGL.so" };

    static string Query(uint name)
    {
        try
        {
            foreach (var lib in Libraries())
            {
                if (!NativeLibrary.TryLoad(lib, out var handle)) continue;
                if (!NativeLibrary.TryGetExport(handle, "glGetString", out var fn)) continue;
                var text = ((delegate* unmanaged<uint, byte*>)fn)(name);
                // Null moves on to the next library; the driver owns the text, so it is copied and
                // not freed.
                if (text != null) return Marshal.PtrToStringUTF8((nint)text) ?? "unknown";
            }
        }
        catch
        {
            // only for the log
        }
        // Window.IsSoftwareRenderer matches nothing in "unknown", so Window.Open then reopens the
        // window with multisampling.
        return "unknown";
    }
}

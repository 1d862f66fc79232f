using System.Runtime.InteropServices;

namespace Desktop.Platform;

/// <summary>
/// The language of the player's system, as a locale name ("de_DE.UTF-8", "de"). The game runs
/// without the platform's culture data (a smaller build that needs no ICU), so the locale is asked
/// for directly: the usual environment variables on Linux and macOS, the user's interface language on Windows.
/// </summary>
internal static class SystemLanguage
{
    public static string? Locale()
    {
        if (OperatingSystem.IsWindows()) return WindowsLanguage();
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG", "LANGUAGE" })
        {
            var value = Environment.GetEnvironmentVariable(name);
            // "C" and "POSIX" say nothing about a language
            if (!string.IsNullOrWhiteSpace(value) && value != "C" && value != "POSIX" && !value.StartsWith("C.")) return value.Split(':')[0];
        }
        return null;
    }

    static string? WindowsLanguage()
    {
        try
        {
            // the primary language of the user's interface language: 0x07 German, 0x09 English
            return (GetUserDefaultUILanguage() & 0x3ff) switch { 0x07 => "de", 0x09 => "en", _ => null };
        }
        catch (Exception) { return null; }
    }

    [DllImport("kernel32.dll")]
    static extern ushort GetUserDefaultUILanguage();
}

using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Desktop;

/// <summary>
/// What a player can send when the game stops on an error nobody expected: a text file beside the
/// log with the version, the platform, who draws, the error, the last lines of the log and the
/// replay of the match being played. The log's last line names the file, which is how the next
/// start finds it to say where it is.
/// </summary>
internal static class CrashReport
{
    const string Marker = "crash report: ";
    /// <summary>How much of the end of the previous log is looked at for the crash line.</summary>
    const int TailBytes = 16 * 1024;

    /// <summary>Writes the report into <paramref name="folder"/>; the file's path, or null with the reason when it could not be written.</summary>
    public static (string? path, string? problem) Write(string folder, Exception error, IReadOnlyList<string> lastLines, string renderer, string? replay)
    {
        var text = new StringBuilder();
        text.AppendLine($"{GameContent.Title} crash report, {DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC");
        text.AppendLine();
        text.AppendLine($"version:   {GameVersion.Text}");
        text.AppendLine($"platform:  {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}");
        text.AppendLine($"renderer:  {(string.IsNullOrEmpty(renderer) ? "unknown" : renderer)}");
        text.AppendLine($"replay:    {replay ?? "none (no match was being recorded)"}");
        text.AppendLine();
        text.AppendLine("error:");
        text.AppendLine(error.ToString());
        text.AppendLine();
        text.AppendLine($"the last {lastLines.Count} lines of the log:");
        foreach (var line in lastLines) text.AppendLine(line);

        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, $"crash-{stamp}.txt");
            for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"crash-{stamp}-{n}.txt");
            File.WriteAllText(path, text.ToString());
            return (path, null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return (null, ex.Message);
        }
    }

    /// <summary>The log line that ends a run which stopped on an unexpected error.</summary>
    public static string LogLine(Exception error, string? path, string? problem) =>
        path != null
            ? $"the game stopped on an unexpected error ({error.GetType().Name}: {error.Message}); {Marker}{path}"
            : $"the game stopped on an unexpected error ({error.GetType().Name}: {error.Message}); no crash report could be written ({problem})";

    /// <summary>The crash report the previous run's log ends with, when that run stopped on an error and the file is still there.</summary>
    public static string? OfPreviousRun(string? previousLog)
    {
        if (previousLog == null || !File.Exists(previousLog)) return null;
        try
        {
            using var file = new FileStream(previousLog, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            file.Seek(Math.Max(0, file.Length - TailBytes), SeekOrigin.Begin);
            var tail = new StreamReader(file).ReadToEnd();
            var at = tail.LastIndexOf(Marker, StringComparison.Ordinal);
            if (at < 0) return null;
            var path = tail[(at + Marker.Length)..].Split('\n')[0].TrimEnd('\r');
            // only the run's last words count: a crash line followed by a later run's lines is old
            return File.Exists(path) ? path : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}

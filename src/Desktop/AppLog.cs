using System.Globalization;

namespace Desktop;

/// <summary>The front end's log: every line goes to log.txt (beside the preference file) and to standard error.</summary>
internal sealed class AppLog : IDisposable
{
    readonly StreamWriter? _file;
    readonly bool _echo;
    public string? FilePath { get; }

    public AppLog(string? path, bool echo = true)
    {
        _echo = echo;
        if (path == null) return;
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            _file = new StreamWriter(new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            FilePath = full;
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"log file {path} could not be opened: {ex.Message}");
        }
    }

    /// <summary>The log file that belongs to a preference file.</summary>
    public static string PathBeside(string storePath)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(storePath));
        return Path.Combine(string.IsNullOrEmpty(dir) ? "." : dir, "log.txt");
    }

    public void Write(string line)
    {
        if (_echo) Console.Error.WriteLine(line);
        if (_file == null) return;
        try { _file.WriteLine(DateTime.Now.ToString("HH:mm:ss.fff ", CultureInfo.InvariantCulture) + line); }
        catch { /* a full disk must not stop the game */ }
    }

    public void Dispose()
    {
        try { _file?.Dispose(); } catch { }
    }
}

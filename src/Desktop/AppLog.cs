using System.Globalization;
using Engine;

namespace Desktop;

/// <summary>
/// The front end's log: every line goes to log.txt (beside the preference file) and to standard
/// error; the previous run's log.txt is kept as log.1.txt.
/// </summary>
internal sealed class AppLog : IDisposable
{
    /// <summary>Lines a crash report carries.</summary>
    public const int KeptLines = 200;

    readonly StreamWriter? _file;
    readonly bool _echo;
    readonly string[] _recent = new string[KeptLines];
    int _written;
    public string? FilePath { get; }
    /// <summary>The previous run's log, kept as log.1.txt at this start; null when there was none.</summary>
    public string? PreviousRun { get; }

    public AppLog(string? path, bool echo = true)
    {
        _echo = echo;
        if (path == null) return;
        try
        {
            var full = Path.GetFullPath(path);
            var kind = FileKinds.Of(full);
            // a pipe in its place would block the start until someone reads it
            if (kind is not (FileKind.Missing or FileKind.Regular))
            {
                Console.Error.WriteLine($"log file {full} is {FileKinds.Describe(kind)}, not a regular file: logging to standard error only");
                return;
            }
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // the log of the run before (perhaps the one that crashed) stays readable as log.1.txt
            if (kind == FileKind.Regular && KeepPrevious(full)) PreviousRun = PreviousPath(full);
            _file = new StreamWriter(new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            FilePath = full;
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"log file {path} could not be opened: {ex.Message}");
        }
    }

    /// <summary>Where the previous run's log is kept: log.txt becomes log.1.txt.</summary>
    public static string PreviousPath(string logPath) =>
        Path.Combine(Path.GetDirectoryName(logPath) ?? ".", Path.GetFileNameWithoutExtension(logPath) + ".1" + Path.GetExtension(logPath));

    static bool KeepPrevious(string full)
    {
        var previous = PreviousPath(full);
        try
        {
            if (FileKinds.Of(previous) is not (FileKind.Missing or FileKind.Regular)) return false;
            File.Move(full, previous, true);
            return true;
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"the previous log {full} could not be kept as {previous}: {ex.Message}");
            return false;
        }
    }

    /// <summary>
    /// The log file that belongs to a preference file; none when the store names no file (a device
    /// such as /dev/null has no folder of the game's own to write in).
    /// </summary>
    public static string? PathBeside(string storePath)
    {
        if (FileKinds.Of(storePath) is not (FileKind.Missing or FileKind.Regular)) return null;
        var full = Path.GetFullPath(storePath);
        var dir = Path.GetDirectoryName(full);
        var log = Path.Combine(string.IsNullOrEmpty(dir) ? "." : dir, "log.txt");
        // preferences kept under the log's own name (or its previous run's) would be rotated away:
        // then the log takes a name of its own from the preference file's
        if (SameFile(full, log) || SameFile(full, PreviousPath(log)))
            log = Path.Combine(Path.GetDirectoryName(log)!, Path.GetFileNameWithoutExtension(full) + "-log.txt");
        return log;
    }

    /// <summary>
    /// Whether two paths name one file: the same full path (ignoring case where the system does),
    /// or links that end at the same file.
    /// </summary>
    public static bool SameFile(string a, string b)
    {
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        return string.Equals(FinalPath(a), FinalPath(b), comparison);
    }

    static string FinalPath(string path)
    {
        var full = Path.GetFullPath(path);
        try { return new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? full; }
        catch (IOException) { return full; }
    }

    public void Write(string line)
    {
        if (_echo) Console.Error.WriteLine(line);
        var stamped = DateTime.Now.ToString("HH:mm:ss.fff ", CultureInfo.InvariantCulture) + line;
        lock (_recent) _recent[_written++ % KeptLines] = stamped;
        if (_file == null) return;
        try { _file.WriteLine(stamped); }
        catch { /* a full disk must not stop the game */ }
    }

    /// <summary>The last lines written (at most <see cref="KeptLines"/>), oldest first.</summary>
    public IReadOnlyList<string> Recent()
    {
        lock (_recent)
        {
            var count = Math.Min(_written, KeptLines);
            var lines = new string[count];
            for (var i = 0; i < count; i++) lines[i] = _recent[(_written - count + i) % KeptLines];
            return lines;
        }
    }

    public void Dispose()
    {
        try { _file?.Dispose(); } catch { }
    }
}

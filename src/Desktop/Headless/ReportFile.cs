using Engine;

namespace Desktop.Headless;

/// <summary>Where a scenario's report may go: never over the run's own files, never into a pipe that may have no reader.</summary>
internal static class ReportFile
{
    /// <summary>Standard output and error by name: their reader is whoever started the run.</summary>
    static readonly string[] OwnStreams = ["/dev/stdout", "/dev/stderr", "/dev/fd/1", "/dev/fd/2", "/proc/self/fd/1", "/proc/self/fd/2"];

    /// <summary>Why the report may not be written to <paramref name="report"/>; null when it may.</summary>
    public static string? Refusal(string report, string? store, string? scenario)
    {
        if (OwnStreams.Contains(report)) return null;
        var kind = FileKinds.Of(report);
        // a device such as /dev/null takes the report and returns; a pipe would hold the exit until read
        if (kind is not (FileKind.Missing or FileKind.Regular or FileKind.Device))
            return $"--report {report} is {FileKinds.Describe(kind)}; the report goes to a regular file (or leave --report out for standard output)";
        var own = new List<(string Path, string What)>();
        if (store != null)
        {
            own.Add((store, "the preference file"));
            if (AppLog.PathBeside(store) is { } log)
            {
                own.Add((log, "the run's log"));
                own.Add((AppLog.PreviousPath(log), "the previous run's log"));
            }
        }
        if (scenario != null) own.Add((scenario, "the scenario"));
        foreach (var (path, what) in own)
            if (AppLog.SameFile(report, path)) return $"--report {report} names {what}, which the report would replace; give the report a file of its own";
        return null;
    }
}

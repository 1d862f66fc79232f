/*
 * Checks how AppLog rotates and places its log on real files; xunit builds a new instance for each
 * test, so each one works in its own temporary directory, deleted by Dispose.
 */
namespace Desktop.Tests;

public sealed class AppLogTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("applog-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void The_previous_runs_log_is_kept_as_log_1()
    {
        var path = Path.Combine(_dir, "log.txt");
        // Both names are taken beforehand, so opening the log has to replace an existing
        // log.1.txt, not only rename into a free name.
        File.WriteAllText(Path.Combine(_dir, "log.1.txt"), "two runs ago");
        File.WriteAllText(path, "the run that crashed");
        using (var log = new AppLog(path, echo: false)) log.Write("this run");

        Assert.Equal("the run that crashed", File.ReadAllText(Path.Combine(_dir, "log.1.txt")));
        Assert.EndsWith("this run" + Environment.NewLine, File.ReadAllText(path));
    }

    [Fact]
    public void A_store_that_names_no_file_has_no_log_file_beside_it()
    {
        Assert.Equal(Path.Combine(_dir, "log.txt"), AppLog.PathBeside(Path.Combine(_dir, "prefs.json")));
        Assert.Null(AppLog.PathBeside(_dir));
        if (OperatingSystem.IsLinux()) Assert.Null(AppLog.PathBeside("/dev/null"));
    }
}

/*
 * Follows one crash from the log to the report and on to the next two starts. Reopening AppLog on
 * the same path stands for a new start, so each log must be disposed before the next one opens.
 * The files live in a temporary directory that Dispose removes after the test.
 */
namespace Desktop.Tests;

public sealed class CrashReportTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("crash-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// The exception is really thrown, because only then does it carry a stack trace, in which the
    /// report must name this method.
    /// </summary>
    static Exception Thrown()
    {
        try { throw new InvalidOperationException("the renderer lost its mesh"); }
        catch (Exception ex) { return ex; }
    }

    [Fact]
    public void A_crash_report_holds_what_a_player_sends_and_the_next_start_finds_it()
    {
        var logPath = Path.Combine(_dir, "log.txt");
        string? report;
        using (var log = new AppLog(logPath, echo: false))
        {
            for (var i = 0; i < 250; i++) log.Write($"line {i}");
            var error = Thrown();
            string? problem;
            (report, problem) = CrashReport.Write(_dir, error, log.Recent(), "llvmpipe (LLVM 15)", "/replays/match.txt");
            Assert.Null(problem);
            // This puts the report's path at the end of the log, where the next start looks for
            // it.
            log.Write(CrashReport.LogLine(error, report, problem));
        }

        var text = File.ReadAllText(report!);
        Assert.Equal(_dir, Path.GetDirectoryName(report));
        foreach (var part in new[] { GameVersion.Text, System.Runtime.InteropServices.RuntimeInformation.OSDescription, "llvmpipe (LLVM 15)",
                     "InvalidOperationException: the renderer lost its mesh", nameof(Thrown), "/replays/match.txt", "line 249" })
            Assert.Contains(part, text);
        // the last 200 lines, not more
        Assert.Contains("line 50", text);
        Assert.DoesNotContain("line 49\n", text.Replace("\r", ""));

        // the next start keeps that log as log.1.txt and reads the report's path from its end
        using (var next = new AppLog(logPath, echo: false))
            Assert.Equal(report, CrashReport.OfPreviousRun(next.PreviousRun));
        // a run after that one ended well: nothing to say
        using (var third = new AppLog(logPath, echo: false))
            Assert.Null(CrashReport.OfPreviousRun(third.PreviousRun));
    }
}

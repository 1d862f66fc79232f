using Engine;

namespace Desktop.Headless;

/// <summary>The --headless entry: read the scenario, play it, write the report.</summary>
internal static class HeadlessMain
{
    public static int Run(Options o, SceneRegistry scenes)
    {
        Scenario scenario;
        try { scenario = ScenarioParser.ParseFile(o.Scenario!); }
        catch (ScenarioException ex)
        {
            Console.Error.WriteLine($"{o.Scenario}: {ex.Message}");
            return 1;
        }

        using var log = new AppLog(o.Store != null ? AppLog.PathBeside(o.Store) : null, echo: true);
        var store = o.Store != null ? PreferenceStore.Open(o.Store, log.Write) : PreferenceStore.InMemory();
        if (o.Bot is { } bot) store.WriteInt(Game.State.Keys.BotMode, bot);
        var engineLog = new Log();
        engineLog.Line += log.Write;
        // a replay plays on the preferences its match started from; a --store file gets its own back at the end
        if (scenario.Version != null) store.Lend();
        var runner = new ScenarioRunner(scenes, store, o.Seed ?? 0, o.Width, o.Height, engineLog);

        // the first Ctrl+C (or terminate request) ends the run after its frame, with the report and
        // the last save; a second one ends the process once that save is done
        using var signals = new ExitSignals(runner.RequestStop);
        log.Write(o.Store != null
            ? $"{GameContent.Title}: headless run, seed {o.Seed ?? 0}, preferences in {Path.GetFullPath(o.Store)}"
            : $"{GameContent.Title}: headless run, seed {o.Seed ?? 0}, preferences in memory");

        RunReport report;
        var started = System.Diagnostics.Stopwatch.StartNew();
        try { report = runner.Run(scenario); }
        catch (ScenarioException ex)
        {
            Console.Error.WriteLine($"{o.Scenario}: {ex.Message}");
            store.Flush();
            signals.SaveDone();
            // what was played up to the line stays readable, with where it stopped
            if (ex.Report != null) WriteReport(ex.Report, o.Report);
            return 1;
        }
        catch (Exception ex)
        {
            // an error nobody expected: a report to send, and the preferences as the last save left them
            var (path, problem) = CrashReport.Write(log.FilePath != null ? Path.GetDirectoryName(log.FilePath)! : Path.GetTempPath(),
                ex, log.Recent(), "none (headless)", null);
            log.Write(CrashReport.LogLine(ex, path, problem));
            signals.SaveDone();
            return 1;
        }
        var saved = store.Flush();
        signals.SaveDone();
        log.Write($"headless run of {runner.Clock:0.##} s took {started.Elapsed.TotalSeconds:0.###} s of real time");
        if (runner.StopRequested) log.Write($"the run was stopped at {runner.Clock:0.##} s on request; the report holds what was played");

        // a replay that went another way is a failed check
        if (report.Replay is { } replay) log.Write($"replay: {replay.Says}");
        return WriteReport(report, o.Report) && !runner.StopRequested && report.Replay?.Verified != false && saved ? 0 : 1;
    }

    /// <summary>Writes the report to the file, or to standard output without one; false if the file could not be written.</summary>
    public static bool WriteReport(RunReport report, string? path)
    {
        var json = report.ToJson();
        if (path == null)
        {
            Console.Out.WriteLine(json);
            return true;
        }
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(path, json + Environment.NewLine);
        }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"the report could not be written to {path}: {ex.Message}");
            return false;
        }
        return true;
    }
}

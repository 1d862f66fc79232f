using System.Text.Json.Nodes;
using Desktop.Headless;
using Engine;
using Game;

namespace Desktop.Tests;

/// <summary>Plays a scenario of Scenarios/ headless with an in-memory store, and reads its report by time.</summary>
public static class PlayedScenario
{
    public static RunReport Play(string file, int seed = 1)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Scenarios", file);
        var runner = new ScenarioRunner(GameContent.CreateRegistry(), PreferenceStore.InMemory(), seed);
        return runner.Run(ScenarioParser.ParseFile(path));
    }

    /// <summary>
    /// Plays two scenarios one after the other on one preference file in a temporary folder, flushed
    /// after each: the second finds what the first kept.
    /// </summary>
    public static (RunReport First, RunReport Second) PlayOnOneStore(string first, string second, int seed)
    {
        var dir = Directory.CreateTempSubdirectory("timberfold-played-").FullName;
        var file = Path.Combine(dir, "preferences.json");
        try { return (PlayOn(first, file, seed), PlayOn(second, file, seed)); }
        finally { Directory.Delete(dir, true); }
    }

    static RunReport PlayOn(string scenario, string storeFile, int seed)
    {
        var store = PreferenceStore.Open(storeFile);
        var report = new ScenarioRunner(GameContent.CreateRegistry(), store, seed)
            .Run(ScenarioParser.ParseFile(Path.Combine(AppContext.BaseDirectory, "Scenarios", scenario)));
        store.Flush();
        return report;
    }

    /// <summary>
    /// Times match within a millionth of a second, so a test must name a moment the scenario
    /// recorded; otherwise First throws.
    /// </summary>
    static bool At(JsonNode n, double time) => Math.Abs((double)n["time"]! - time) < 1e-6;

    public static JsonNode Inspected(this RunReport r, double time, string field) =>
        r.Inspections.First(i => At(i, time) && (string)i["field"]! == field)["value"]!;

    public static JsonNode SnapshotAt(this RunReport r, double time) => r.Snapshots.First(s => At(s, time));
}

/// <summary>A test class that reads one scenario of Scenarios/: the file, and the seed it is played with.</summary>
public interface IPlayedScenario
{
    static abstract string ScenarioFile { get; }
    static virtual int Seed => 1;
}

/// <summary>The scenario of a test class, played once for all its tests, and what they read of its report.</summary>
public abstract class PlayedScenarioTests<T> where T : IPlayedScenario
{
    static readonly Lazy<RunReport> Played = new(() => PlayedScenario.Play(T.ScenarioFile, T.Seed));

    protected static RunReport Report => Played.Value;
    protected static JsonNode At(double time) => Report.SnapshotAt(time);
    protected static JsonNode Inspected(double time, string field) => Report.Inspected(time, field);
    protected static int Pref(double time, string key) => (int)At(time)["prefs"]![key]!;
    protected static int Registry(double time, string name) => (int)At(time)["registries"]![name]!;
}

/*
 * Runs a scenario file from the output folder on a fresh registry and store, so runs share no
 * preferences, and finds entries in the resulting report.
 */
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
    /// Times match within a millionth of a second, so a test must name a moment the scenario
    /// recorded; otherwise First throws.
    /// </summary>
    static bool At(JsonNode n, double time) => Math.Abs((double)n["time"]! - time) < 1e-6;

    public static JsonNode Inspected(this RunReport r, double time, string field) =>
        r.Inspections.First(i => At(i, time) && (string)i["field"]! == field)["value"]!;

    public static JsonNode SnapshotAt(this RunReport r, double time) => r.Snapshots.First(s => At(s, time));
}

using System.Text.Json;
using System.Text.Json.Nodes;

namespace Desktop.Headless;

/// <summary>What a run recorded: snapshots and inspections, written as one JSON object.</summary>
public sealed class RunReport
{
    public readonly List<JsonObject> Snapshots = new();
    public readonly List<JsonObject> Inspections = new();
    /// <summary>Where a run that stopped on a line error stopped: the line, the time and the message.</summary>
    public JsonObject? Stopped;
    /// <summary>What a replay's playback found: whether it followed the recorded match.</summary>
    public Replays.ReplayVerdict? Replay;

    public string ToJson()
    {
        var root = new JsonObject
        {
            ["snapshots"] = new JsonArray(Snapshots.Select(s => (JsonNode)s.DeepClone()).ToArray()),
            ["inspections"] = new JsonArray(Inspections.Select(s => (JsonNode)s.DeepClone()).ToArray()),
        };
        if (Stopped != null) root["stopped"] = Stopped.DeepClone();
        if (Replay != null) root["replay"] = Replay.ToJson();
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }
}

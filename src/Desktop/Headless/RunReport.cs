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

    /// <summary>The report as indented JSON, written straight from the records (a long run holds thousands of snapshots: no copy of them is made).</summary>
    public string ToJson()
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("snapshots");
            foreach (var s in Snapshots) s.WriteTo(w);
            w.WriteEndArray();
            w.WriteStartArray("inspections");
            foreach (var s in Inspections) s.WriteTo(w);
            w.WriteEndArray();
            if (Stopped != null)
            {
                w.WritePropertyName("stopped");
                Stopped.WriteTo(w);
            }
            if (Replay != null)
            {
                w.WritePropertyName("replay");
                Replay.ToJson().WriteTo(w);
            }
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}

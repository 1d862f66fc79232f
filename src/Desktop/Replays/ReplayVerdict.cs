using System.Globalization;
using System.Text.Json.Nodes;

namespace Desktop.Replays;

/// <summary>
/// What the playback of a replay found: the recorded match followed to its end (every check value
/// the same), or the moment it went another way.
/// </summary>
public sealed record ReplayVerdict(string? Version, int Checks, int Checked, double? DiffersAt)
{
    public bool Verified => DiffersAt == null && Checked == Checks;

    /// <summary>The verdict in a player's words.</summary>
    public string Says => DiffersAt is { } t
        ? $"the match went another way at {Numbers.Clock(t)}: from there on this is not the recorded match"
        : Verified ? $"the recorded match, checked {Checked} times" : $"checked {Checked} of {Checks} times (the run stopped before the rest)";

    public JsonObject ToJson()
    {
        var o = new JsonObject
        {
            ["version"] = Version,
            ["checks"] = Checks,
            ["checked"] = Checked,
            ["verified"] = Verified,
        };
        if (DiffersAt is { } t) o["differsAt"] = Math.Round(t, 6);
        o["says"] = Says;
        return o;
    }
}

namespace Desktop.Headless;

/// <summary>
/// A parsed scenario: the set-up lines (preferences and the scene, in file order, before the first
/// frame), the timed lines in the order they fall due (same time: file order) and the end of the run.
/// </summary>
public sealed class Scenario
{
    public readonly List<Command> Setup = new();
    public readonly List<Timed> Events = new();
    /// <summary>The run's end from the `run` line; without one the run ends at the last event.</summary>
    public double? RunUntil;
    public int RunLine;

    /// <summary>The build that recorded it (a replay's `version` line); null for a written scenario.</summary>
    public string? Version;
    public int VersionLine;

    /// <summary>Check values to compare against: a replay.</summary>
    public int Checks;

    /// <summary>The match's own clock where its replay says it ended or was left (its last `matchtime` line); null without one.</summary>
    public double? MatchTime;

    public double EndTime => RunUntil ?? (Events.Count == 0 ? 0 : Events[^1].Time);
}

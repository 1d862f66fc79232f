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

    public double EndTime => RunUntil ?? (Events.Count == 0 ? 0 : Events[^1].Time);
}

namespace Desktop.Headless;

/// <summary>A mistake in a scenario, or a line that could not be carried out; names the line.</summary>
public sealed class ScenarioException : Exception
{
    public int Line { get; }
    /// <summary>What was played before the line failed, when the run had begun.</summary>
    public RunReport? Report { get; internal set; }
    public ScenarioException(int line, string message) : base(Printable.Escape(line > 0 ? $"line {line}: {message}" : message)) { Line = line; }
}

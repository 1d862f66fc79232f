namespace Desktop.Headless;

/// <summary>A mistake in a scenario, or a line that could not be carried out; names the line.</summary>
public sealed class ScenarioException : Exception
{
    public int Line { get; }
    public ScenarioException(int line, string message) : base(Printable.Escape(line > 0 ? $"line {line}: {message}" : message)) { Line = line; }
}

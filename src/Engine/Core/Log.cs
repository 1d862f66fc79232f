namespace Engine;

/// <summary>Diagnostic log lines; the desktop also writes them to a file.</summary>
public sealed class Log
{
    const int KeepLines = 5000;
    /// <summary>Lines written for one kind of fault (behaviour class and hook) before they thin out.</summary>
    const int FullReportsPerKind = 3;

    readonly List<string> _lines = new();
    readonly Dictionary<(Type, string), int> _faultKinds = new();
    public event Action<string>? Line;
    public IReadOnlyList<string> Lines => _lines;
    public int Faults { get; private set; }

    public void Info(string text)
    {
        if (_lines.Count >= KeepLines) _lines.RemoveRange(0, KeepLines / 5);
        _lines.Add(text);
        Line?.Invoke(text);
    }

    /// <summary>
    /// A fault in a behaviour's hook. The first few of each kind go to the log with their stack
    /// trace; a fault that repeats every frame is then reported at every thousandth time only, so
    /// the log file cannot grow without bound.
    /// </summary>
    public void Fault(Behaviour b, string hook, Exception ex) =>
        Fault(b.GetType(), b.Entity == null ? "(no entity)" : b.Entity.ToString(), hook, ex);

    /// <summary>A fault of some code of the given class on something (an entity, a button) during a hook.</summary>
    public void Fault(Type type, string on, string hook, Exception ex)
    {
        Faults++;
        var kind = (type, hook);
        _faultKinds.TryGetValue(kind, out var seen);
        seen++;
        _faultKinds[kind] = seen;
        var where = $"fault in {type.Name} on {on} during {hook}";
        if (seen <= FullReportsPerKind) Info($"{where}: {ex}");
        else if (seen % 1000 == 0) Info($"{where}: {ex.GetType().Name}: {ex.Message} (seen {seen} times)");
    }
}

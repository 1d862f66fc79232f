namespace Desktop.Platform;

/// <summary>The key names the game sees, whether they come from the keyboard or from a scenario.</summary>
public static class KeyNames
{
    public const string Escape = "Escape";
    public const string Enter = "Enter";

    /// <summary>Every name the input back end reports.</summary>
    public static readonly IReadOnlyList<string> All = Build();

    static readonly HashSet<string> Known = new(All, StringComparer.Ordinal);

    public static bool IsKnown(string name) => Known.Contains(name);

    static List<string> Build()
    {
        var names = new List<string>();
        for (var c = 'a'; c <= 'z'; c++) names.Add(c.ToString());
        for (var d = 0; d <= 9; d++) names.Add(d.ToString());
        for (var f = 1; f <= 12; f++) names.Add("F" + f);
        names.AddRange(new[]
        {
            Escape, "Space", Enter, "Tab", "Backspace", "Delete", "Insert", "Home", "End", "PageUp", "PageDown",
            "Up", "Down", "Left", "Right", "Plus", "Minus", "Shift", "Ctrl", "Alt",
        });
        return names;
    }
}

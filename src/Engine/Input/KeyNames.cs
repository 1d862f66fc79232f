namespace Engine;

/// <summary>
/// The names of the keys the game can ask about, whether a key comes from the keyboard or from a
/// scenario. The one list: the desktop maps its keyboard onto these names, the scenario runner
/// accepts only these, and the game asks for keys by these constants.
/// </summary>
public static class KeyNames
{
    public const string A = "a", B = "b", C = "c", D = "d", E = "e", F = "f", G = "g", H = "h", I = "i", J = "j", K = "k", L = "l", M = "m";
    public const string N = "n", O = "o", P = "p", Q = "q", R = "r", S = "s", T = "t", U = "u", V = "v", W = "w", X = "x", Y = "y", Z = "z";
    public const string Escape = "Escape", Space = "Space", Enter = "Enter", Tab = "Tab", Backspace = "Backspace";
    public const string Delete = "Delete", Insert = "Insert", Home = "Home", End = "End", PageUp = "PageUp", PageDown = "PageDown";
    public const string Up = "Up", Down = "Down", Left = "Left", Right = "Right", Plus = "Plus", Minus = "Minus";
    public const string Shift = "Shift", Ctrl = "Ctrl", Alt = "Alt";

    /// <summary>The name of a digit key, 0 to 9.</summary>
    public static string Digit(int d) => Digits[d];
    /// <summary>The name of a function key, F1 to F12.</summary>
    public static string Function(int n) => Functions[n - 1];

    static readonly string[] Letters = { A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z };
    static readonly string[] Digits = Enumerable.Range(0, 10).Select(d => d.ToString()).ToArray();
    static readonly string[] Functions = Enumerable.Range(1, 12).Select(f => "F" + f).ToArray();
    static readonly string[] Named =
    {
        Escape, Space, Enter, Tab, Backspace, Delete, Insert, Home, End, PageUp, PageDown,
        Up, Down, Left, Right, Plus, Minus, Shift, Ctrl, Alt,
    };

    /// <summary>Every key name, letters first, then digits, function keys and the named keys.</summary>
    public static readonly IReadOnlyList<string> All = Letters.Concat(Digits).Concat(Functions).Concat(Named).ToArray();

    static readonly HashSet<string> Known = new(All, StringComparer.Ordinal);

    public static bool IsKnown(string name) => Known.Contains(name);
}

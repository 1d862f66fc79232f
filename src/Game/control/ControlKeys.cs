using Engine;

namespace Game.Control;

/// <summary>One thing a key does in a match; its name is how the store keeps the player's choice.</summary>
public sealed record KeyAction(string Name, string Label, string Default);

/// <summary>
/// The keys of the match: every action a key does, with its default, and the lines of the help
/// overlay. One table, so a hint never tells another key than the one that acts; the player's own
/// choices come over the defaults through <see cref="KeyBindings"/>.
/// </summary>
public static class ControlKeys
{
    public static readonly KeyAction PanUp = new("PanUp", "Pan up", KeyNames.W);
    public static readonly KeyAction PanLeft = new("PanLeft", "Pan left", KeyNames.A);
    public static readonly KeyAction PanDown = new("PanDown", "Pan down", KeyNames.S);
    public static readonly KeyAction PanRight = new("PanRight", "Pan right", KeyNames.D);
    public static readonly KeyAction Home = new("Home", "Back to the town hall", KeyNames.Home);
    public static readonly KeyAction HomeSecond = new("HomeSecond", "Town hall, second key", KeyNames.Space);
    /// <summary>The group keys 1 to 9: alone they select a group, with Ctrl they keep one.</summary>
    public static readonly KeyAction[] Groups = Enumerable.Range(1, ControlGroups.Count)
        .Select(d => new KeyAction("Group" + d, "Group " + d, KeyNames.Digit(d))).ToArray();
    /// <summary>Held while dragging, a box selects.</summary>
    public static readonly KeyAction BoxSelect = new("BoxSelect", "Box selection (held)", KeyNames.Shift);
    public static readonly KeyAction Army = new("Army", "Army", KeyNames.Q);
    public static readonly KeyAction Idle = new("Idle", "Idle collectors", KeyNames.E);
    public static readonly KeyAction LumberMill = new("LumberMill", "Build lumber mill", KeyNames.L);
    public static readonly KeyAction Barracks = new("Barracks", "Build barracks", KeyNames.B);
    public static readonly KeyAction ShootingRange = new("ShootingRange", "Build shooting range", KeyNames.R);
    public static readonly KeyAction House = new("House", "Build house", KeyNames.H);
    /// <summary>The first and second train button of the open building menu.</summary>
    public static readonly KeyAction Train = new("Train", "Train, first unit", KeyNames.T);
    public static readonly KeyAction TrainSecond = new("TrainSecond", "Train, second unit", KeyNames.Y);
    public static readonly KeyAction UpgradeBaskets = new("UpgradeBaskets", "Upgrade baskets", KeyNames.Z);
    public static readonly KeyAction UpgradeAxes = new("UpgradeAxes", "Upgrade axes", KeyNames.X);
    public static readonly KeyAction UpgradeSwords = new("UpgradeSwords", "Upgrade swords", KeyNames.C);
    public static readonly KeyAction UpgradeBows = new("UpgradeBows", "Upgrade bows", KeyNames.V);
    public static readonly KeyAction Slower = new("Slower", "Game speed slower", KeyNames.Minus);
    public static readonly KeyAction Faster = new("Faster", "Game speed faster", KeyNames.Plus);
    public static readonly KeyAction Help = new("Help", "Key help", KeyNames.Function(1));

    /// <summary>The two columns of the Controls page: the camera and selection, then the town's work.</summary>
    public static readonly KeyAction[][] Columns =
    {
        new[] { PanUp, PanLeft, PanDown, PanRight, Home, HomeSecond }.Concat(Groups).Append(BoxSelect).ToArray(),
        new[] { Army, Idle, LumberMill, Barracks, ShootingRange, House, Train, TrainSecond, UpgradeBaskets, UpgradeAxes, UpgradeSwords, UpgradeBows, Slower, Faster, Help },
    };

    /// <summary>Every action with a key, in the order of the Controls page.</summary>
    public static readonly KeyAction[] Actions = Columns.SelectMany(c => c).ToArray();

    public static int IndexOf(KeyAction action) => Array.IndexOf(Actions, action);

    /// <summary>
    /// Keys no action may take, with what they keep doing: Esc steps back and F11 toggles fullscreen
    /// on every screen, Ctrl and Alt make the chords (groups, Alt+Enter).
    /// </summary>
    public static readonly (string key, string keeps)[] Fixed =
    {
        (KeyNames.Escape, "steps back"),
        (KeyNames.Function(11), "toggles fullscreen"),
        (KeyNames.Function(3), "shows the frame rate"),
        (KeyNames.Ctrl, "keeps groups (Ctrl+1 .. 9)"),
        (KeyNames.Alt, "makes Alt+Enter"),
    };

    /// <summary>What a fixed key keeps doing, or null for a key an action may take.</summary>
    public static string? FixedUse(string key)
    {
        foreach (var (k, keeps) in Fixed)
            if (k == key) return keeps;
        return null;
    }

    /// <summary>What a key's hint shows.</summary>
    public static string Shown(string key) => key switch
    {
        KeyNames.Minus => "-",
        KeyNames.Plus => "+",
        _ => key.Length == 1 ? key.ToUpperInvariant() : key,
    };

    /// <summary>The help's mouse lines, with the player's box key.</summary>
    public static (string input, string does)[] Mouse(KeyBindings k) => new[]
    {
        ("Left click", "select a unit, press a button, send units"),
        ("Left drag", "pan the view; with Select on: a box"),
        ($"{Shown(k[BoxSelect])} + left drag", "a box that adds to the selection"),
        ("Double click a unit", "select all of its kind in view"),
        ("Right click", "send the units there; on a foe: attack"),
        ("Middle drag", "pan the view"),
        ("Wheel", "zoom"),
        ("Minimap", "click, drag: look there; right: send"),
    };

    /// <summary>The help's key lines, with the player's keys.</summary>
    public static (string input, string does)[] Keyboard(KeyBindings k)
    {
        string S(KeyAction a) => Shown(k[a]);
        var groups = Enumerable.Range(0, Groups.Length).All(i => k[Groups[i]] == Groups[i].Default)
            ? "1 .. 9"
            : string.Join(" ", Groups.Select(S));
        return new[]
        {
            ($"{S(PanUp)} {S(PanLeft)} {S(PanDown)} {S(PanRight)}", "pan the view"),
            ($"{S(Home)}, {S(HomeSecond)}", "back to your town hall"),
            (groups == "1 .. 9" ? "Ctrl+1 .. 9" : "Ctrl + group key", "keep the selection as a group"),
            (groups, "select the group; again: look at it"),
            ($"{S(Army)} / {S(Idle)}", "select the army / the idle collectors"),
            ($"{S(LumberMill)} {S(Barracks)} {S(ShootingRange)} {S(House)}", "build mill, barracks, range, house"),
            ($"{S(Train)} / {S(TrainSecond)}", "train in the open menu (first / second)"),
            ($"{S(UpgradeBaskets)} {S(UpgradeAxes)} {S(UpgradeSwords)} {S(UpgradeBows)}", "upgrade baskets, axes, swords, bows"),
            ($"{S(Slower)} / {S(Faster)}", "game speed slower / faster"),
            ("Esc", "close a menu, leave the box, pause"),
            (S(Help), "this help"),
            ("F11", "fullscreen"),
        };
    }
}

using Engine;

namespace Game.Control;

/// <summary>
/// One thing a key does in a match; its name is how the store keeps the player's choice and, as
/// "key.NAME", the text table's key of its label (the groups share "key.Group" with their number).
/// </summary>
public sealed record KeyAction(string Name, string Default, int Group = 0)
{
    public string Label(TextTable t) => Group > 0 ? t.Format("key.Group", Group) : t["key." + Name];
}

/// <summary>
/// The keys of the match: every action a key does, with its default, and the lines of the help
/// overlay. One table, so a hint never tells another key than the one that acts; the player's own
/// choices come over the defaults through <see cref="KeyBindings"/>.
/// </summary>
public static class ControlKeys
{
    public static readonly KeyAction PanUp = new("PanUp", KeyNames.W);
    public static readonly KeyAction PanLeft = new("PanLeft", KeyNames.A);
    public static readonly KeyAction PanDown = new("PanDown", KeyNames.S);
    public static readonly KeyAction PanRight = new("PanRight", KeyNames.D);
    public static readonly KeyAction Home = new("Home", KeyNames.Home);
    public static readonly KeyAction HomeSecond = new("HomeSecond", KeyNames.Space);
    /// <summary>The group keys 1 to 9: alone they select a group, with Ctrl they keep one.</summary>
    public static readonly KeyAction[] Groups = Enumerable.Range(1, ControlGroups.Count)
        .Select(d => new KeyAction("Group" + d, KeyNames.Digit(d), d)).ToArray();
    /// <summary>Held while dragging, a box selects.</summary>
    public static readonly KeyAction BoxSelect = new("BoxSelect", KeyNames.Shift);
    public static readonly KeyAction Army = new("Army", KeyNames.Q);
    public static readonly KeyAction Idle = new("Idle", KeyNames.E);
    public static readonly KeyAction LumberMill = new("LumberMill", KeyNames.L);
    public static readonly KeyAction Barracks = new("Barracks", KeyNames.B);
    public static readonly KeyAction ShootingRange = new("ShootingRange", KeyNames.R);
    public static readonly KeyAction House = new("House", KeyNames.H);
    /// <summary>The first and second train button of the open building menu.</summary>
    public static readonly KeyAction Train = new("Train", KeyNames.T);
    public static readonly KeyAction TrainSecond = new("TrainSecond", KeyNames.Y);
    public static readonly KeyAction UpgradeBaskets = new("UpgradeBaskets", KeyNames.Z);
    public static readonly KeyAction UpgradeAxes = new("UpgradeAxes", KeyNames.X);
    public static readonly KeyAction UpgradeSwords = new("UpgradeSwords", KeyNames.C);
    public static readonly KeyAction UpgradeBows = new("UpgradeBows", KeyNames.V);
    public static readonly KeyAction Slower = new("Slower", KeyNames.Minus);
    public static readonly KeyAction Faster = new("Faster", KeyNames.Plus);
    public static readonly KeyAction Help = new("Help", KeyNames.Function(1));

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
    public static readonly string[] Fixed = { KeyNames.Escape, KeyNames.Function(11), KeyNames.Function(3), KeyNames.Ctrl, KeyNames.Alt };

    public static bool IsFixed(string key) => Array.IndexOf(Fixed, key) >= 0;

    /// <summary>What a fixed key keeps doing ("controls.keeps.KEY").</summary>
    public static string FixedUse(string key, TextTable t) => t["controls.keeps." + key];

    /// <summary>A key as the player reads it, in their language ("keyname.NAME": "Leertaste", "Pfeil links"); letters in capitals. The store keeps the plain name.</summary>
    public static string Shown(string key, TextTable t) =>
        t.Has("keyname." + key) ? t["keyname." + key] : key.Length == 1 ? key.ToUpperInvariant() : key;

    /// <summary>A key as a button's small badge shows it: the short form where its name is long ("keyshort.NAME": an arrow, "Leer").</summary>
    public static string Short(string key, TextTable t) => t.Has("keyshort." + key) ? t["keyshort." + key] : Shown(key, t);

    /// <summary>The help's mouse lines, with the player's box key.</summary>
    public static (string input, string does)[] Mouse(KeyBindings k, TextTable t)
    {
        (string, string) Line(string key, string input) => (input, t[key + ".does"]);
        return new[]
        {
            Line("help.m.click", t["help.m.click"]),
            Line("help.m.drag", t["help.m.drag"]),
            Line("help.m.box", t.Format("help.m.box", Shown(k[BoxSelect], t))),
            Line("help.m.double", t["help.m.double"]),
            Line("help.m.right", t["help.m.right"]),
            Line("help.m.middle", t["help.m.middle"]),
            Line("help.m.wheel", t["help.m.wheel"]),
            Line("help.m.minimap", t["help.m.minimap"]),
        };
    }

    /// <summary>The help's key lines, with the player's keys.</summary>
    public static (string input, string does)[] Keyboard(KeyBindings k, TextTable t)
    {
        string S(KeyAction a) => Shown(k[a], t);
        var defaultGroups = Groups.All(g => k[g] == g.Default);
        var groups = defaultGroups ? "1 .. 9" : string.Join(" ", Groups.Select(S));
        return new[]
        {
            ($"{S(PanUp)} {S(PanLeft)} {S(PanDown)} {S(PanRight)}", t["help.k.pan"]),
            ($"{S(Home)}, {S(HomeSecond)}", t["help.k.home"]),
            (t[defaultGroups ? "help.k.keep.keys" : "help.k.keep.other"], t["help.k.keep"]),
            (groups, t["help.k.groups"]),
            ($"{S(Army)} / {S(Idle)}", t["help.k.quick"]),
            ($"{S(LumberMill)} {S(Barracks)} {S(ShootingRange)} {S(House)}", t["help.k.build"]),
            ($"{S(Train)} / {S(TrainSecond)}", t["help.k.train"]),
            ($"{S(UpgradeBaskets)} {S(UpgradeAxes)} {S(UpgradeSwords)} {S(UpgradeBows)}", t["help.k.upgrade"]),
            ($"{S(Slower)} / {S(Faster)}", t["help.k.speed"]),
            (Shown(KeyNames.Escape, t), t["help.k.esc"]),
            (S(Help), t["help.k.help"]),
            (Shown(KeyNames.Function(11), t), t["help.k.fullscreen"]),
        };
    }
}

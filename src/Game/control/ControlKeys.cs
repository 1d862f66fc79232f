using Engine;

namespace Game.Control;

/// <summary>The keys of the match's buttons and the lines of the help overlay: one table, so a hint never tells another key than the one that acts.</summary>
public static class ControlKeys
{
    public const string LumberMill = KeyNames.L, Barracks = KeyNames.B, ShootingRange = KeyNames.R, House = KeyNames.H;
    /// <summary>The first and second train button of the open building menu.</summary>
    public const string Train = KeyNames.T, TrainSecond = KeyNames.Y;
    public const string UpgradeBaskets = KeyNames.Z, UpgradeAxes = KeyNames.X, UpgradeSwords = KeyNames.C, UpgradeBows = KeyNames.V;

    /// <summary>What a key's hint shows.</summary>
    public static string Shown(string key) => key.Length == 1 ? key.ToUpperInvariant() : key;

    public static readonly (string input, string does)[] Mouse =
    {
        ("Left click", "select a unit, press a button, send units"),
        ("Left drag", "pan the view; with Select on: a box"),
        ("Shift + left drag", "a box that adds to the selection"),
        ("Double click a unit", "select all of its kind in view"),
        ("Right click", "send the units there; on a foe: attack"),
        ("Middle drag", "pan the view"),
        ("Wheel", "zoom"),
        ("Minimap", "click, drag: look there; right: send"),
    };

    public static readonly (string input, string does)[] Keyboard =
    {
        ("W A S D", "pan the view"),
        ("Home, Space", "back to your town hall"),
        ("Ctrl+1 .. 9", "keep the selection as a group"),
        ("1 .. 9", "select the group; again: look at it"),
        ("Q / E", "select the army / the idle collectors"),
        ("L B R H", "build mill, barracks, range, house"),
        ("T / Y", "train in the open menu (first / second)"),
        ("Z X C V", "upgrade baskets, axes, swords, bows"),
        ("- / +", "game speed slower / faster"),
        ("Esc", "close a menu, leave the box, pause"),
        ("F1", "this help"),
        ("F11", "fullscreen"),
    };
}

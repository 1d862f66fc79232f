using Engine;
using Game.State.Match;

namespace Game.Control;

/// <summary>
/// The button over the bot's town hall says what its next press does: while the hall is the
/// fighters' target it offers to drop it, so a second press never drops the target unawares.
/// </summary>
public class AttackButtonLook : Behaviour
{
    /// <summary>The text table's keys of the two labels.</summary>
    public const string AttackLabel = "town.attack", StopLabel = "town.stop";

    string _attack = "", _stop = "";

    public UiButton? button;
    public EnemyTownHall? enemyHall;
    public Color attackColor = Palette.UiButtonRed;
    public Color stopColor = Palette.UiButtonGold;

    public override void OnCreate()
    {
        var t = Texts.For(Store);
        (_attack, _stop) = (t[AttackLabel], t[StopLabel]);
    }

    public override void OnFrame()
    {
        if (button == null || enemyHall == null) return;
        var held = enemyHall.sost;
        button.Label = held ? _stop : _attack;
        button.Color = held ? stopColor : attackColor;
    }
}

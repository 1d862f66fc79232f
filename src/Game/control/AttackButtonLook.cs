using Engine;
using Game.State.Match;

namespace Game.Control;

/// <summary>
/// The button over the bot's town hall says what its next press does: while the hall is the
/// fighters' target it offers to drop it, so a second press never drops the target unawares.
/// </summary>
public class AttackButtonLook : Behaviour
{
    public const string AttackLabel = "Attack", StopLabel = "Stop attack";

    public UiButton? button;
    public EnemyTownHall? enemyHall;
    public Color attackColor = Palette.UiButtonRed;
    public Color stopColor = Palette.UiButtonGold;

    public override void OnFrame()
    {
        if (button == null || enemyHall == null) return;
        var held = enemyHall.sost;
        button.Label = held ? StopLabel : AttackLabel;
        button.Color = held ? stopColor : attackColor;
    }
}

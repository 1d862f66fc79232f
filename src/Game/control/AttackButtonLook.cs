using Game.State.Match;

namespace Game.Control;

/// <summary>
/// The button over the bot's town hall says what its next press does: while the hall is the
/// fighters' target it offers to drop it, so a second press never drops the target unawares.
/// </summary>
public class AttackButtonLook : TwoStateButtonLook
{
    /// <summary>The text table's keys of the two labels.</summary>
    public const string AttackLabel = "town.attack", StopLabel = "town.stop";

    public EnemyTownHall? enemyHall;

    public AttackButtonLook() : base(AttackLabel, Palette.UiButtonRed, StopLabel, Palette.UiButtonGold) { }

    protected override bool? IsOn => enemyHall?.sost;
}

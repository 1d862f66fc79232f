using Engine;

namespace Game.Bot;

/// <summary>
/// The bow of a bot archer (or crossbowman): while a player unit is inside its range it shoots one
/// arrow every two seconds, straight ahead of itself; the archer's turning does the aiming.
/// </summary>
public class BowScriptEnemy : BowCycle
{
    public const float ReloadTime = 2f;

    protected override float ReloadDelay => ReloadTime;

    public override void OnStart()
    {
        bowShotSound ??= Entity.Get<SoundSource>();
        Arm(Store.ReadString(Keys.SelectedEnemyBow));
    }

    public override void OnContactStay(Entity other)
    {
        if (!Attack && Tags.IsPlayerUnit(other.Tag)) Attack = true;
    }

    public override void OnFrame() => ShootWhenReady();
}

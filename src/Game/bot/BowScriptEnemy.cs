using Engine;

namespace Game;

/// <summary>
/// The bow of a bot archer (or crossbowman): while a player unit is inside its range it shoots one
/// arrow every two seconds, straight ahead of itself; the archer's turning does the aiming.
/// </summary>
public class BowScriptEnemy : Behaviour
{
    public Template? ArrowFire, ArrowGold, ArrowHunter, ArrowIce, ArrowPixel, ArrowStandart;
    public Template? Arrow;
    public SoundSource? bowShotSound;
    public int speedArrow = 800;
    public bool Attack;
    public bool CorutinRedy;

    public const float ReloadTime = 2f;

    readonly Action _reloaded;

    public BowScriptEnemy()
    {
        _reloaded = Reloaded;
    }

    public override void OnStart()
    {
        Attack = false;
        CorutinRedy = true;
        bowShotSound ??= Entity.Get<SoundSource>();
        Arrow = BowScript.PickLook(Store.ReadString(Keys.SelectedEnemyBow), ArrowFire, ArrowGold, ArrowHunter, ArrowIce, ArrowPixel, ArrowStandart);
    }

    public override void OnContactStay(Entity other)
    {
        if (Attack) return;
        if (Tags.IsPlayerUnit(other.Tag)) Attack = true;
    }

    public override void OnFrame()
    {
        if (!Attack || !CorutinRedy) return;
        CorutinRedy = false;
        BowShot();
    }

    /// <summary>One shot: the arrow leaves along the bow's facing with one push, then the bow reloads.</summary>
    void BowShot()
    {
        if (Arrow != null)
        {
            var arrow = Quiver.Loose(this, Arrow, Position, Entity.Rotation);
            arrow.Get<RigidBody>()?.AddForce(Entity.Forward * speedArrow);
        }
        bowShotSound?.Play();
        Invoke(_reloaded, ReloadTime);
    }

    void Reloaded()
    {
        Attack = false;
        CorutinRedy = true;
    }
}

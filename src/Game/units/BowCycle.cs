using System.Numerics;
using Engine;

namespace Game.Units;

/// <summary>
/// The shooting of either side's bows and crossbows: once it has a target it looses one arrow along
/// its facing with one push, then reloads before the next; the bearer's turning does the aiming.
/// </summary>
public abstract class BowCycle : Behaviour
{
    public Template? Arrow;
    public Template? ArrowFire, ArrowGold, ArrowHunter, ArrowIce, ArrowPixel, ArrowStandart;
    public SoundSource? bowShotSound;
    public int speedArrow = 800;
    public bool Attack;
    public bool CorutinRedy;

    readonly Action _reloaded;

    protected BowCycle()
    {
        _reloaded = Reloaded;
    }

    protected abstract float ReloadDelay { get; }

    /// <summary>Where the arrows leave from.</summary>
    protected virtual Vector3 Muzzle => Position;

    /// <summary>Takes the arrows of the named bow, unloaded and ready to shoot.</summary>
    protected void Arm(string bowName)
    {
        Arrow = BowScript.PickLook(bowName, ArrowFire, ArrowGold, ArrowHunter, ArrowIce, ArrowPixel, ArrowStandart);
        Attack = false;
        CorutinRedy = true;
    }

    protected void ShootWhenReady()
    {
        if (!Attack || !CorutinRedy) return;
        CorutinRedy = false;
        BowShot();
    }

    void BowShot()
    {
        if (Arrow != null)
        {
            var shot = Quiver.Loose(this, Arrow, Muzzle, Entity.Rotation);
            shot.Get<RigidBody>()?.AddForce(Entity.Forward * speedArrow);
        }
        bowShotSound?.Play();
        Invoke(_reloaded, ReloadDelay);
    }

    void Reloaded()
    {
        Attack = false;
        CorutinRedy = true;
    }
}

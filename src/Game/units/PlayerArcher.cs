using Engine;

namespace Game.Units;

/// <summary>
/// The player's bow fighter. It follows the shared fighter rules, turns to the first bot unit that
/// comes into range while it stands, and walks towards a focused enemy until it is 12 units away.
/// Its bow (<see cref="BowScript"/>) does the shooting.
/// </summary>
public class PlayerArcher : RangedFighter
{
    public Entity? BowFire, BowGold, BowHunter, BowIce, BowPixel, BowStandart;
    public string SelectBowName = "";

    public const float SwordHit = 0.2f;
    public const float ArrowHit = 0.3f;
    public const float BoltHit = 0.6f;

    public override void OnStart()
    {
        base.OnStart();
        WearChosenCharacter();
        SelectBowName = Store.ReadString(Keys.SelectedBow);
        LookPick.Bow(SelectBowName, BowFire, BowGold, BowHunter, BowIce, BowPixel, BowStandart);
    }

    public override void OnFrame()
    {
        TapOrder(clearsStop: true);
        ApproachFocus();
        CreationWalkStep();
        WalkingFlag();
    }

    public override void OnContactBegin(Entity other)
    {
        var tag = other.Tag;
        // a walking archer does not turn aside for what it passes
        if (tag == Tags.Enemy && MayLock && !mRuning) LockOn(other);
        if (UnitHealth.BotWeapon(tag, SwordHit, ArrowHit, BoltHit, out var damage)) TakeHit(damage);
    }
}

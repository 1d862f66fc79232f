using Engine;

namespace Game.Units;

/// <summary>
/// The player's crossbowman: an archer that takes its order on the press rather than on a tap,
/// locks on to bot units even while it walks, and wears bot weapons down by the bot's weapon
/// levels. Bot bolts do not hurt it. It wears no chosen look and plays no animation.
/// </summary>
public class PlayerCrossbow : RangedFighter
{
    public int damageSwordEnemy;
    public int damageBowEnemy;

    public override void OnStart()
    {
        base.OnStart();
        damageSwordEnemy = Store.ReadInt(Keys.damageSwordEnemy);
        damageBowEnemy = Store.ReadInt(Keys.damageBowEnemy);
    }

    public override void OnFrame()
    {
        PressOrder();
        ApproachFocus();
        CreationWalkStep();
        WalkingFlag();
    }

    /// <summary>The order comes with the press, wherever the pointer goes afterwards.</summary>
    void PressOrder()
    {
        if (!WorkRedy || !Input.PointerPressed) return;
        var pointer = Input.PointerPosition;
        if (!Physics.RaycastScreen(pointer, out var hit, OrderRayLength, whatCanBeClickedOn)) return;
        if (Input.IsPointerOverUi(pointer) || hit.Entity.Tag == Tags.Enemy) return;
        GiveOrder(hit.Point, clearsStop: true);
    }

    /// <summary>What one hit of a bot weapon at the given level takes: 0.1 per level up to 3, nothing otherwise.</summary>
    public static float HitAt(int level) => level switch { 1 => 0.1f, 2 => 0.2f, 3 => 0.3f, _ => 0f };

    public override void OnContactBegin(Entity other)
    {
        var tag = other.Tag;
        if (tag == Tags.Enemy && MayLock) LockOn(other);
        if (tag == Tags.EnemySword) TakeHit(HitAt(damageSwordEnemy));
        if (tag == Tags.EnmyArrow) TakeHit(HitAt(damageBowEnemy));
    }
}

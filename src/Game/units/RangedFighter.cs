using Engine;

namespace Game.Units;

/// <summary>
/// What the archer and the crossbowman share: they never walk at an enemy on their own, they turn
/// to the first bot unit that comes into range and keep facing it, and while the player focuses
/// an enemy a selected one walks towards it and halts 12 units short. Their weapon shoots by itself.
/// Both count as archers: one population key, one selected registry, one place in the rings.
/// </summary>
public abstract class RangedFighter : PlayerFighter
{
    public string targetEnemyUnitName = "";
    public int popArcher;

    public const float FocusHalt = 12f;
    public const float LockStopping = 12f;

    protected override List<Entity> KindRegistry => HeroManager.unitsHeroArcher;
    protected override string KindPopulationKey => Keys.HeroPopulationArcher;
    protected override void KeepKindPopulation(int value) => popArcher = value;

    public override void OnStart()
    {
        base.OnStart();
        sost = false;
    }

    /// <summary>Walks at the focused enemy and stands still within 12 of where it stood last frame.</summary>
    protected void ApproachFocus()
    {
        if (!(FocusHeld && sost)) return;
        myAgent.IsStopped = false;
        if (System.Numerics.Vector3.Distance(Position, PointControl) < FocusHalt) myAgent.IsStopped = true;
        PointControl = ReadFocus();
        Entity.FaceYaw(PointControl);
        myAgent.SetDestination(PointControl);
    }

    /// <summary>A bot unit comes into range: remember it and turn to it (never while an order's grace or a focus holds).</summary>
    protected void LockOn(Entity enemy)
    {
        targetEnemyUnitName = enemy.Name;
        Entity.FaceYaw(enemy.Position);
    }

    protected bool MayLock => !touchInArea && !FocusHeld;

    public override void OnContactStay(Entity other)
    {
        if (other.Tag != Tags.Enemy || !MayLock || other.Name != targetEnemyUnitName) return;
        Entity.FaceYaw(other.Position);
        myAgent.StoppingDistance = LockStopping;
    }

    public void DeactivationArcher() => Deselect();
}

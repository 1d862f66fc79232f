using System.Numerics;
using Engine;

namespace Game.Bot;

/// <summary>
/// The bot's archer, and with <see cref="Crossbow"/> set its crossbowman. It walks to
/// <see cref="MovePoint"/> but halts twelve units short of it, turns towards the player units that
/// come into its bow's range and keeps facing the one it aims at; the bow does the shooting.
/// </summary>
public class EnemyArcher : BotUnit
{
    public Animator mAnimator = null!;
    public NavAgent agent = null!;
    public Vector3 MovePoint;
    public bool justCreated = true;
    public bool mRuning;
    public string SelectBowName = "";
    public Entity? BowFire, BowGold, BowHunter, BowIce, BowPixel, BowStandart;
    /// <summary>The bow (or crossbow) with its range; put away when the archer dies.</summary>
    public Entity? Bow;
    /// <summary>The template's mark of a crossbowman: it marches with the waves but is counted apart from the archers.</summary>
    public bool Crossbow;

    // ---- designer values ----
    public const float SwordHit = 0.2f;
    public const float ArrowHit = 0.3f;
    public const float BoltHit = 0.5f;
    /// <summary>How far short of its destination an archer halts, along the path or in a straight line.</summary>
    public const float KeepDistance = 12f;
    const float CreationWalk = 5f;

    /// <summary>The player unit it aims at while that stays in range.</summary>
    Entity? _aim;
    readonly Action _justCreatedModOff;

    public EnemyArcher()
    {
        _justCreatedModOff = justCreatedModOff;
    }

    // ---- creation ----

    public override void OnCreate()
    {
        mAnimator ??= Entity.GetInChildren<Animator>()!;
        agent ??= Entity.Get<NavAgent>()!;
        sost = false;
        Invoke(_justCreatedModOff, CreationWalk);
        justCreated = true;
        MovePoint = Position + new Vector3(0, 0, -3);

        ShowCharacter();
        SelectBowName = Store.ReadString(Keys.SelectedEnemyBow);
        LookPick.Bow(SelectBowName, BowFire, BowGold, BowHunter, BowIce, BowPixel, BowStandart);

        Registry.AddOnce(Crossbow ? EnemyManager.unitEnemyCrossbow : EnemyManager.unitEnemyArcher, Entity);
        Registry.AddOnce(EnemyManager.unitEnemyPopulation, Entity);
        agent.StoppingDistance = KeepDistance;
    }

    public void justCreatedModOff()
    {
        justCreated = false;
        MovePoint = Position;
        agent.StoppingDistance = KeepDistance;
    }

    // ---- every frame ----

    public override void OnFrame()
    {
        FocusUpkeep();
        if (IsDying) return;
        agent.SetDestination(MovePoint);
        if (agent.RemainingDistance <= agent.StoppingDistance)
        {
            agent.IsStopped = true;
            mRuning = false;
        }
        else
        {
            agent.IsStopped = Vector3.Distance(Position, MovePoint) < KeepDistance;
            mRuning = true;
        }
        mAnimator?.SetBool(AnimFlags.Run, mRuning);
    }

    /// <summary>The bot's defence order: back to the point in front of its own town hall.</summary>
    public void Defend(Vector3 point)
    {
        MovePoint = point;
        agent.StoppingDistance = 0;
    }

    // ---- aiming ----

    public override void OnContactBegin(Entity other)
    {
        if (!IsDying && IsPlayerUnit(other))
        {
            agent.StoppingDistance = KeepDistance;
            Entity.FaceYaw(other.Position);
            if (!StillAimable(_aim)) _aim = other;
        }
        TakeHits(other, SwordHit, ArrowHit, BoltHit);
    }

    /// <summary>Keeps turning with the unit it aims at; when that one is gone, the next in range becomes the aim.</summary>
    public override void OnContactStay(Entity other)
    {
        if (IsDying || !IsPlayerUnit(other)) return;
        if (!StillAimable(_aim)) _aim = other;
        if (other == _aim) Entity.FaceYaw(other.Position);
    }

    public override void OnContactEnd(Entity other)
    {
        if (other == _aim) _aim = null;
    }

    static bool StillAimable(Entity? e) => e != null && e.ActiveInHierarchy && IsPlayerUnit(e);

    // ---- death ----

    protected override float DeathStep(int step)
    {
        switch (step)
        {
            case 1:
                Registry.Remove(Crossbow ? EnemyManager.unitEnemyCrossbow : EnemyManager.unitEnemyArcher, Entity);
                Registry.Remove(EnemyManager.unitEnemyPopulation, Entity);
                return 2f;
            case > 1:
                Entity.SetActive(false);
                return -1;
        }
        mAnimator?.SetBool(AnimFlags.EnemyDefeat, true);
        DropOwnFocus();
        Hide(Bow);
        agent.IsStopped = true;
        if (!Crossbow)
        {
            UnitHealth.LowerKey(Store, Keys.Population);
            UnitHealth.LowerKey(Store, Keys.Enemy_Archer);
        }
        return 0.1f;
    }
}

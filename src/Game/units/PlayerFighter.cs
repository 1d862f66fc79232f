using System.Numerics;
using Engine;

namespace Game.Units;

/// <summary>
/// What the player's warriors, archers and crossbowmen have in common on top of every player
/// unit's: the short walk off the spawn point, tap orders with their two-second grace, the walking
/// flag, the spark of a hit. Each kind adds its own way of fighting.
/// </summary>
public abstract class PlayerFighter : PlayerUnit
{
    public float EnemyPos_X, EnemyPos_Y, EnemyPos_Z;
    public bool touchInArea;
    /// <summary>The burst shown where a hit lands.</summary>
    public HitSpark? hitSpark;

    public const float CreationWalk = 3f;
    public const float CreationWalkTime = 1f;
    public const float OrderGrace = 2f;
    public const float OrderRayLength = 1000f;
    public const float RestStopping = 5f;

    readonly Action _touchInArea;
    readonly Action _justCreatedModOff;

    protected PlayerFighter()
    {
        _touchInArea = TouchInArea;
        _justCreatedModOff = justCreatedModOff;
    }

    // ---- creation ----

    public override void OnStart()
    {
        myAgent ??= Entity.Get<NavAgent>()!;
        Registry.AddOnce(SelectUnits.unit, Entity);
        Registry.AddOnce(HeroManager.unitsHero, Entity);
        PointControl = Position + new Vector3(0, 0, -CreationWalk);
        Invoke(_justCreatedModOff, CreationWalkTime);
    }

    public void justCreatedModOff()
    {
        justCreated = false;
        PointControl = Position;
        myAgent.StoppingDistance = RestStopping;
    }

    protected void CreationWalkStep()
    {
        if (justCreated) myAgent.SetDestination(PointControl);
    }

    // ---- orders ----

    /// <summary>
    /// A tap on the map sends a selected fighter there and gives it two seconds in which it ignores
    /// the bot's units. A tap on a bot unit or over the interface is no order.
    /// </summary>
    protected void TapOrder(bool clearsStop)
    {
        if (!WorkRedy) return;
        if (!FirstTouchTap.Ended(Input, ref IsClick, out var touch)) return;
        if (!Physics.RaycastScreen(touch.Position, out var hit, OrderRayLength, whatCanBeClickedOn)) return;
        if (Input.IsPointerOverUi(touch.FingerId) || hit.Entity.Tag == Tags.Enemy) return;
        GiveOrder(hit.Point, clearsStop);
    }

    /// <summary>Whether an order also lets a stopped fighter walk again.</summary>
    protected virtual bool OrderClearsStop => true;

    /// <summary>A move order given without a tap (a right click, the minimap): as a tap order would, while selected.</summary>
    public void MoveOrder(Vector3 point)
    {
        if (WorkRedy) GiveOrder(point, OrderClearsStop);
    }

    protected void GiveOrder(Vector3 point, bool clearsStop)
    {
        if (clearsStop) myAgent.IsStopped = false;
        touchInArea = true;
        myAgent.SetDestination(point);
        Store.WriteInt(Keys.DeselectEnemyChar, 1);
        // every order clears the grace on its own clock, so two taps 1 s apart end it 2 s after the first
        Invoke(_touchInArea, OrderGrace);
    }

    public void TouchInArea() => touchInArea = false;

    /// <summary>Whether the player holds a bot unit or the bot town hall in focus.</summary>
    protected bool FocusHeld => Store.ReadFloat(Keys.EnemyCharSelected) == 1.0f;

    /// <summary>Reads where the focused enemy stands.</summary>
    protected Vector3 ReadFocus()
    {
        EnemyPos_X = Store.ReadFloat(Keys.Unit_PozX);
        EnemyPos_Y = Store.ReadFloat(Keys.Unit_PozY);
        EnemyPos_Z = Store.ReadFloat(Keys.Unit_PozZ);
        return new Vector3(EnemyPos_X, EnemyPos_Y, EnemyPos_Z);
    }

    protected void WalkingFlag()
    {
        mRuning = myAgent.RemainingDistance > myAgent.StoppingDistance;
        mAnimator?.SetBool(AnimFlags.Runing, mRuning);
    }

    protected override void OnHit() => hitSpark?.Flash();

    // ---- selection ----

    /// <summary>Selected by a box or a tap: ring and health bar show, and it takes orders.</summary>
    public void FrameActivation() => Select();

    /// <summary>A tap on the unit itself: select it, or deselect it while it keeps its place in the selected list.</summary>
    public void UnitActivate()
    {
        if (sost) Deselect();
        else Select();
    }
}

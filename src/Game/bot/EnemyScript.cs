/*
 * Runs one bot gatherer as a small state machine: OnFrame steers it, contacts tell it where it
 * stands, and delayed calls end each wait. While justCreated is set it just walks to MovePoint;
 * without work it follows the node published in Store; with work, LegCheck shuttles it between
 * node and town hall. These paths share MovePoint, which also tells the current leg, and GoRedy,
 * which separates the trip out from the work and the trip home. OnCreate has to run first, because
 * it fixes the trade and finds the agent that the rest relies on.
 */
using System.Numerics;
using Engine;

namespace Game.Bot;

/// <summary>
/// The bot's collector. It walks to the field or forest its scout published, takes over the first
/// one of its kind it enters, then loops: five seconds of work, the load home, a second at the bot's
/// town hall, back again. A used-up node sends it seeking the next one. It can be fought and focused.
/// </summary>
public class EnemyScript : BotUnit
{
    public Animator mAnimator = null!;
    public NavAgent agent = null!;
    public SoundSource? axSound;
    /// <summary>
    /// 0 gathers food and 1 gathers wood. The value decides the tool shown, the register joined,
    /// the published node followed and which contacts can give it work.
    /// </summary>
    public int resource_type;
    public Vector3 MovePoint;
    public Vector3 TownHallPosition;
    public bool justCreated = true;
    public bool work;
    public bool FoodCraft, WoodCraft;
    public Vector3 FoodCraftPoint, WoodCraftPoint;
    public bool InFood, InForest;
    public bool TownHall;
    /// <summary>
    /// True from a delivery until work starts at the node, false from then until the next delivery.
    /// It lets each wait start once although LegCheck runs every frame, and it gates the changes to
    /// InFood and InForest.
    /// </summary>
    public bool GoRedy = true;
    public bool TurnToForest;
    public bool soundRedy;
    public Entity? CraftFoodCollider, CraftWoodCollider;
    public Entity? Basket, FullBasket, LumberjackAx, WoodFarm;

    // ---- designer values ----
    public const float SwordHit = 0.4f;
    public const float ArrowHit = 0.3f;
    public const float BoltHit = 0.5f;
    const float CreationWalk = 5f;
    const float WorkTime = 5f;
    const float DeliveryTime = 1f;
    /// <summary>
    /// Counted from entering the forest's contact volume, not from the start of work: with 5 s of
    /// work, up to 4 s are left for the walk in.
    /// </summary>
    const float ChopAnimation = 9f;
    const float AxeSoundPause = 2f;

    /// <summary>
    /// Kept delegates: passing the method name to Invoke directly would allocate a new delegate on
    /// every trip.
    /// </summary>
    readonly Action _justCreatedModOff, _pointSelectorFood, _pointSelectorWood, _newResorsesPoint, _animAxOff, _soundRady;

    public EnemyScript()
    {
        _justCreatedModOff = justCreatedModOff;
        _pointSelectorFood = PointSelectorFood;
        _pointSelectorWood = PointSelectorWood;
        _newResorsesPoint = New_ResorsesPoint;
        _animAxOff = AnimAxOff;
        _soundRady = SoundRady;
    }

    /// <summary>Where the bot's collectors deliver on each map.</summary>
    public static Vector3 DeliveryPoint(string sceneName) => MapLayout.MatchOf(sceneName)?.EnemyDeposit ?? Vector3.Zero;

    // ---- creation ----

    public override void OnCreate()
    {
        axSound ??= Entity.Get<SoundSource>();
        if (axSound != null) axSound.Priority = Random.Range(100, 128);
        mAnimator ??= Entity.GetInChildren<Animator>()!;
        agent ??= Entity.Get<NavAgent>()!;
        soundRedy = true;
        sost = false;
        Store.WriteInt(Keys.DeselectEnemyChar, 0);
        GoRedy = true;

        // A scene without a match layout gives Vector3.Zero, so loads would be carried towards the
        // map's origin.
        TownHallPosition = DeliveryPoint(SceneName);

        Invoke(_justCreatedModOff, CreationWalk);
        MovePoint = Position + new Vector3(0, 0, -3);

        // Read once from the shared store, so the switch must hold the wanted trade before the
        // collector is created; later changes do not affect this one.
        resource_type = Store.ReadInt(Keys.ResorsesSwitch);

        ShowCharacter();
        // the tool of its trade shows from the start, so a player tells a bot gatherer from a fighter
        if (resource_type == 1) Show(LumberjackAx); else Show(Basket);

        Registry.AddOnce(EnemyManager.unitEnemyPopulation, Entity);
        if (resource_type == 1) Registry.AddOnce(EnemyManager.unitEnemyCollectorWood, Entity);
        else if (resource_type == 0) Registry.AddOnce(EnemyManager.unitEnemyCollectorFood, Entity);
    }

    public void justCreatedModOff()
    {
        justCreated = false;
        // Ends the walk on the spot. With no work yet, the next OnFrame replaces this point with
        // the published node.
        MovePoint = Position;
        agent.StoppingDistance = 5;
    }

    // ---- every frame ----

    public override void OnFrame()
    {
        FocusUpkeep();
        if (IsDying) return;
        if (justCreated) agent.SetDestination(MovePoint);
        else if (work)
        {
            if (FoodCraft) LegCheck(FoodCraftPoint, InFood, CraftFoodCollider, _pointSelectorFood, Keys.FoodResources);
            else if (WoodCraft) LegCheck(WoodCraftPoint, InForest, CraftWoodCollider, _pointSelectorWood, Keys.WoodResources);
        }
        else
        {
            // Read again every frame, so a newly published node redirects a collector that is
            // still on its way, until contact with a node of its kind sets work.
            MovePoint = PublishedNode();
            agent.SetDestination(MovePoint);
        }
        mAnimator?.SetBool(AnimFlags.Run, agent.RemainingDistance > agent.StoppingDistance);
    }

    /// <summary>The field or forest the scouts last published for this collector's kind.</summary>
    Vector3 PublishedNode() => resource_type == 0
        ? new Vector3(Store.ReadFloat(Keys.food_PozX), 0, Store.ReadFloat(Keys.food_PozZ))
        : new Vector3(Store.ReadFloat(Keys.wood_PozX), 0, Store.ReadFloat(Keys.wood_PozZ));

    bool Arrived => agent.RemainingDistance <= agent.StoppingDistance;

    /// <summary>
    /// At the node: start five seconds of work; at the hall with a load: deliver one unit of the
    /// node's resource and head out again a second later.
    /// </summary>
    void LegCheck(Vector3 craftPoint, bool inNode, Entity? craftCollider, Action pointSelector, string resourceKey)
    {
        // SetDestination runs last in this method, so right after MovePoint changes Arrived still
        // measures the finished leg. The contact flags inNode and TownHall keep that stale arrival
        // from starting work or delivering too early.
        if (Arrived && Same(MovePoint, craftPoint) && inNode)
        {
            if (GoRedy)
            {
                GoRedy = false;
                Show(craftCollider);
                Invoke(pointSelector, WorkTime);
            }
        }
        else if (Arrived && Same(MovePoint, TownHallPosition) && TownHall && !GoRedy)
        {
            // Raised before the one-second wait so that the following frames skip this branch: a
            // stock of 7 becomes 8 and stays 8 until the next load.
            GoRedy = true;
            Store.WriteInt(resourceKey, Store.ReadInt(resourceKey) + 1);
            Invoke(pointSelector, DeliveryTime);
        }
        agent.SetDestination(MovePoint);
    }

    /// <summary>
    /// Ends both waits, and MovePoint says which one. If it is still the field, the work is done
    /// and the full basket goes to the hall; otherwise the load has been delivered and the empty
    /// basket goes back to the field.
    /// </summary>
    public void PointSelectorFood()
    {
        if (Same(MovePoint, FoodCraftPoint))
        {
            Hide(Basket); Hide(CraftFoodCollider); Show(FullBasket);
            MovePoint = TownHallPosition;
            agent.StoppingDistance = 2;
        }
        else
        {
            Show(Basket); Hide(FullBasket);
            MovePoint = FoodCraftPoint;
            agent.StoppingDistance = 3;
        }
    }

    public void PointSelectorWood()
    {
        if (Same(MovePoint, WoodCraftPoint))
        {
            Hide(CraftWoodCollider); Hide(LumberjackAx); Show(WoodFarm);
            MovePoint = TownHallPosition;
            // Stopping 3 short of the deposit still leaves it inside the delivery volume, which
            // reaches 6 to each side, so the TownHall flag can be set.
            agent.StoppingDistance = 3;
            TurnToForest = false;
        }
        else
        {
            Hide(WoodFarm); Show(LumberjackAx);
            MovePoint = WoodCraftPoint;
            agent.StoppingDistance = 5;
        }
    }

    public void New_ResorsesPoint()
    {
        MovePoint = PublishedNode();
        agent.SetDestination(MovePoint);
    }

    public void AnimAxOff()
    {
        TurnToForest = false;
        mAnimator?.SetBool(AnimFlags.InForest, false);
    }

    public void SoundRady() => soundRedy = true;

    // ---- contacts ----

    public override void OnContactBegin(Entity other)
    {
        var tag = other.Tag;
        if (tag == Tags.Food)
        {
            if (!work && resource_type == 0)
            {
                FoodCraft = true;
                work = true;
                GoRedy = true;
                // The first field it touches is claimed, even if it is not the published one.
                // GoRedy was raised just above so that the check below sets InFood in this same
                // contact.
                FoodCraftPoint = MovePoint = other.Position;
            }
            // A node is recognised by its position, so passing through other fields leaves InFood
            // alone.
            if (GoRedy && Same(other.Position, FoodCraftPoint)) InFood = true;
        }
        if (tag == Tags.Forest)
        {
            if (!work && resource_type == 1)
            {
                WoodCraft = true;
                work = true;
                GoRedy = true;
                agent.StoppingDistance = 5;
                WoodCraftPoint = MovePoint = other.Position;
            }
            if (GoRedy && Same(other.Position, WoodCraftPoint))
            {
                TurnToForest = true;
                InForest = true;
                mAnimator?.SetBool(AnimFlags.InForest, true);
                Invoke(_animAxOff, ChopAnimation);
            }
        }
        if (tag == Tags.EnemyTownHall) TownHall = true;
        if (tag == Tags.EmptyFoodCollider && Same(other.Position, FoodCraftPoint)) FieldUsedUp();
        if (tag == Tags.StumpCollider && Same(other.Position, WoodCraftPoint)) ForestCutDown();
        TakeHits(other, SwordHit, ArrowHit, BoltHit);
    }

    public override void OnContactStay(Entity other)
    {
        if (other.Tag != Tags.Forest || !WoodCraft || !TurnToForest || !Same(other.Position, WoodCraftPoint)) return;
        if (soundRedy)
        {
            axSound?.Play();
            soundRedy = false;
            Invoke(_soundRady, AxeSoundPause);
        }
        Entity.FaceYaw(other.Position);
    }

    public override void OnContactEnd(Entity other)
    {
        var tag = other.Tag;
        // GoRedy is false on the way home, so leaving with a load clears the flag, and it is set
        // again on the next entry.
        if (tag == Tags.Food && !GoRedy && Same(other.Position, FoodCraftPoint)) InFood = false;
        if (tag == Tags.Forest && !GoRedy && Same(other.Position, WoodCraftPoint)) InForest = false;
        if (tag == Tags.EnemyTownHall) TownHall = false;
    }

    /// <summary>
    /// Drops the claim and reuses the creation walk: for five seconds it keeps to its last
    /// MovePoint, then OnFrame follows the published node again until a new field is touched.
    /// </summary>
    void FieldUsedUp()
    {
        FoodCraft = false;
        Store.WriteInt(Keys.Food_Find, 0);
        Hide(CraftFoodCollider); Hide(Basket); Hide(FullBasket);
        work = false;
        justCreated = true;
        Invoke(_justCreatedModOff, CreationWalk);
        Invoke(_newResorsesPoint, CreationWalk);
    }

    void ForestCutDown()
    {
        WoodCraft = false;
        mAnimator?.SetBool(AnimFlags.InForest, false);
        Hide(WoodFarm); Hide(LumberjackAx); Hide(CraftWoodCollider);
        agent.StoppingDistance = 3;
        work = false;
        justCreated = true;
        Invoke(_justCreatedModOff, CreationWalk);
        Store.WriteInt(Keys.Wood_Find, 0);
    }

    // ---- death ----

    protected override float DeathStep(int step)
    {
        // Step 0 takes it off the registers and the population count at once, and its 2 seconds
        // leave time for the defeat animation before the next step switches the entity off.
        if (step > 0)
        {
            Entity.SetActive(false);
            return -1;
        }
        mAnimator?.SetBool(AnimFlags.EnemyDefeat, true);
        DropOwnFocus();
        Hide(CraftFoodCollider); Hide(CraftWoodCollider);
        agent.IsStopped = true;
        Registry.Remove(resource_type == 1 ? EnemyManager.unitEnemyCollectorWood : EnemyManager.unitEnemyCollectorFood, Entity);
        Registry.Remove(EnemyManager.unitEnemyPopulation, Entity);
        UnitHealth.LowerKey(Store, Keys.Population);
        return 2f;
    }
}

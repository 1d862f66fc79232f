/*
 * Runs the collector as a state machine that OnFrame steps and that timers and contacts carry on.
 * Orders arrive as Store flags, are read by a timed sequence and end in WoodCollect or
 * FoodCollect, which switch the unit from taking orders to gathering. The tick of the active mode
 * compares PointControl with the node and TownHallPoint to see which leg it is on, then starts a
 * chain whose end picks the next leg. Both modes share GoRedy, which turns false when work starts
 * and true again at the deposit. Contacts set InForest, InFood and checkTownHall, which work and
 * deposit need besides arrival.
 */
using System.Numerics;
using Engine;

namespace Game.Units;

/// <summary>
/// The player's collector. While selected it takes tap orders and picks up a field or forest order;
/// from then on it runs the gathering loop by itself: walk to the node, work, carry the load home,
/// add the per-trip amount to the stock, walk back. Selecting it again ends the loop.
/// </summary>
public class MousDown : PlayerUnit
{
    public RigidBody physicsChar = null!;
    public bool soundRedy;
    public float FarmForestPoint_PozX, FarmForestPoint_PozY, FarmForestPoint_PozZ;
    public float FarmFoodPoint_PozX, FarmFoodPoint_PozY, FarmFoodPoint_PozZ;
    public Vector3 FoodCraftPoint;
    /// <summary>
    /// Where the latest order points; FoodCollect copies it to FoodCraftPoint, and the loop and the
    /// contacts compare against that copy.
    /// </summary>
    public Vector3 FoodPointHere;
    public bool GetFood;
    public bool InFood;
    public int FoodCount, FoodCraftCount;
    public Entity? CraftFoodCollider;
    public Vector3 WoodCraftPoint;
    public Vector3 WoodPointHere;
    public bool GetWood;
    public bool InForest;
    public int WoodCount, WoodCraftCount;
    public Entity? CraftWoodCollider;
    public Template? ArrowPointer;
    public bool TurnToForest;
    public Vector3 TownHallPoint;
    public SoundSource? axSound;
    public int popCollector;
    public Entity? ManaBar;
    public Entity? Basket, FullBasket, LumberjackAx, WoodFarm;
    public Entity? WoodButton, GoForest, FoodButton, Strawberry;
    /// <summary>
    /// One latch for both order readers: false during the 0.4 s a read takes, so the frames in
    /// between start no second sequence, for wood or for food.
    /// </summary>
    public bool corutinRedy;
    public bool work;
    public bool checkTownHall;
    public bool GoRedy;

    /// <summary>
    /// Amounts passed to TakeHit for each contact with a bot weapon. A sword costs a collector 0.4,
    /// twice what it costs a warrior or an archer.
    /// </summary>
    public const float SwordHit = 0.4f;
    public const float ArrowHit = 0.3f;
    public const float BoltHit = 0.6f;

    /// <summary>
    /// With no list of its own kind, a collector skips the KindRegistry steps of selecting,
    /// deselecting and dying, but still joins unitsHeroSelectet.
    /// </summary>
    protected override List<Entity>? KindRegistry => null;
    protected override string KindPopulationKey => Keys.HeroPopulationCollector;
    protected override void KeepKindPopulation(int value) => popCollector = value;
    protected override Entity? SelectedBar => ManaBar;

    readonly Action _soundRady;

    public MousDown()
    {
        // The delegate is built once because the axe sound schedules it every two seconds of work,
        // and passing the method itself would allocate a new one each time.
        _soundRady = SoundRady;
    }

    // ---- creation ----

    public override void OnStart()
    {
        myAgent ??= Entity.Get<NavAgent>()!;
        physicsChar ??= Entity.Get<RigidBody>()!;
        mAnimator ??= Entity.GetInChildren<Animator>()!;

        Registry.AddOnce(SelectUnits.unit, Entity);
        Registry.AddOnce(HeroManager.unitsHero, Entity);

        axSound = Entity.Get<SoundSource>() ?? axSound;
        soundRedy = true;
        if (axSound != null) axSound.Priority = Random.Range(100, 128);

        FarmForestPoint_PozX = FarmForestPoint_PozY = FarmForestPoint_PozZ = 0;
        FarmFoodPoint_PozX = FarmFoodPoint_PozY = FarmFoodPoint_PozZ = 0;
        corutinRedy = true;

        TownHallPoint = DepositPoint(SceneName, TownHallPoint);

        // A three-unit walk off the spawn point. OnFrame keeps sending the agent there while
        // justCreated holds, which is until the timer below fires after half a second.
        PointControl = Position + new Vector3(0, 0, -3);
        Invoke(justCreatedModOff, 0.5f);

        WearChosenCharacter();
    }

    /// <summary>Where the collectors of a map deliver; other scenes keep the given point.</summary>
    public static Vector3 DepositPoint(string sceneName, Vector3 otherwise) => MapLayout.MatchOf(sceneName)?.Deposit ?? otherwise;

    void justCreatedModOff()
    {
        justCreated = false;
        PointControl = Position;
        // With a stopping distance of 5, whatever is left of the three-unit walk counts as
        // arrived, so the running animation ends.
        myAgent.StoppingDistance = 5;
    }

    void SoundRady() => soundRedy = true;

    // ---- every frame ----

    public override void OnFrame()
    {
        TapOrder();

        if (sost)
        {
            // Only a selected collector looks at the order flags. Starting to gather clears sost,
            // so a running loop cannot be diverted by a later order until the unit is selected
            // again.
            if (!GetWood && Store.ReadFloat(Keys.ForestIsTarget) == 1.0f && corutinRedy)
            {
                corutinRedy = false;
                StartSequence(ForestTargetPoint());
            }
            if (sost && !GetFood && Store.ReadFloat(Keys.FoodIsTarget) == 1.0f && corutinRedy)
            {
                corutinRedy = false;
                StartSequence(FoodTargetPoint());
            }
        }

        // Wood is tested first, so only one tick runs per frame even if both modes were set.
        if (GetWood) WoodTick();
        else if (GetFood) FoodTick();

        if (justCreated) myAgent.SetDestination(PointControl);

        mRuning = myAgent.RemainingDistance > myAgent.StoppingDistance;
        mAnimator?.SetBool(AnimFlags.Runing, mRuning);
    }

    void TapOrder()
    {
        // WorkRedy is false while gathering, so taps meant for other units leave the loop alone.
        if (!WorkRedy) return;
        if (!FirstTouchTap.Ended(Input, ref IsClick, out var touch)) return;
        // the collector goes wherever the ray lands; it does not look at what it hit
        if (Physics.RaycastScreen(touch.Position, out var hit, float.PositiveInfinity, whatCanBeClickedOn)
            && !Input.IsPointerOverUi(touch.FingerId))
            GoTo(hit.Point);
    }

    /// <summary>A move order given without a tap (a right click, the minimap): as a tap order would, while selected.</summary>
    public void MoveOrder(Vector3 point)
    {
        if (WorkRedy) GoTo(point);
    }

    void GoTo(Vector3 point)
    {
        myAgent.StoppingDistance = 2;
        myAgent.SetDestination(point);
        Store.WriteInt(Keys.DeselectEnemyChar, 1);
    }

    // ---- reading an ordered node ----

    IEnumerator<float> ForestTargetPoint()
    {
        // The three coordinates are read 0.1 s apart and the flag stays at 1 until the end, so
        // other selected collectors can pick up the same order meanwhile. WoodCollect must come
        // before corutinRedy is released: it sets GetWood and clears sost, which keeps OnFrame
        // from reading the order again.
        FarmForestPoint_PozX = Store.ReadFloat(Keys.FarmForestPoint_PozX);
        yield return 0.1f;
        FarmForestPoint_PozY = Store.ReadFloat(Keys.FarmForestPoint_PozY);
        yield return 0.1f;
        FarmForestPoint_PozZ = Store.ReadFloat(Keys.FarmForestPoint_PozZ);
        yield return 0.1f;
        WoodPointHere = new Vector3(FarmForestPoint_PozX, FarmForestPoint_PozY, FarmForestPoint_PozZ);
        yield return 0.1f;
        WoodCollect();
        Store.WriteFloat(Keys.ForestIsTarget, 0f);
        corutinRedy = true;
    }

    IEnumerator<float> FoodTargetPoint()
    {
        FarmFoodPoint_PozX = Store.ReadFloat(Keys.FarmFoodPoint_PozX);
        yield return 0.1f;
        FarmFoodPoint_PozY = Store.ReadFloat(Keys.FarmFoodPoint_PozY);
        yield return 0.1f;
        FarmFoodPoint_PozZ = Store.ReadFloat(Keys.FarmFoodPoint_PozZ);
        yield return 0.1f;
        FoodPointHere = new Vector3(FarmFoodPoint_PozX, FarmFoodPoint_PozY, FarmFoodPoint_PozZ);
        yield return 0.1f;
        FoodCollect();
        Store.WriteFloat(Keys.FoodIsTarget, 0f);
        corutinRedy = true;
    }

    // ---- starting the loop ----

    public void FoodCollect()
    {
        work = true;
        Hide(CharacterCircle); Hide(HealthBar); Hide(ManaBar);
        sost = false;
        WorkRedy = false;
        GetFood = true;
        FoodCraftPoint = FoodPointHere;
        Hide(FoodButton); Hide(Strawberry);
        Show(Basket);
        Hide(LumberjackAx);
        // Pretends the collector is at home: PointSelectorFood picks the leg by where PointControl
        // is, and anything but the field means walking out empty. The same trick starts the wood
        // loop.
        PointControl = TownHallPoint;
        Invoke(PointSelectorFood, 0.1f);
        if (ArrowPointer != null) Spawn(ArrowPointer, FoodCraftPoint);
    }

    public void WoodCollect()
    {
        work = true;
        Hide(CharacterCircle); Hide(HealthBar); Hide(ManaBar);
        sost = false;
        WorkRedy = false;
        GetWood = true;
        WoodCraftPoint = WoodPointHere;
        Hide(WoodButton);
        Show(LumberjackAx);
        Hide(Basket);
        PointControl = TownHallPoint;
        myAgent.StoppingDistance = 5;
        Invoke(PointSelectorWood, 0.1f);
        if (ArrowPointer != null) Spawn(ArrowPointer, WoodCraftPoint);
    }

    // ---- leg choice ----

    void PointSelectorFood()
    {
        // Covers the 0.1 s between the order and this call: selecting the unit in that time clears
        // work, and no leg is set.
        if (!work) return;
        if (Same(PointControl, FoodCraftPoint))
        {
            // loaded: heavier, slower, and others give way
            Hide(CraftFoodCollider); Hide(Basket); Show(FullBasket);
            Leg(20, 3, 1, TownHallPoint, 3);
        }
        else
        {
            Hide(FullBasket); Show(Basket);
            Leg(10, 4, 20, FoodCraftPoint, 3);
        }
    }

    void PointSelectorWood()
    {
        if (!GetWood) return;
        // PointControl still holds the end of the leg just finished. Equal to the node means the
        // work is done and the load goes home; otherwise the collector sets out for the node.
        if (Same(PointControl, WoodCraftPoint))
        {
            Hide(CraftWoodCollider); Hide(LumberjackAx); Show(WoodFarm);
            TurnToForest = false;
            Leg(20, 3, 1, TownHallPoint, 3);
        }
        else
        {
            Hide(WoodFarm); Show(LumberjackAx);
            Leg(10, 4, 30, WoodCraftPoint, 5);
        }
    }

    /// <summary>
    /// Sets up the leg without moving the agent; the destination reaches it with the next Tail,
    /// from the chain's end or from the following tick.
    /// </summary>
    void Leg(float mass, float speed, int priority, Vector3 target, float stopping)
    {
        physicsChar.Mass = mass;
        myAgent.Speed = speed;
        myAgent.AvoidancePriority = priority;
        PointControl = target;
        myAgent.StoppingDistance = stopping;
    }

    // ---- work ticks: one per frame; a chain that has to wait continues as a timed sequence ----

    bool Arrived => myAgent.RemainingDistance <= myAgent.StoppingDistance;

    void Tail() => myAgent.SetDestination(PointControl);

    void WoodTick()
    {
        if (Arrived && Same(PointControl, WoodCraftPoint) && InForest)
        {
            // The tick passes here every frame while chopping, so the sound is held to one start
            // per two seconds.
            if (soundRedy)
            {
                axSound?.Play();
                soundRedy = false;
                Invoke(_soundRady, 2f);
            }
            // False here means the work chain is already running; without this test each frame at
            // the node would start another.
            if (!GoRedy) { Tail(); return; }
            GoRedy = false;
            Show(CraftWoodCollider);
            // Ten seconds of work: one second of first wait plus nine one-second checks, each of
            // which drops the chain if GetWood was cleared.
            StartChain(ChainKind.Wood, 1f, 9);
            return;
        }
        if (Arrived && Same(PointControl, TownHallPoint) && checkTownHall && !GoRedy)
        {
            // Set before the stock is raised, so the frames of the two-second wait cannot deliver
            // the same load again.
            GoRedy = true;
            WoodCraftCount = Store.ReadInt(Keys.WoodCraftCount);
            // The per-trip amount is read at every delivery, so a change counts from the next one.
            // With 40 in stock and 5 per trip, 45 is written.
            WoodCount = Store.ReadInt(Keys.HeroWood) + WoodCraftCount;
            Store.WriteInt(Keys.HeroWood, WoodCount);
            StartChain(ChainKind.Wood, 2f, 0);
            return;
        }
        Tail();
    }



    void FoodTick()
    {
        var arrived = Arrived;
        if (arrived && Same(PointControl, FoodCraftPoint) && InFood)
        {
            if (!GoRedy) { Tail(); return; }
            GoRedy = false;
            Show(CraftFoodCollider);
            // Five seconds of work: one second of first wait and four checks.
            StartChain(ChainKind.Food, 1f, 4);
            return;
        }
        if (arrived && Same(PointControl, TownHallPoint) && checkTownHall)
        {
            if (GoRedy) { Tail(); return; }
            GoRedy = true;
            FoodCraftCount = Store.ReadInt(Keys.FoodCraftCount);
            FoodCount = Store.ReadInt(Keys.HeroFood) + FoodCraftCount;
            Store.WriteInt(Keys.HeroFood, FoodCount);
            StartChain(ChainKind.Food, 1f, 0);
            return;
        }
        if (GoRedy && arrived)
        {
            // arrived somewhere that is neither its field nor the town hall: after a while it heads home loaded
            GoRedy = false;
            StartChain(ChainKind.Food, 5f, 0);
            return;
        }
        Tail();
    }



    // ---- gathering chains ----
    // The work, deposit and axe chains: a wait, then as many one-second waits as the chain has
    // checks, each first making sure the collector still gathers, then the chain's end. They run all
    // match long on repeating timers, which leave nothing behind to collect. A chain started while an
    // older one still waits runs beside it, and a chain does nothing more once the collector is
    // switched off.

    enum ChainKind { Food, Wood, AxeOff }

    const float ChainCheckSeconds = 1f;

    /// <summary>
    /// The kind doubles as the timer id. Kinds count up from 0 and DeathTimer is -1, so the two
    /// cannot collide in OnRepeat; a new kind must not take -1.
    /// </summary>
    void StartChain(ChainKind kind, float firstWait, int checks) => Repeat((int)kind, firstWait, ChainCheckSeconds, checks);

    public override bool OnRepeat(int id, int remaining)
    {
        // The death timer has to reach the base class, which removes the fallen unit.
        if (id == DeathTimer) return base.OnRepeat(id, remaining);
        // AxeOff is started with no checks, so it goes straight to its end; given checks, it would
        // stop or go on by GetFood.
        var kind = (ChainKind)id;
        // a chain whose mode was cleared stops at once, without its end
        if (remaining > 0) return kind == ChainKind.Wood ? GetWood : GetFood;
        EndChain(kind);
        return false;
    }

    void EndChain(ChainKind kind)
    {
        switch (kind)
        {
            case ChainKind.Wood:
                // The mode is tested again because a chain without checks, such as the deposit
                // wait, gets here even if gathering was called off meanwhile.
                if (GetWood) PointSelectorWood();
                Tail();
                break;
            case ChainKind.Food:
                if (GetFood) PointSelectorFood();
                Tail();
                break;
            case ChainKind.AxeOff:
                TurnToForest = false;
                mAnimator?.SetBool(AnimFlags.InForest, false);
                break;
        }
    }

    // ---- contacts ----

    public override void OnContactBegin(Entity other)
    {
        var tag = other.Tag;
        // Only the ordered node counts, so brushing past other trees on the way does not start the
        // work.
        if (tag == Tags.Forest && GetWood && Same(other.Position, WoodCraftPoint))
        {
            InForest = true;
            mAnimator?.SetBool(AnimFlags.InForest, true);
            TurnToForest = true;
            // Stops the chopping animation and the turning nine seconds after contact, one second
            // before a ten-second work chain begun at that moment would end.
            StartChain(ChainKind.AxeOff, 9f, 0);
        }
        if (tag == Tags.Food && GetFood && Same(other.Position, FoodCraftPoint))
            InFood = true;
        // A stump at the ordered place means the wood is gone: clearing GetWood stops the ticks,
        // and a waiting work chain ends at its next check.
        if (tag == Tags.StumpCollider && Same(other.Position, WoodCraftPoint))
        {
            mAnimator?.SetBool(AnimFlags.InForest, false);
            GetWood = false;
            Hide(LumberjackAx); Hide(CraftWoodCollider); Hide(WoodButton);
        }
        if (tag == Tags.EmptyFoodCollider && Same(other.Position, FoodCraftPoint))
        {
            GetFood = false;
            Hide(CraftFoodCollider); Hide(Basket); Hide(FullBasket);
        }
        if (UnitHealth.BotWeapon(tag, SwordHit, ArrowHit, BoltHit, out var damage)) TakeHit(damage);
        if (tag == Tags.TownHall) checkTownHall = true;
    }

    public override void OnContactStay(Entity other)
    {
        if (other.Tag == Tags.Forest && GetWood && Same(other.Position, WoodCraftPoint) && TurnToForest)
            Entity.FaceYaw(other.Position);
    }

    public override void OnContactEnd(Entity other)
    {
        var tag = other.Tag;
        if (tag == Tags.Forest)
        {
            Hide(GoForest); Hide(WoodButton);
            // Leaving a neighbouring tree must not clear the flag while the collector still stands
            // at its own.
            if (GetWood && Same(other.Position, WoodCraftPoint)) InForest = false;
        }
        if (tag == Tags.Food)
        {
            Hide(Strawberry); Hide(FoodButton);
            if (GetFood && Same(other.Position, FoodCraftPoint)) InFood = false;
        }
        if (tag == Tags.TownHall) checkTownHall = false;
    }


    // ---- selection ----

    public void FrameActivation()
    {
        SelectWithoutJoining();
        ClearNodeTargets();
        JoinSelected();
    }

    /// <summary>
    /// Drops orders given before this unit was selected; otherwise its next frame would take up an
    /// old one.
    /// </summary>
    void ClearNodeTargets()
    {
        Store.WriteFloat(Keys.FoodIsTarget, 0f);
        Store.WriteFloat(Keys.ForestIsTarget, 0f);
    }

    /// <summary>Everything selection does before the unit counts as selected: the loop ends, the props go.</summary>
    void SelectWithoutJoining()
    {
        ShowSelected();
        work = false;
        GetWood = false;
        GetFood = false;
        // Readies the next order: GoRedy must be true for work to start at the node, even if the
        // last loop was broken off with a load.
        GoRedy = true;
        PointControl = TownHallPoint;
        Hide(Basket); Hide(FullBasket); Hide(LumberjackAx); Hide(WoodFarm);
        Hide(CraftWoodCollider); Hide(CraftFoodCollider);
        physicsChar.Mass = 10;
        myAgent.Speed = 4;
        myAgent.StoppingDistance = 2;
    }

    public void DeactivationCollector()
    {
        Deselect();
        physicsChar.Mass = 10;
    }

    public void UnitActivate() => StartSequence(UnitActivateCorutin());

    IEnumerator<float> UnitActivateCorutin()
    {
        if (!sost)
        {
            SelectWithoutJoining();
            // sost stays false during this wait, so the unit reads no node order until the flags
            // have been cleared.
            yield return 0.5f;
            ClearNodeTargets();
            JoinSelected();
        }
        else
        {
            // deselected, but it keeps its place in the selected list
            DeactivationCollector();
        }
    }

    // ---- helpers ----

    static bool Same(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;
}

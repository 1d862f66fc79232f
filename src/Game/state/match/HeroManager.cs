using Engine;

namespace Game.State.Match;

/// <summary>
/// The player's manager. It holds the registries of the player's units; on the first frame it resets
/// the player's blackboard and registries and calls in the three starting collectors, one second
/// apart; at every press on the map it sets out the selected fighters in rings (deselect-all too).
/// </summary>
public class HeroManager : Behaviour
{
    public static List<Entity> unitsHero = new();
    public static List<Entity> unitsHeroSelectet = new();
    public static List<Entity> unitsHeroWarrior = new();
    public static List<Entity> unitsHeroArcher = new();

    /// <summary>Replaces the four player registries with empty lists, as every match does at its set-up.</summary>
    public static void ResetRegistries()
    {
        unitsHero = new();
        unitsHeroSelectet = new();
        unitsHeroWarrior = new();
        unitsHeroArcher = new();
    }

    public Entity? SpawnPoint;
    public Template? objSpawn;
    public int pop;
    public int popCollector;

    /// <summary>What the first step of every upgrade line costs in each currency it takes.</summary>
    public const int StartingUpgradePrice = 50;

    static readonly float[] StartingCollectorDelays = { 1f, 2f, 3f };

    public override void OnStart()
    {
        ResetRegistries();

        var s = Store;
        s.WriteInt(Keys.CameraScrollStop, 0);
        s.WriteInt(Keys.ActivationWarrior, 0);
        s.WriteInt(Keys.ActivationArcher, 0);
        s.WriteInt(Keys.HeroFood, 50);
        s.WriteInt(Keys.HeroWood, 50);
        s.WriteInt(Keys.HeroBuilds, 0);
        s.WriteInt(Keys.HeroTownHallLEvel, 1);
        s.WriteInt(Keys.HeroPopulation, 0);
        s.WriteInt(Keys.UnitsInLineCreations, 0);
        s.WriteInt(Keys.HeroPopulationCollector, 0);
        s.WriteInt(Keys.HeroPopulationWarrior, 0);
        s.WriteInt(Keys.HeroPopulationArcher, 0);
        s.WriteInt(Keys.TheResultOfTheFight, 0);
        s.WriteInt(Keys.House, 0);
        s.WriteInt(Keys.LumberMill, 0);
        s.WriteInt(Keys.Barracks, 0);
        s.WriteInt(Keys.ShootingRange, 0);
        s.WriteInt(Keys.WoodCraftCount, 20);
        s.WriteInt(Keys.FoodCraftCount, 20);
        s.WriteInt(Keys.SwordDamageCount, 1);
        s.WriteInt(Keys.BowDamageCount, 1);
        s.WriteInt(Keys.UpgradeNumberFood, 0);
        s.WriteInt(Keys.UpgradeNumberWood, 0);
        s.WriteInt(Keys.UpgradeNumberSword, 0);
        s.WriteInt(Keys.UpgradeNumberBow, 0);
        s.WriteInt(Keys.TurnUpgrade, 0);
        s.WriteInt(Keys.priceBasketUpgrade, StartingUpgradePrice);
        s.WriteInt(Keys.priceAxUpgradeFood, StartingUpgradePrice);
        s.WriteInt(Keys.priceSwordUpgradeFood, StartingUpgradePrice);
        s.WriteInt(Keys.priceSwordUpgradeWood, StartingUpgradePrice);
        s.WriteInt(Keys.priceBowUpgradeFood, StartingUpgradePrice);
        s.WriteInt(Keys.priceBowUpgradeWood, StartingUpgradePrice);

        // The population counts the starting collectors before any of them exists.
        foreach (var delay in StartingCollectorDelays)
        {
            pop++;
            popCollector++;
            s.WriteInt(Keys.HeroPopulation, pop);
            s.WriteInt(Keys.HeroPopulationCollector, popCollector);
            Invoke(CreateCollectorUnit, delay);
        }
    }

    public void CreateCollectorUnit()
    {
        if (objSpawn == null || SpawnPoint == null)
        {
            Log.Info("HeroManager: no collector template or spawn point set");
            return;
        }
        Spawn(objSpawn, SpawnPoint.Position);
        startingCollectors++;
    }

    /// <summary>The starting collectors that have come so far: the match brings them, nobody trained them.</summary>
    public int startingCollectors;

    public const float RingStep = 1.5f;
    public const int RingSize = 5;
    public const float PressRayLength = 1000f;

    public int whatCanBeClickedOn;

    public override void OnFrame()
    {
        if (!Input.PointerPressed) return;
        var pointer = Input.PointerPosition;
        if (!Physics.RaycastScreen(pointer, out var hit, PressRayLength, whatCanBeClickedOn)) return;
        if (Input.IsPointerOverUi(pointer)) return;
        // a press on an enemy makes it the attack target instead
        if (hit.Entity.Tag == Tags.Enemy) return;
        SpaceRings();
        Store.WriteInt(Keys.DeselectEnemyChar, 1);
    }

    /// <summary>Sets the selected fighters out in rings round the point they are sent to, warriors inside.</summary>
    public static void SpaceRings()
    {
        var warriors = unitsHeroWarrior;
        var c = 0;
        var d = RingStep;
        for (var i = 0; i < warriors.Count; i++)
        {
            SetStopping(warriors[i], d);
            if (++c == RingSize) { d += RingStep; c = 0; }
        }

        var archers = unitsHeroArcher;
        var a = warriors.Count == 0 ? RingStep : d + RingStep;
        c = 0;
        for (var i = 0; i < archers.Count; i++)
        {
            SetStopping(archers[i], a);
            if (++c == RingSize) { a += RingStep; c = 0; }
        }
    }

    static void SetStopping(Entity unit, float distance)
    {
        var agent = unit.Get<NavAgent>();
        if (agent != null) agent.StoppingDistance = distance;
    }

    public void DeselectUnit()
    {
        DeselectEachSelected(false);
        unitsHeroSelectet.Clear();
        unitsHeroWarrior.Clear();
        unitsHeroArcher.Clear();
    }

    public void SetDistanceUnits()
    {
        DeselectEachSelected(true);
        unitsHeroSelectet.Clear();
    }

    void DeselectEachSelected(bool logIndex)
    {
        for (var i = 0; i < unitsHeroSelectet.Count; i++)
        {
            if (logIndex) Log.Info(i.ToString());
            UnitSelection.Deselect(unitsHeroSelectet[i]);
        }
    }
}

/*
 * Checks unit production from request to arrival: payment, queue limits, population limit,
 * countdown, pause, and the controller's own buildings. Build sets up a Town with a SpawnUnit
 * controller whose unit templates log each arrival with its game time, then seeds stock and house
 * count in the preference store before the first frame. Tests call the request methods directly,
 * run the world forward and compare the store, the queue counters and the arrival log. Living
 * units are held in HeroManager's static registries, which outlast a single world, so Build clears
 * them every time. The last test needs no world and checks the Stock payment helper alone.
 */
using Engine;

namespace Game.Tests;

public class EconomyProductionTests
{
    /// <summary>
    /// Holds what a test needs to reach after the scene is built. The component fields are filled
    /// inside the scene callback, while Store and Now go through World and can be read only once
    /// Build has assigned it.
    /// </summary>
    sealed class Town
    {
        public TestWorld World = null!;
        public SpawnUnit Production = null!;
        public BuildiingButtons Menus = null!;
        public SoundSource Sound = null!;
        public readonly List<(Entity Unit, double Time)> Spawned = new();
        public PreferenceStore Store => World.Store;
        public double Now => World.Scene.Time.GameTime;
    }

    /// <summary>
    /// The defaults of 1000 food and 1000 wood are enough for any single unit, so a test that does
    /// not name a stock is not about shortage.
    /// </summary>
    static Town Build(int food = 1000, int wood = 1000)
    {
        var t = new Town();
        t.World = new TestWorld(s =>
        {
            var point = s.CreateEntity("SpawnPoint");
            var ui = s.CreateEntity("HeroSpawnCanvas");
            var controller = s.CreateEntity("Production");
            t.Sound = Fixtures.Click(controller);
            t.Production = controller.Add(new SpawnUnit
            {
                SpawnPoint = point, buttonSound = t.Sound,
                objSpawn = Fixtures.Unit(Tags.PlayerCollector, t.Spawned),
                Warrior = Fixtures.Unit(Tags.PlayerWarrior, t.Spawned),
                Archer = Fixtures.Unit(Tags.PlayerArcher, t.Spawned),
                Crossbow = Fixtures.Unit("Crossbow", t.Spawned),
                NumberTurnUnit = s.CreateEntity("queue", ui).Add(new UiText()),
                LoadBarUnit = s.CreateEntity("bar", ui).Add(new UiBar()),
            });
            t.Menus = Fixtures.Hidden(s, "Menus").Add(new BuildiingButtons { MainCanvas = s.CreateEntity("MainCanvas"), MenuCanvas = Fixtures.Hidden(s, "MenuCanvas") });
        });
        // The registries are static: units left by an earlier test would count against this town's
        // population limit. Clearing them has to come before the first frame and before a test
        // adds living units.
        HeroManager.ResetRegistries();
        t.Store.WriteInt(Keys.HeroFood, food);
        t.Store.WriteInt(Keys.HeroWood, wood);
        t.Store.WriteInt(Keys.House, 0);
        t.Store.WriteInt(Keys.UnitsInLineCreations, 0);
        t.World.Step();
        return t;
    }

    /// <summary>
    /// Hands back the method without calling it, so the caller chooses the moment of the request.
    /// Any unknown name falls through to the crossbow, so a misspelt kind would quietly test the
    /// wrong unit.
    /// </summary>
    static Action Request(SpawnUnit p, string kind) => kind switch
    {
        "collector" => p.Spawn,
        "warrior" => p.SpawnWarrior,
        "archer" => p.SpawnArcher,
        _ => p.SpawnCrossbow,
    };

    /// <summary>
    /// Each row holds the kind, its countdown in seconds, its food and wood price, and the
    /// population key it raises. Archer and crossbow share one key. A warrior, for example, leaves
    /// 950 food and 980 wood.
    /// </summary>
    [Theory]
    [InlineData("collector", 3f, 50, 0, Keys.HeroPopulationCollector)]
    [InlineData("warrior", 5f, 50, 20, Keys.HeroPopulationWarrior)]
    [InlineData("archer", 4f, 20, 50, Keys.HeroPopulationArcher)]
    [InlineData("crossbow", 10f, 100, 200, Keys.HeroPopulationArcher)]
    public void ALoneUnitIsPaidAtOnceAndArrivesAfterItsCountdown(string kind, float seconds, int food, int wood, string popKey)
    {
        var t = Build();
        var start = t.Now;
        Request(t.Production, kind)();
        Assert.Equal(1000 - food, t.Store.ReadInt(Keys.HeroFood));
        Assert.Equal(1000 - wood, t.Store.ReadInt(Keys.HeroWood));
        Assert.Equal(1, t.Store.ReadInt(Keys.HeroPopulation));
        Assert.Equal(1, t.Store.ReadInt(popKey));
        Assert.Equal(1, t.Store.ReadInt(Keys.UnitsInLineCreations));

        // The two runs bracket the arrival: nothing 0.1 seconds before the countdown ends, one
        // unit 0.1 seconds after it.
        t.World.Run(seconds - 0.1f);
        Assert.Empty(t.Spawned);
        t.World.Run(0.2f);
        Assert.Single(t.Spawned);
        Assert.Equal(seconds, t.Spawned[0].Time - start, 1);
        Assert.Equal(0, t.Store.ReadInt(Keys.UnitsInLineCreations));
        Assert.Equal(0, t.Production.unitInLine);
    }

    [Fact]
    public void TwoCollectorRequestsShareOneCountdown()
    {
        var t = Build();
        var start = t.Now;
        t.Production.Spawn();
        t.Production.Spawn();
        Assert.Equal("2", t.Production.NumberTurnUnit!.Text);

        t.World.Run(7f);
        Assert.Equal(2, t.Spawned.Count);
        // With two requests queued together the first unit arrives after 2 seconds, not the 3 of a
        // lone collector, and the second at 6 seconds. Changing how requests share the countdown
        // moves both figures.
        Assert.Equal(2.0, t.Spawned[0].Time - start, 1);
        Assert.Equal(6.0, t.Spawned[1].Time - start, 1);
        Assert.Equal("0", t.Production.NumberTurnUnit.Text);
        Assert.Equal(0f, t.Production.LoadBarUnit!.Value);
        Assert.Equal(0, t.Production.PendingInvokes);
    }

    [Fact]
    public void TheBarGrowsPerTickAndEmptiesAtTheSpawn()
    {
        var t = Build();
        t.Production.Spawn();
        // The first tick is counted at the request itself. Ticks at 0, 1 and 2 seconds give 3 x
        // 0.33 = 0.99, and the spawn at 3 seconds sets the bar back to 0.
        Assert.Equal(0.33f, t.Production.LoadBarUnit!.Value, 3);
        t.World.Run(2.1f);
        Assert.Equal(0.99f, t.Production.LoadBarUnit.Value, 3);
        t.World.Run(1f);
        Assert.Equal(0f, t.Production.LoadBarUnit.Value);
    }

    /// <summary>
    /// Gathers the stock, population and queue values into one tuple. Tuples compare by value, so
    /// one equality check before and after a refused request shows that none of the seven changed.
    /// </summary>
    static (int, int, int, int, int, int, int) Keyset(PreferenceStore s) => (
        s.ReadInt(Keys.HeroFood), s.ReadInt(Keys.HeroWood), s.ReadInt(Keys.HeroPopulation),
        s.ReadInt(Keys.HeroPopulationCollector), s.ReadInt(Keys.HeroPopulationArcher),
        s.ReadInt(Keys.UnitsInLineCreations), s.ReadInt(Keys.HeroPopulationWarrior));

    [Fact]
    public void CrossbowWith199WoodIsRefusedAndChangesNothing()
    {
        // Food is exactly the crossbow's price of 100 and wood is one short of 200, so wood alone
        // causes the refusal.
        var t = Build(food: 100, wood: 199);
        var before = Keyset(t.Store);
        t.Production.SpawnCrossbow();
        Assert.Equal(before, Keyset(t.Store));
        Assert.Equal(0, t.Production.CounterTurnCrossbow);
        // The button sound plays for a refused request too.
        Assert.Equal(1, t.Sound.PlayCount);

        // A stock equal to the price is enough, and the payment takes it down to zero.
        t.Store.WriteInt(Keys.HeroWood, 200);
        t.Production.SpawnCrossbow();
        Assert.Equal(1, t.Production.CounterTurnCrossbow);
        Assert.Equal(0, t.Store.ReadInt(Keys.HeroWood));
    }

    [Fact]
    public void TheSixthRequestOfAKindIsRefused()
    {
        var t = Build();
        // Three houses make room for 20 units, and five warriors cost only 250 food and 100 wood.
        // Neither population nor stock can refuse the sixth, which leaves the limit of five per
        // kind.
        t.Store.WriteInt(Keys.House, 3);
        for (var i = 0; i < 5; i++) t.Production.SpawnWarrior();
        var before = Keyset(t.Store);
        t.Production.SpawnWarrior();
        Assert.Equal(5, t.Production.CounterTurnWarrior);
        Assert.Equal(before, Keyset(t.Store));
        // Another kind still has room.
        t.Production.SpawnArcher();
        Assert.Equal(1, t.Production.CounterTurnArcher);
    }

    [Fact]
    public void ThePopulationLimitCountsLivingAndQueuedUnits()
    {
        var t = Build();
        Fixtures.LivingUnits(t.World.Scene, 3);
        t.Production.Spawn();
        t.Production.SpawnWarrior();
        var before = Keyset(t.Store);
        t.Production.SpawnArcher(); // 3 living + 2 queued = 5, the limit without houses
        Assert.Equal(before, Keyset(t.Store));
        Assert.Equal(0, t.Production.CounterTurnArcher);

        // Only the house count changes before the same request is made again, so its success shows
        // that the population limit was what refused it.
        t.Store.WriteInt(Keys.House, 1);
        t.Production.SpawnArcher();
        Assert.Equal(1, t.Production.CounterTurnArcher);
    }

    /// <summary>
    /// The large stock matters: 20 collectors at 50 food cost exactly 1000, so with the default
    /// stock an overrun of the limit would be hidden by running out of food.
    /// </summary>
    [Fact]
    public void AUnitOnItsWayIntoTheRegistryStillCountsAgainstTheLimit()
    {
        // three houses, and a request every second from outside the frame, as the player's clicks come
        var t = Build(food: 100_000);
        t.Store.WriteInt(Keys.House, 3);
        for (var second = 0; second < 90; second++)
        {
            t.Production.Spawn();
            t.World.Step(60);
        }
        // Of 90 requests 20 get through, and all 20 are registered. A unit that dropped out of the
        // count between leaving the queue and entering the registry would let a twenty-first in.
        Assert.Equal(20, t.Spawned.Count);
        Assert.Equal(20, HeroManager.unitsHero.Count);
    }

    [Fact]
    public void A_unit_that_arrived_and_fell_before_anyone_asked_no_longer_counts()
    {
        var t = Build();
        t.Production.Spawn();
        t.World.Run(4f);
        var unit = Assert.Single(t.Spawned).Unit;
        // The unit must have been registered first; otherwise its removal below would prove
        // nothing.
        Assert.Contains(unit, HeroManager.unitsHero);
        t.World.Run(1f);
        // it falls as a unit does: out of the registry, its body put away, nothing destroyed
        HeroManager.unitsHero.Remove(unit);
        unit.SetActive(false);
        // The new request recounts the population: no living units and one queued give 1. A result
        // of 2 would mean the fallen unit was still held as being on its way.
        t.Production.Spawn();
        Assert.Equal(1, t.Store.ReadInt(Keys.HeroPopulation));
    }

    /// <summary>
    /// No houses allow 5 units and three allow 20, so the rows sit on both sides of each limit.
    /// With 4 or -1 houses even an empty town is refused.
    /// </summary>
    [Theory]
    [InlineData(0, 5, false)]
    [InlineData(0, 4, true)]
    [InlineData(3, 19, true)]
    [InlineData(3, 20, false)]
    [InlineData(4, 0, false)]
    [InlineData(-1, 0, false)]
    public void HousesSetTheLimitAndOddHouseCountsStopProduction(int houses, int living, bool accepted)
    {
        var t = Build();
        t.Store.WriteInt(Keys.House, houses);
        Fixtures.LivingUnits(t.World.Scene, living);
        t.Production.Spawn();
        Assert.Equal(accepted ? 1 : 0, t.Production.CounterTurnUnit);
    }

    [Fact]
    public void ThePauseMenuStopsACountdown()
    {
        var t = Build();
        t.Production.SpawnWarrior();
        // The warrior takes 5 seconds. It gets 1.5 before the pause, nothing during the 20 seconds
        // paused, then 3.3 more, which makes 4.8 and is still too early; the last 0.4 passes the
        // mark.
        t.World.Run(1.5f);
        t.Menus.MenuPanelOn();
        Assert.Equal(0f, t.World.Scene.Time.TimeScale);
        t.World.Run(20f);
        Assert.Empty(t.Spawned);
        t.Menus.MenuPanelOff();
        t.World.Run(3.3f);
        Assert.Empty(t.Spawned);
        t.World.Run(0.4f);
        Assert.Single(t.Spawned);
    }

    [Fact]
    public void BuildingOperationsOfTheProductionController()
    {
        var t = Build(wood: 100);
        var mill = Fixtures.Hidden(t.World.Scene, "mill");
        var range = Fixtures.Hidden(t.World.Scene, "range");
        t.Production.LamberMill = mill;
        t.Production.ShootingRange = range;
        // The payment stays 10 with this field at 50: wood goes from 100 to 90. The second
        // activation charges nothing and leaves the count at 1.
        t.Production.priceLumberMill = 50;
        t.Production.LamberMillActivate();
        t.Production.LamberMillActivate();
        Assert.True(mill.ActiveSelf);
        Assert.Equal(90, t.Store.ReadInt(Keys.HeroWood));
        Assert.Equal(1, t.Store.ReadInt(Keys.LumberMill));
        // For the range only the entity is switched on; its count in the store stays 0.
        t.Production.ShootingRangeActivate();
        Assert.True(range.ActiveSelf);
        Assert.Equal(0, t.Store.ReadInt(Keys.ShootingRange));
    }

    [Theory]
    [InlineData(9, 9, false)]   // the mill's payment of 10 is more than the stock: nothing is built, nothing goes below zero
    [InlineData(10, 0, true)]
    [InlineData(25, 15, true)]
    public void The_production_controllers_mill_is_paid_whole_or_not_built(int wood, int left, bool built)
    {
        var t = Build(wood: wood);
        var mill = Fixtures.Hidden(t.World.Scene, "mill");
        t.Production.LamberMill = mill;
        t.Production.LamberMillActivate();
        // Building, payment and count have to agree, so they are compared together. Exactly 10
        // wood is enough and leaves 0.
        Assert.Equal((built, left, built ? 1 : 0), (mill.ActiveSelf, t.Store.ReadInt(Keys.HeroWood), t.Store.ReadInt(Keys.LumberMill)));
    }

    [Theory]
    [InlineData(50, 20, 50, 20, true, 0, 0)]
    [InlineData(49, 20, 50, 20, false, 49, 20)]
    [InlineData(50, 19, 50, 20, false, 50, 19)]
    [InlineData(5, 30, 0, 30, true, 5, 0)]      // a price of no food reads no food
    public void A_price_is_paid_whole_or_not_at_all(int food, int wood, int foodPrice, int woodPrice, bool paid, int foodLeft, int woodLeft)
    {
        var store = Engine.PreferenceStore.InMemory();
        store.WriteInt(Keys.HeroFood, food);
        store.WriteInt(Keys.HeroWood, wood);
        // Shortage returns null when the price can be met. It has to be asked before TryPay, which
        // lowers the stock and would change the answer.
        Assert.Equal(paid, Stock.Shortage(store, foodPrice, woodPrice) == null);
        Assert.Equal(paid, Stock.TryPay(store, foodPrice, woodPrice));
        Assert.Equal((foodLeft, woodLeft), (Stock.Food(store), Stock.Wood(store)));
    }
}

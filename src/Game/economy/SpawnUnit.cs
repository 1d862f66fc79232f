using Engine;

namespace Game;

/// <summary>
/// The player's unit production: one queue counter, countdown and progress bar per kind (collector,
/// warrior, archer, crossbowman), all spawning at one spawn point. A request pays at once and starts
/// a chain of countdown ticks; all chains of a kind tick the kind's one shared countdown, and a
/// non-spawning tick re-arms its chain after as many seconds as the kind has queued (crossbowmen
/// always after 1 s). The population limit counts living units plus everything queued.
/// Also carries three simple building operations.
/// </summary>
public class SpawnUnit : Behaviour
{
    // collector
    public Template? objSpawn;
    public UiText? NumberTurnUnit;
    public int CounterTurnUnit;
    public int TimeSpawnUnit;
    public int timeSpawnUnitCount;
    public UiBar? LoadBarUnit;
    public float loadUnitBarPointCollector;

    // warrior
    public Template? Warrior;
    public UiText? NumberTurnWarrior;
    public int CounterTurnWarrior;
    public int TimeSpawnWarrior;
    public int timeSpawnWarriorCount;
    public UiBar? LoadBarWarrior;
    public float loadUnitBarPointWarrior;

    // archer
    public Template? Archer;
    public UiText? NumberTurnArcher;
    public int CounterTurnArcher;
    public int TimeSpawnArcher;
    public int timeSpawnArcherCount;
    public UiBar? LoadBarArcher;
    public float loadUnitBarPointArcher;

    // crossbowman
    public Template? Crossbow;
    public UiText? NumberTurnCrossbow;
    public int CounterTurnCrossbow;
    public int TimeSpawnCrossbow;
    public int timeSpawnCrossbowCount;
    public UiBar? LoadBarCrossbow;
    public float loadUnitBarPointCrossbow;

    public SoundSource? buttonSound;
    public Entity? SpawnPoint;

    // prices, set on the first-frame step
    public int priceCollectorFood;
    public int priceCollectorWood;
    public int priceWarriorFood;
    public int priceWarriorWood;
    public int priceArcherFood;
    public int priceArcherWood;
    public int priceCrossbowFood;
    public int priceCrossbowWood;

    // working copies of the stock and counters
    public int Food;
    public int Wood;
    public int House;
    public int Population;
    public int popCollector;
    public int popWarrior;
    public int popArcher;
    public int unitInLine;

    // building operations
    public int priceLumberMill;
    public int priceBurracks;
    public int priceShootingRange;
    public Entity? LamberMill;
    public Entity? Barracks;
    public Entity? ShootingRange;

    /// <summary>Most units of one kind that can wait in its queue.</summary>
    const int MaxQueue = 5;
    const int LamberMillActivatePayment = 10;
    const int BarracksActivatePayment = 30;

    public override void OnStart()
    {
        priceCollectorFood = 50; priceCollectorWood = 0;
        timeSpawnUnitCount = 3; TimeSpawnUnit = 3; loadUnitBarPointCollector = 0.33f;

        priceWarriorFood = 50; priceWarriorWood = 20;
        timeSpawnWarriorCount = 5; TimeSpawnWarrior = 5; loadUnitBarPointWarrior = 0.2f;

        priceArcherFood = 20; priceArcherWood = 50;
        timeSpawnArcherCount = 4; TimeSpawnArcher = 4; loadUnitBarPointArcher = 0.25f;

        priceCrossbowFood = 100; priceCrossbowWood = 200;
        timeSpawnCrossbowCount = 10; TimeSpawnCrossbow = 10; loadUnitBarPointCrossbow = 0.1f;

        CounterTurnUnit = CounterTurnWarrior = CounterTurnArcher = CounterTurnCrossbow = 0;
    }

    /// <summary>Population limit for a house count; -1 means no production at all.</summary>
    public static int PopulationLimit(int houses) => houses switch { 0 => 5, 1 => 10, 2 => 15, 3 => 20, _ => -1 };

    // ---- requests ----

    public void Spawn() =>
        Request(priceCollectorFood, 0, false, Keys.HeroPopulationCollector, ref popCollector, ref CounterTurnUnit, NumberTurnUnit, CountDownTimerUnit);

    public void SpawnWarrior() =>
        Request(priceWarriorFood, priceWarriorWood, true, Keys.HeroPopulationWarrior, ref popWarrior, ref CounterTurnWarrior, NumberTurnWarrior, CountDownTimerWarrior);

    public void SpawnArcher() =>
        Request(priceArcherFood, priceArcherWood, true, Keys.HeroPopulationArcher, ref popArcher, ref CounterTurnArcher, NumberTurnArcher, CountDownTimerArcher);

    public void SpawnCrossbow() =>
        Request(priceCrossbowFood, priceCrossbowWood, true, Keys.HeroPopulationArcher, ref popArcher, ref CounterTurnCrossbow, NumberTurnCrossbow, CountDownTimerCrossbow);

    void Request(int foodPrice, int woodPrice, bool costsWood, string popKey, ref int pop, ref int counter, UiText? counterText, Action tick)
    {
        buttonSound?.Play();
        House = Store.ReadInt(Keys.House);
        var limit = PopulationLimit(House);
        if (limit < 0) return;

        Population = HeroManager.unitsHero.Count;
        pop = Store.ReadInt(popKey);
        Food = Store.ReadInt(Keys.HeroFood);
        if (costsWood) Wood = Store.ReadInt(Keys.HeroWood);

        // Refusals change nothing.
        if (Population + unitInLine >= limit) return;
        if (Food < foodPrice) return;
        if (costsWood && Wood < woodPrice) return;
        if (counter > MaxQueue - 1) return;

        unitInLine = Store.ReadInt(Keys.UnitsInLineCreations) + 1;
        Store.WriteInt(Keys.UnitsInLineCreations, unitInLine);

        Food -= foodPrice;
        Store.WriteInt(Keys.HeroFood, Food);
        if (costsWood)
        {
            Wood -= woodPrice;
            Store.WriteInt(Keys.HeroWood, Wood);
        }

        Store.WriteInt(Keys.HeroPopulation, Population + 1);
        Store.WriteInt(popKey, pop + 1);

        counter++;
        ShowCounter(counterText, counter);
        tick();
    }

    // ---- countdown ticks ----

    public void CountDownTimerUnit() =>
        Tick(ref CounterTurnUnit, ref TimeSpawnUnit, timeSpawnUnitCount, LoadBarUnit, loadUnitBarPointCollector, NumberTurnUnit, objSpawn, CountDownTimerUnit, false);

    public void CountDownTimerWarrior() =>
        Tick(ref CounterTurnWarrior, ref TimeSpawnWarrior, timeSpawnWarriorCount, LoadBarWarrior, loadUnitBarPointWarrior, NumberTurnWarrior, Warrior, CountDownTimerWarrior, false);

    public void CountDownTimerArcher() =>
        Tick(ref CounterTurnArcher, ref TimeSpawnArcher, timeSpawnArcherCount, LoadBarArcher, loadUnitBarPointArcher, NumberTurnArcher, Archer, CountDownTimerArcher, false);

    public void CountDownTimerCrossbow() =>
        Tick(ref CounterTurnCrossbow, ref TimeSpawnCrossbow, timeSpawnCrossbowCount, LoadBarCrossbow, loadUnitBarPointCrossbow, NumberTurnCrossbow, Crossbow, CountDownTimerCrossbow, true);

    void Tick(ref int counter, ref int remaining, int perUnit, UiBar? bar, float growth, UiText? counterText,
        Template? unit, Action self, bool everySecond)
    {
        var k = counter;
        if (k < 1 || k > MaxQueue) return;

        if (remaining > 0)
        {
            remaining--;
            if (bar != null) bar.Value += growth;
            // The chain comes back after as many seconds as units are queued.
            Invoke(self, everySecond ? 1f : k);
            return;
        }

        // This tick spawns and ends its chain.
        if (bar != null) bar.Value = 0f;
        if (unit != null && SpawnPoint != null) Spawn(unit, SpawnPoint.Position);
        else Log.Info("SpawnUnit: no unit template or spawn point set");
        remaining = perUnit;
        counter--;
        ShowCounter(counterText, counter);
        unitInLine = Store.ReadInt(Keys.UnitsInLineCreations) - 1;
        Store.WriteInt(Keys.UnitsInLineCreations, unitInLine);
    }

    static void ShowCounter(UiText? text, int counter)
    {
        if (text != null) text.Text = counter.ToString();
    }

    // ---- building operations ----

    public void LamberMillActivate()
    {
        if (Store.ReadInt(Keys.LumberMill) != 0) return;
        Wood = Store.ReadInt(Keys.HeroWood);
        if (Wood < priceLumberMill) return;
        Store.WriteInt(Keys.HeroWood, Wood - LamberMillActivatePayment);
        LamberMill?.SetActive(true);
        Store.WriteInt(Keys.LumberMill, 1);
    }

    public void BarracksActivate()
    {
        if (Store.ReadInt(Keys.Barracks) != 0) return;
        Wood = Store.ReadInt(Keys.HeroWood);
        if (Wood < priceBurracks) return;
        Store.WriteInt(Keys.HeroWood, Wood - BarracksActivatePayment);
        Barracks?.SetActive(true);
        Store.WriteInt(Keys.Barracks, 1);
    }

    public void ShootingRangeActivate() => ShootingRange?.SetActive(true);
}

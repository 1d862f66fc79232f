using Engine;

namespace Game.Economy;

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

    /// <summary>
    /// Units this controller spawned that have not yet had their first frame: they leave the queue
    /// at the spawn but join the registry only then, and a request landing in between must still
    /// count them.
    /// </summary>
    readonly List<Entity> _arriving = new();

    /// <summary>Each kind's countdown operation, made once so that a tick queues no new delegate.</summary>
    readonly Action?[] _countDowns = new Action?[NamedKinds];

    public override void OnStart()
    {
        foreach (var offer in UnitOffers.All)
        {
            var line = Line(offer);
            line.FoodPrice = offer.FoodPrice;
            line.WoodPrice = offer.WoodPrice;
            line.TicksPerUnit = line.Remaining = offer.TicksPerUnit;
            line.BarGrowth = offer.BarGrowth;
            line.Counter = 0;
        }
    }

    /// <summary>Population limit for a house count; -1 means no production at all.</summary>
    public static int PopulationLimit(int houses) => houses switch { 0 => 5, 1 => 10, 2 => 15, 3 => 20, _ => -1 };

    /// <summary>The fields of one kind.</summary>
    public ProductionLine Line(UnitOffer offer) => offer.Index switch
    {
        0 => new(ref objSpawn, ref NumberTurnUnit, ref CounterTurnUnit, ref TimeSpawnUnit, ref timeSpawnUnitCount,
            ref LoadBarUnit, ref loadUnitBarPointCollector, ref priceCollectorFood, ref priceCollectorWood, ref popCollector),
        1 => new(ref Warrior, ref NumberTurnWarrior, ref CounterTurnWarrior, ref TimeSpawnWarrior, ref timeSpawnWarriorCount,
            ref LoadBarWarrior, ref loadUnitBarPointWarrior, ref priceWarriorFood, ref priceWarriorWood, ref popWarrior),
        2 => new(ref Archer, ref NumberTurnArcher, ref CounterTurnArcher, ref TimeSpawnArcher, ref timeSpawnArcherCount,
            ref LoadBarArcher, ref loadUnitBarPointArcher, ref priceArcherFood, ref priceArcherWood, ref popArcher),
        // crossbowmen count as archers in the population
        3 => new(ref Crossbow, ref NumberTurnCrossbow, ref CounterTurnCrossbow, ref TimeSpawnCrossbow, ref timeSpawnCrossbowCount,
            ref LoadBarCrossbow, ref loadUnitBarPointCrossbow, ref priceCrossbowFood, ref priceCrossbowWood, ref popArcher),
        // a kind added to the table later keeps its fields here, never another kind's
        _ => Further(offer).Line(),
    };

    /// <summary>The four kinds with fields and operations of their own names.</summary>
    const int NamedKinds = 4;

    /// <summary>The production fields and operations of a kind beyond the first four, made once.</summary>
    sealed class FurtherKind(SpawnUnit owner, UnitOffer offer)
    {
        Template? _template;
        UiText? _queue;
        UiBar? _bar;
        int _counter, _remaining, _ticks, _foodPrice, _woodPrice, _population;
        float _barGrowth;
        public readonly Action Train = () => owner.Request(offer);
        public readonly Action CountDown = () => owner.Tick(offer);

        public ProductionLine Line() => new(ref _template, ref _queue, ref _counter, ref _remaining, ref _ticks,
            ref _bar, ref _barGrowth, ref _foodPrice, ref _woodPrice, ref _population);
    }

    readonly Dictionary<UnitOffer, FurtherKind> _further = new();

    FurtherKind Further(UnitOffer offer) => _further.TryGetValue(offer, out var f) ? f : _further[offer] = new FurtherKind(this, offer);

    /// <summary>The request a kind's train button calls: the operation its offer names, or one made for it.</summary>
    public Action TrainOf(UnitOffer offer) => offer.Train?.Invoke(this) ?? Further(offer).Train;

    // ---- requests ----

    public void Spawn() => Request(UnitOffers.Collector);
    public void SpawnWarrior() => Request(UnitOffers.Warrior);
    public void SpawnArcher() => Request(UnitOffers.Archer);
    public void SpawnCrossbow() => Request(UnitOffers.Crossbow);

    void Request(UnitOffer offer)
    {
        buttonSound?.Play();
        House = Store.ReadInt(Keys.House);
        var limit = PopulationLimit(House);
        if (limit < 0) return;

        var line = Line(offer);
        Population = LivingAndArriving();
        line.Population = Store.ReadInt(offer.PopulationKey);
        Food = Stock.Food(Store);
        if (offer.PaysWood) Wood = Stock.Wood(Store);

        // Refusals change nothing.
        if (Refusal(offer) != null) return;

        unitInLine = Store.ReadInt(Keys.UnitsInLineCreations) + 1;
        Store.WriteInt(Keys.UnitsInLineCreations, unitInLine);

        Stock.TryPay(Store, line.FoodPrice, WoodPrice(offer, line));
        Food = Stock.Food(Store);
        if (offer.PaysWood) Wood = Stock.Wood(Store);

        Store.WriteInt(Keys.HeroPopulation, Population + 1);
        Store.WriteInt(offer.PopulationKey, line.Population + 1);

        line.Counter++;
        ShowCounter(line.Queue, line.Counter);
        Tick(offer);
    }

    /// <summary>Why a request for this kind would be refused now (the HUD greys its button with it), or null.</summary>
    public string? Refusal(UnitOffer offer)
    {
        var limit = PopulationLimit(Store.ReadInt(Keys.House));
        if (limit < 0) return Refusals.NoProduction;
        var line = Line(offer);
        if (LivingAndArriving() + unitInLine >= limit) return limit >= PopulationLimit(3) ? Refusals.TownFull : Refusals.NoRoom;
        if (Stock.Shortage(Store, line.FoodPrice, WoodPrice(offer, line)) is { } shortage) return shortage;
        if (line.Counter > MaxQueue - 1) return Refusals.QueueFull;
        return null;
    }

    /// <summary>Only kinds with a wood price pay wood, whatever their line holds.</summary>
    static int WoodPrice(UnitOffer offer, ProductionLine line) => offer.PaysWood ? line.WoodPrice : 0;

    // ---- countdown ticks ----

    public void CountDownTimerUnit() => Tick(UnitOffers.Collector);
    public void CountDownTimerWarrior() => Tick(UnitOffers.Warrior);
    public void CountDownTimerArcher() => Tick(UnitOffers.Archer);
    public void CountDownTimerCrossbow() => Tick(UnitOffers.Crossbow);

    Action CountDown(UnitOffer offer) => offer.Index >= NamedKinds ? Further(offer).CountDown : _countDowns[offer.Index] ??= offer.Index switch
    {
        0 => CountDownTimerUnit,
        1 => CountDownTimerWarrior,
        2 => CountDownTimerArcher,
        _ => CountDownTimerCrossbow,
    };

    void Tick(UnitOffer offer)
    {
        var line = Line(offer);
        var k = line.Counter;
        if (k < 1 || k > MaxQueue) return;

        if (line.Remaining > 0)
        {
            line.Remaining--;
            if (line.Bar != null) line.Bar.Value += line.BarGrowth;
            // The chain comes back after as many seconds as units are queued.
            Invoke(CountDown(offer), offer.RearmEverySecond ? 1f : k);
            return;
        }

        // This tick spawns and ends its chain.
        if (line.Bar != null) line.Bar.Value = 0f;
        if (line.Template != null && SpawnPoint != null) _arriving.Add(Spawn(line.Template, SpawnPoint.Position));
        else Log.Info("SpawnUnit: no unit template or spawn point set");
        line.Remaining = line.TicksPerUnit;
        line.Counter--;
        ShowCounter(line.Queue, line.Counter);
        unitInLine = Store.ReadInt(Keys.UnitsInLineCreations) - 1;
        Store.WriteInt(Keys.UnitsInLineCreations, unitInLine);
    }

    int LivingAndArriving()
    {
        ForgetArrived();
        return HeroManager.unitsHero.Count + _arriving.Count;
    }

    // Every frame, not only when asked: a unit that joined and fell before anyone asked would
    // otherwise count as arriving for good, and who looks at the count would change the match.
    public override void OnFrame() => ForgetArrived();

    void ForgetArrived()
    {
        var living = HeroManager.unitsHero;
        for (var i = _arriving.Count - 1; i >= 0; i--)
            if (_arriving[i].IsDestroyed || living.Contains(_arriving[i])) _arriving.RemoveAt(i);
    }

    static void ShowCounter(UiText? text, int counter)
    {
        if (text != null) text.Text = counter.ToString();
    }

    // ---- building operations ----

    public void LamberMillActivate() => Activate(Keys.LumberMill, priceLumberMill, LamberMillActivatePayment, LamberMill);

    public void BarracksActivate() => Activate(Keys.Barracks, priceBurracks, BarracksActivatePayment, Barracks);

    /// <summary>
    /// Builds once, when the stock holds the price asked for and the payment: this route asks one
    /// and takes the other, and never more wood than there is.
    /// </summary>
    void Activate(string key, int price, int payment, Entity? building)
    {
        if (Store.ReadInt(key) != 0) return;
        Wood = Stock.Wood(Store);
        if (Wood < price || !Stock.TryPay(Store, 0, payment)) return;
        building?.SetActive(true);
        Store.WriteInt(key, 1);
    }

    public void ShootingRangeActivate() => ShootingRange?.SetActive(true);
}

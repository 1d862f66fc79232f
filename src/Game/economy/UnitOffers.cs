/*
 * Holds the values SpawnUnit copies into its own fields at start, then finds again through each
 * offer's Index.
 */
namespace Game.Economy;

/// <summary>
/// The unit kinds on offer in a match. A new kind of fighter plugs in here: its template, its
/// prices and countdown, its menu entry.
/// </summary>
public static class UnitOffers
{
    /// <summary>
    /// Without a WoodPrice, PaysWood is false and no wood is asked; 3 ticks of 0.33 fill the bar to
    /// 0.99.
    /// </summary>
    public static readonly UnitOffer Collector = new()
    {
        Index = 0, Kind = "Unit", FoodPrice = 50, TicksPerUnit = 3, BarGrowth = 0.33f,
        PopulationKey = Keys.HeroPopulationCollector,
        TrainButton = "SpawnCollector",
        Train = s => s.Spawn,
    };

    public static readonly UnitOffer Warrior = new()
    {
        Index = 1, Kind = "Warrior", FoodPrice = 50, WoodPrice = 20, TicksPerUnit = 5, BarGrowth = 0.2f,
        PopulationKey = Keys.HeroPopulationWarrior,
        TrainButton = "SpawnWarrior",
        Train = s => s.SpawnWarrior,
    };

    public static readonly UnitOffer Archer = new()
    {
        Index = 2, Kind = "Archer", FoodPrice = 20, WoodPrice = 50, TicksPerUnit = 4, BarGrowth = 0.25f,
        PopulationKey = Keys.HeroPopulationArcher,
        TrainButton = "SpawnArcher",
        Train = s => s.SpawnArcher,
    };

    /// <summary>
    /// Shares the archers' population key; queued alone, it spawns 10 s after the request, whose
    /// first tick runs at once.
    /// </summary>
    public static readonly UnitOffer Crossbow = new()
    {
        Index = 3, Kind = "Crossbow", FoodPrice = 100, WoodPrice = 200, TicksPerUnit = 10, BarGrowth = 0.1f, RearmEverySecond = true,
        PopulationKey = Keys.HeroPopulationArcher,
        TrainButton = "SpawnCrossbow",
        Train = s => s.SpawnCrossbow,
    };

    /// <summary>
    /// Keep this below the offers: static initializers run in textual order, so placed above them
    /// it would hold nulls.
    /// </summary>
    public static readonly UnitOffer[] All = { Collector, Warrior, Archer, Crossbow };
}

using Engine;

namespace Game.Economy;

/// <summary>
/// One unit kind the player can train: what it costs, how long it takes, which population key it
/// raises, what is spawned, and how its entry in the building menu reads. Production, the menus
/// and their wiring all read these values; none of them keeps its own copy.
/// </summary>
public sealed class UnitOffer
{
    /// <summary>Place in <see cref="UnitOffers.All"/>.</summary>
    public required int Index { get; init; }
    /// <summary>The word the production fields and menu elements carry ("NumberTurnWarrior", "LoadBarWarrior").</summary>
    public required string Kind { get; init; }
    public required int FoodPrice { get; init; }
    public int WoodPrice { get; init; }
    /// <summary>Countdown ticks per unit.</summary>
    public required int TicksPerUnit { get; init; }
    /// <summary>How far the progress bar grows per tick.</summary>
    public required float BarGrowth { get; init; }
    /// <summary>A waiting tick comes back after one second, whatever the queue (the crossbowman's drill).</summary>
    public bool RearmEverySecond { get; init; }
    public required string PopulationKey { get; init; }
    /// <summary>The unit's name, its line in the menu and its train button's label ("unit.KIND" in the text table).</summary>
    public string Name(TextTable t) => t["unit." + Kind];
    public string Line(TextTable t) => t["unit." + Kind + ".line"];
    public string TrainLabel(TextTable t) => t["unit." + Kind + ".train"];
    /// <summary>The train button's element name.</summary>
    public required string TrainButton { get; init; }
    /// <summary>The request operation the train button calls.</summary>
    public Func<SpawnUnit, Action>? Train { get; init; }
    /// <summary>Only kinds with a wood price read and pay wood.</summary>
    public bool PaysWood => WoodPrice > 0;
}

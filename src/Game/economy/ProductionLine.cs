using Engine;

namespace Game.Economy;

/// <summary>
/// The production fields of one unit kind on <see cref="SpawnUnit"/>, reached by reference, so one
/// piece of code requests, counts down and spawns for every kind.
/// </summary>
public ref struct ProductionLine
{
    public ref Template? Template;
    public ref UiText? Queue;
    public ref int Counter;
    public ref int Remaining;
    public ref int TicksPerUnit;
    public ref UiBar? Bar;
    public ref float BarGrowth;
    public ref int FoodPrice;
    public ref int WoodPrice;
    /// <summary>The working copy of the kind's population key.</summary>
    public ref int Population;

    public ProductionLine(ref Template? template, ref UiText? queue, ref int counter, ref int remaining, ref int ticksPerUnit,
        ref UiBar? bar, ref float barGrowth, ref int foodPrice, ref int woodPrice, ref int population)
    {
        Template = ref template;
        Queue = ref queue;
        Counter = ref counter;
        Remaining = ref remaining;
        TicksPerUnit = ref ticksPerUnit;
        Bar = ref bar;
        BarGrowth = ref barGrowth;
        FoodPrice = ref foodPrice;
        WoodPrice = ref woodPrice;
        Population = ref population;
    }
}

using Engine;

namespace Game.Economy;

/// <summary>
/// The fields of one upgrade line on <see cref="BuildiingButtons"/>, reached by reference, so one
/// piece of code pays, counts down and completes every line. A currency the line is not paid in
/// points at a spare field.
/// </summary>
public ref struct UpgradeLineState
{
    public ref int Level;
    public ref int Remaining;
    public ref int FoodPrice;
    public ref int WoodPrice;
    public UiText? FoodPriceText;
    public UiText? WoodPriceText;
    public UiText? Description;
    public UiBar? Bar;
    public Entity? Button;

    public UpgradeLineState(ref int level, ref int remaining, ref int foodPrice, ref int woodPrice)
    {
        Level = ref level;
        Remaining = ref remaining;
        FoodPrice = ref foodPrice;
        WoodPrice = ref woodPrice;
    }
}

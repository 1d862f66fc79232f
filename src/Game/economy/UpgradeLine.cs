namespace Game.Economy;

/// <summary>
/// One of the lumber mill's four upgrade lines: the keys it reads and writes and how its steps
/// end. Gathering lines (food, wood) are paid in one currency and climb to level 3; weapon lines
/// (swords, bows) are paid in both and stop at level 2, their third step only closing the line.
/// </summary>
public sealed class UpgradeLine
{
    public required int Index { get; init; }
    public required string LevelKey { get; init; }
    /// <summary>Price keys of the currencies the line is paid in; null for a currency it does not take.</summary>
    public string? FoodPriceKey { get; init; }
    public string? WoodPriceKey { get; init; }
    /// <summary>Where a completed step takes effect: the per-trip yield or the weapon level count.</summary>
    public required string EffectKey { get; init; }
    public required bool Gathering { get; init; }

    /// <summary>What the next step gives, as its menu card says.</summary>
    public string StepText => Gathering ? "+5" : "+1";

    public static readonly UpgradeLine Food = new()
    {
        Index = 0, LevelKey = Keys.UpgradeNumberFood, WoodPriceKey = Keys.priceBasketUpgrade,
        EffectKey = Keys.FoodCraftCount, Gathering = true,
    };

    public static readonly UpgradeLine Wood = new()
    {
        Index = 1, LevelKey = Keys.UpgradeNumberWood, FoodPriceKey = Keys.priceAxUpgradeFood,
        EffectKey = Keys.WoodCraftCount, Gathering = true,
    };

    public static readonly UpgradeLine Sword = new()
    {
        Index = 2, LevelKey = Keys.UpgradeNumberSword, FoodPriceKey = Keys.priceSwordUpgradeFood, WoodPriceKey = Keys.priceSwordUpgradeWood,
        EffectKey = Keys.SwordDamageCount, Gathering = false,
    };

    public static readonly UpgradeLine Bow = new()
    {
        Index = 3, LevelKey = Keys.UpgradeNumberBow, FoodPriceKey = Keys.priceBowUpgradeFood, WoodPriceKey = Keys.priceBowUpgradeWood,
        EffectKey = Keys.BowDamageCount, Gathering = false,
    };

    public static readonly UpgradeLine[] All = { Food, Wood, Sword, Bow };
}

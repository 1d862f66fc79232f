using Engine;

namespace Game.Economy;

/// <summary>
/// The player's stock of food and wood ("HeroFood", "HeroWood") and the one way anything is paid
/// from it: a price is paid whole or not at all, so the stock never goes below zero. A price of 0
/// in one of the two is neither checked nor paid.
/// </summary>
public static class Stock
{
    public static int Food(PreferenceStore store) => store.ReadInt(Keys.HeroFood);
    public static int Wood(PreferenceStore store) => store.ReadInt(Keys.HeroWood);

    /// <summary>What the stock lacks for this price, as a greyed button says it, or null when it covers it.</summary>
    public static string? Shortage(PreferenceStore store, int food, int wood) =>
        Refusals.Short(food > 0 && Food(store) < food, wood > 0 && Wood(store) < wood);

    /// <summary>Pays the price when the stock covers it; otherwise changes nothing and says false.</summary>
    public static bool TryPay(PreferenceStore store, int food, int wood)
    {
        if (Shortage(store, food, wood) != null) return false;
        if (food > 0) store.WriteInt(Keys.HeroFood, Food(store) - food);
        if (wood > 0) store.WriteInt(Keys.HeroWood, Wood(store) - wood);
        return true;
    }
}

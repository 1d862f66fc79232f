namespace Game.State;

/// <summary>
/// The looks a unit can wear, by name: what the preferences store, the bot draws from and the
/// shop offers. The models themselves are built by the content.
/// </summary>
public static class LookNames
{
    /// <summary>In the order of the units' body fields; "Alien" lives in the field `Alen`.</summary>
    public static readonly string[] Characters =
        { "Dinosaur", "Dragon", "Cosmonaut", "Robot", "Ninja", "Alien", "Goose", "Knight", "Own", "Panda", "Pinguin", "Rabbit" };

    public static readonly string[] Swords =
        { "SwordKnight", "SwordFire", "SwordKatana", "SwordBig", "SwordLine", "SwordMidNight", "SwordLong" };

    public static readonly string[] Bows = { "BowFire", "BowGold", "BowHunter", "BowIce", "BowPixel", "BowStandart" };

    /// <summary>What a player wears before choosing, or when the stored name is none of the row's.</summary>
    public const string FirstCharacter = "Dinosaur", FirstSword = "SwordKnight", FirstBow = "BowStandart";

    /// <summary>The look of a row a player wears for a stored name.</summary>
    public static string Worn(string[] row, string first, string stored) =>
        Array.IndexOf(row, stored) >= 0 ? stored : first;
}

namespace Game.Content.Looks;

/// <summary>How the shop and the menus name each look to the player.</summary>
public static class LookLabels
{
    public static string For(string look) => look switch
    {
        "Own" => "Owl",
        "Pinguin" => "Penguin",
        "SwordKnight" => "Knight's sword",
        "SwordFire" => "Fire sword",
        "SwordKatana" => "Katana",
        "SwordBig" => "Great sword",
        "SwordLine" => "Striped sword",
        "SwordMidNight" => "Midnight sword",
        "SwordLong" => "Long sword",
        "BowStandart" => "Plain bow",
        "BowFire" => "Fire bow",
        "BowGold" => "Golden bow",
        "BowHunter" => "Hunter's bow",
        "BowIce" => "Ice bow",
        "BowPixel" => "Pixel bow",
        _ => look,
    };
}

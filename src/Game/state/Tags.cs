using Engine;

namespace Game.State;

/// <summary>Every tag the rules compare, spelled once.</summary>
[TagTable]
public static class Tags
{
    public const string PlayerCollector = "PlayerCollector";
    public const string PlayerWarrior = "PlayerWarrior";
    public const string PlayerArcher = "PlayerArcher";
    public const string Enemy = "Enemy";
    public const string TownHall = "TownHall";
    public const string EnemyTownHall = "EnemyTownHall";
    /// <summary>
    /// Weapon tags choose the damage: on the bot's town hall a sword takes 0.04 of strength, PArrow
    /// 0.03 and CrossbowPlayerArrow 0.1.
    /// </summary>
    public const string Sword = "Sword";
    public const string EnemySword = "EnemySword";
    public const string PArrow = "PArrow";
    public const string EnmyArrow = "EnmyArrow";
    public const string CrossbowPlayerArrow = "CrossbowPlayerArrow";
    public const string CrossbowEnemyArrow = "CrossbowEnemyArrow";
    public const string Food = "Food";
    public const string Forest = "Forest";
    public const string Wood = "Wood";
    public const string CraftFoodCollider = "CraftFoodCollider";
    public const string CraftWoodCollider = "CraftWoodCollider";
    public const string EmptyFoodCollider = "EmptyFoodCollider";
    public const string StumpCollider = "StumpCollider";
    public const string DetectedEnemyArea = "DetectedEnemyArea";
    public const string Centre = "Centre";
    public const string SwordCentre = "SwordCentre";
    public const string BowCentre = "BowCentre";

    /// <summary>Whether the tag is one of the player's fighters (crossbowmen carry the archer's).</summary>
    public static bool IsPlayerFighter(string tag) => tag == PlayerWarrior || tag == PlayerArcher;

    /// <summary>Whether the tag is one of the player's units: what the bot's weapons strike and aim at.</summary>
    public static bool IsPlayerUnit(string tag) => IsPlayerFighter(tag) || tag == PlayerCollector;
}

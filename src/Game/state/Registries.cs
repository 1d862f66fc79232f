using Engine;

namespace Game;

/// <summary>
/// Shared shape of the match registries: a list of live units that a unit joins at most once.
/// Readers walk it by index and read the count anew on every pass.
/// </summary>
public static class Registry
{
    public static void AddOnce(List<Entity> list, Entity e)
    {
        if (!list.Contains(e)) list.Add(e);
    }

    /// <summary>Removes the first occurrence; an absent entity changes nothing.</summary>
    public static void Remove(List<Entity> list, Entity e) => list.Remove(e);
}

/// <summary>The player's manager: registries of the player's units (the set-up and selection duties live in their own files).</summary>
public partial class HeroManager : Behaviour
{
    public static List<Entity> unitsHero = new();
    public static List<Entity> unitsHeroSelectet = new();
    public static List<Entity> unitsHeroWarrior = new();
    public static List<Entity> unitsHeroArcher = new();

    /// <summary>Replaces the four player registries with empty lists, as every match does at its set-up.</summary>
    public static void ResetRegistries()
    {
        unitsHero = new();
        unitsHeroSelectet = new();
        unitsHeroWarrior = new();
        unitsHeroArcher = new();
    }
}

/// <summary>The bot's manager: registries of the bot's units.</summary>
public partial class EnemyManager : Behaviour
{
    public static List<Entity> unitEnemyWarrior = new();
    public static List<Entity> unitEnemyArcher = new();
    public static List<Entity> unitEnemyCollectorFood = new();
    public static List<Entity> unitEnemyCollectorWood = new();
    public static List<Entity> unitEnemyPopulation = new();

    public static void ResetRegistries()
    {
        unitEnemyWarrior = new();
        unitEnemyArcher = new();
        unitEnemyCollectorFood = new();
        unitEnemyCollectorWood = new();
        unitEnemyPopulation = new();
    }
}

/// <summary>The box selector on the game camera: registries of box-selection candidates.</summary>
public partial class SelectUnits : OverlayBehaviour
{
    public static List<Entity> unit = new();
    public static List<Entity> unitSelected = new();

    public static void ResetRegistries()
    {
        unit = new();
        unitSelected = new();
    }
}

using Engine;

namespace Game;

/// <summary>The bot's manager. For now its creation step only gives the match fresh bot registries.</summary>
public class EnemyManager : Behaviour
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

    public override void OnCreate()
    {
        ResetRegistries();
    }
}

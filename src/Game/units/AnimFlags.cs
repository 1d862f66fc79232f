namespace Game.Units;

/// <summary>The animation flags the units set on their models; the bot's units have names of their own.</summary>
public static class AnimFlags
{
    public const string Runing = "Runing";
    public const string InForest = "InForest";
    public const string Attack = "Attack";
    public const string SwordAttack = "SwordAttack";
    public const string Defeat = "Defeat";
    public const string Shoot = "Shoot";
    public const string Run = "Run";
    public const string EnemyDefeat = "EnemyDefeat";
}

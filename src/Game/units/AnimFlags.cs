namespace Game;

/// <summary>The animation flags the units set on their models.</summary>
public static class AnimFlags
{
    public const string Runing = "Runing";
    public const string InForest = "InForest";
    public const string Attack = "Attack";
    public const string SwordAttack = "SwordAttack";
    public const string Defeat = "Defeat";
}

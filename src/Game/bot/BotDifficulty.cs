namespace Game.Bot;

/// <summary>
/// One of the bot's difficulties, as "BotMode" stores it: how fast it trains, how its opening
/// schedule is paced, and whether its waves bring crossbowmen. The bot manager, the command line and
/// the menus read these rows; none of them keeps its own copy.
/// </summary>
public sealed class BotDifficulty
{
    /// <summary>The value of "BotMode".</summary>
    public required int Mode { get; init; }
    /// <summary>The word the command line takes and the shop's line shows.</summary>
    public required string Name { get; init; }
    /// <summary>Seconds between trained warriors, archers and replacement collectors.</summary>
    public required int WarriorInterval { get; init; }
    public required int ArcherInterval { get; init; }
    public required int CollectorInterval { get; init; }
    /// <summary>The wait before each of the ten steps of the opening schedule.</summary>
    public required float[] Waits { get; init; }
    /// <summary>The shooting range shows before the second house (else after it).</summary>
    public required bool RangeBeforeHouse2 { get; init; }
    /// <summary>Each wave brings a crossbowman while fewer than the cap live.</summary>
    public required bool Crossbows { get; init; }
    /// <summary>The manager's schedule of this difficulty, paced by <see cref="Waits"/>.</summary>
    public required Func<EnemyManager, IEnumerator<float>> Opening { get; init; }

    public static readonly BotDifficulty Easy = new()
    {
        Mode = 1, Name = "easy", WarriorInterval = 35, ArcherInterval = 35, CollectorInterval = 50,
        Waits = new float[] { 35, 45, 45, 45, 45, 45, 75, 15, 35, 70 }, RangeBeforeHouse2 = true, Crossbows = false,
        Opening = m => m.EazyMod(),
    };

    public static readonly BotDifficulty Normal = new()
    {
        Mode = 2, Name = "normal", WarriorInterval = 25, ArcherInterval = 25, CollectorInterval = 50,
        Waits = new float[] { 15, 15, 15, 15, 15, 20, 5, 35, 10, 30 }, RangeBeforeHouse2 = false, Crossbows = true,
        Opening = m => m.NormalMod(),
    };

    public static readonly BotDifficulty Hard = new()
    {
        Mode = 3, Name = "hard", WarriorInterval = 12, ArcherInterval = 12, CollectorInterval = 40,
        Waits = new float[] { 10, 10, 10, 10, 10, 10, 20, 5, 10, 10 }, RangeBeforeHouse2 = true, Crossbows = true,
        Opening = m => m.HardMod(),
    };

    public static readonly BotDifficulty[] All = { Easy, Normal, Hard };

    /// <summary>The row of a "BotMode" value, or null when none is chosen.</summary>
    public static BotDifficulty? Of(int mode)
    {
        foreach (var d in All)
            if (d.Mode == mode) return d;
        return null;
    }

    /// <summary>The row of a name, in any case, or null.</summary>
    public static BotDifficulty? Named(string name)
    {
        foreach (var d in All)
            if (string.Equals(d.Name, name, StringComparison.OrdinalIgnoreCase)) return d;
        return null;
    }

    /// <summary>"easy, normal or hard".</summary>
    public static string Names => string.Join(", ", All[..^1].Select(d => d.Name)) + " or " + All[^1].Name;
}

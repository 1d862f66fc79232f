namespace Game.Menus;

/// <summary>
/// What the player asked to be shown by the automatic player: a level played by the best plan
/// found ("Watch a way to win" on the level map), or the lost match rebuilt at an earlier moment
/// and played on ("Take over from 4:00" on the defeat screen). The window picks a request up and
/// carries it out; a run without a window leaves it standing.
/// </summary>
public static class ShowRequests
{
    /// <summary>The level to watch (1 to 8 of <see cref="LevelProgress.Levels"/>), 0 for none.</summary>
    public static int WatchLevel;
    /// <summary>The second of the lost match to take over from, -1 for none.</summary>
    public static double TakeOverAt = -1;

    /// <summary>How long before its end a lost match is taken over: time enough to turn it.</summary>
    public const double TakeOverBefore = 60;

    /// <summary>The whole minute to take a match of this length over from: a minute or more before it was lost.</summary>
    public static double TakeOverPoint(double matchSeconds) => Math.Max(0, Math.Floor((matchSeconds - TakeOverBefore) / 60) * 60);

    public static string TakeOverLabel(TextTable t, double at) => t.Format("end.takeover", Numbers.Clock(at));

    public static string WatchLabel(TextTable t) => t["levels.watch"];

    public static void Clear()
    {
        WatchLevel = 0;
        TakeOverAt = -1;
    }
}

using Game.State;

namespace Desktop.Autoplay;

/// <summary>
/// The best plan the ladder's search found for each map and difficulty, with what it won there
/// (`dotnet run -c Release --project tools/Ladder -- --search 3` writes docs/ladder/best-plans.txt;
/// the lines are copied here). "Watch a way to win" plays them, the map choice shows the figures.
/// </summary>
public static class BestPlans
{
    public sealed record Entry(string Map, int Difficulty, int Wins, int Matches, Plan Plan);

    /// <summary>How many of the named plans won at least half their matches at each difficulty, over every map.</summary>
    public static readonly (int Won, int Tested)[] PlansWinning = { (0, 0), (2, 5), (1, 5), (1, 5) };

    static readonly string[] Lines =
    {
        "SmallMapLevel easy 10/10 name=hold-and-push collectors=10 food=0.5 archers=6 warriors=0 crossbows=3 upgrades=0 stand=hall attack=330 with=7 fallback=0.5 plays=1 order=house@0,house@30,shootingrange@60,lumbermill@150,house@200",
        "SmallMapLevel normal 7/10 name=hold-and-push collectors=10 food=0.5 archers=6 warriors=0 crossbows=3 upgrades=0 stand=hall attack=330 with=7 fallback=0.5 plays=1 order=house@0,house@30,shootingrange@60,lumbermill@150,house@200",
        "SmallMapLevel hard 0/10 name=hold-and-push collectors=10 food=0.5 archers=6 warriors=0 crossbows=3 upgrades=0 stand=hall attack=330 with=7 fallback=0.5 plays=1 order=house@0,house@30,shootingrange@60,lumbermill@150,house@200",
        "MediumMapLevel easy 10/10 name=warrior-rush collectors=7 food=0.7 archers=0 warriors=9 crossbows=0 upgrades=0 stand=forward attack=150 with=6 fallback=0.3 plays=1 order=house@0,barracks@40,house@80",
        "MediumMapLevel normal 10/10 name=hold-and-push collectors=10 food=0.5 archers=6 warriors=0 crossbows=3 upgrades=0 stand=hall attack=330 with=7 fallback=0.5 plays=1 order=house@0,house@30,shootingrange@60,lumbermill@150,house@200",
        "MediumMapLevel hard 0/10 name=hold-and-push collectors=10 food=0.5 archers=6 warriors=0 crossbows=3 upgrades=0 stand=hall attack=330 with=7 fallback=0.5 plays=1 order=house@0,house@30,shootingrange@60,lumbermill@150,house@200",
        "BigMapLevel easy 10/10 name=warrior-rush collectors=7 food=0.7 archers=0 warriors=9 crossbows=0 upgrades=0 stand=forward attack=150 with=6 fallback=0.3 plays=1 order=house@0,barracks@40,house@80",
        "BigMapLevel normal 8/10 name=hold-and-push collectors=10 food=0.5 archers=6 warriors=0 crossbows=3 upgrades=0 stand=hall attack=330 with=7 fallback=0.5 plays=1 order=house@0,house@30,shootingrange@60,lumbermill@150,house@200",
        "BigMapLevel hard 10/10 name=warrior-rush collectors=7 food=0.7 archers=0 warriors=9 crossbows=0 upgrades=0 stand=forward attack=150 with=6 fallback=0.3 plays=1 order=house@0,barracks@40,house@80",
    };

    public static readonly Entry[] All = Lines.Select(Parse).ToArray();

    public static Entry? For(string map, int difficulty) => All.FirstOrDefault(e => e.Map == map && e.Difficulty == difficulty);

    /// <summary>A line of best-plans.txt: map, difficulty, wins/matches, then the plan.</summary>
    public static Entry Parse(string line)
    {
        var w = line.Split(' ', 4, StringSplitOptions.RemoveEmptyEntries);
        var score = w[2].Split('/');
        return new Entry(w[0], Array.IndexOf(AutoMatch.DifficultyNames, w[1]), int.Parse(score[0]), int.Parse(score[1]), Plan.Parse(w[3]));
    }
}

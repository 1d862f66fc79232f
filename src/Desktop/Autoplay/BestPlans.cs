using Game.State;

namespace Desktop.Autoplay;

/// <summary>
/// The best plan the ladder's search found for each map and difficulty, with what it won there
/// (`dotnet run -c Release --project tools/Ladder -- --search 7` writes docs/ladder/best-plans.txt;
/// its lines are copied here). The search starts from these lines too, so a plan once found is tried
/// again on every map after a change. "Watch a way to win" plays them, the map choice shows the figures.
/// </summary>
public static class BestPlans
{
    /// <summary>Seed: one the plan won with (or its first), which "Watch a way to win" plays.</summary>
    public sealed record Entry(string Map, int Difficulty, int Wins, int Matches, int Seed, Plan Plan);

    static readonly string[] Lines =
    {
        "SmallMapLevel easy 10/10 1 name=best-found collectors=9 food=0.55 archers=0 warriors=9 crossbows=0 upgrades=1 stand=forward attack=60 with=2 wave=0 fallback=0.2 regroup=0 plays=1 order=house@30,barracks@0,house@50",
        "SmallMapLevel normal 10/10 1 name=best-found collectors=10 food=0.5 archers=8 warriors=4 crossbows=3 upgrades=0 stand=hall attack=270 with=7 wave=0 fallback=0.5 regroup=0 plays=1 order=house@40,house@100,shootingrange@40,lumbermill@150,house@210",
        "SmallMapLevel hard 0/10 1 name=best-found collectors=8 food=0.45 archers=1 warriors=8 crossbows=0 upgrades=0 stand=forward attack=60 with=6 wave=1 fallback=0.3 regroup=0 plays=1 order=house@40,barracks@30,house@100",
        "MediumMapLevel easy 10/10 1 name=best-found collectors=8 food=0.55 archers=0 warriors=9 crossbows=0 upgrades=0 stand=hall attack=60 with=2 wave=0 fallback=0.4 regroup=0 plays=1 order=house@10,barracks@40,house@60",
        "MediumMapLevel normal 10/10 1 name=best-found collectors=7 food=0.55 archers=0 warriors=10 crossbows=0 upgrades=0 stand=forward attack=60 with=2 wave=0 fallback=0.3 regroup=0 plays=1 order=house@0,barracks@40,house@80",
        "MediumMapLevel hard 1/10 9 name=best-found collectors=9 food=0.55 archers=1 warriors=8 crossbows=0 upgrades=0 stand=forward attack=60 with=6 wave=0 fallback=0.3 regroup=0 plays=1 order=house@0,barracks@40,house@80",
        "BigMapLevel easy 10/10 1 name=best-found collectors=8 food=0.55 archers=0 warriors=9 crossbows=0 upgrades=0 stand=hall attack=60 with=2 wave=0 fallback=0.4 regroup=0 plays=1 order=house@10,barracks@40,house@60",
        "BigMapLevel normal 10/10 1 name=best-found collectors=11 food=0.6 archers=6 warriors=0 crossbows=3 upgrades=0 stand=hall attack=300 with=9 wave=0 fallback=0.5 regroup=0 plays=1 order=house@10,house@50,shootingrange@30,lumbermill@130,house@220",
        "BigMapLevel hard 4/10 1 name=best-found collectors=7 food=0.55 archers=0 warriors=10 crossbows=0 upgrades=1 stand=forward attack=150 with=6 wave=0 fallback=0.2 regroup=1 plays=1 order=house@30,barracks@10,house@60",
    };

    public static readonly Entry[] All = Lines.Select(Parse).ToArray();

    public static Entry? For(string map, int difficulty) => All.FirstOrDefault(e => e.Map == map && e.Difficulty == difficulty);

    /// <summary>A line of best-plans.txt: map, difficulty, wins/matches, seed, then the plan.</summary>
    public static Entry Parse(string line)
    {
        var w = line.Split(' ', 5, StringSplitOptions.RemoveEmptyEntries);
        var score = w[2].Split('/');
        return new Entry(w[0], Array.IndexOf(AutoMatch.DifficultyNames, w[1]), int.Parse(score[0]), int.Parse(score[1]), int.Parse(w[3]), Plan.Parse(w[4]));
    }
}

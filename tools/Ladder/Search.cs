using System.Globalization;
using System.Text;
using Desktop.Autoplay;

namespace Ladder;

/// <summary>
/// A simple local search for each map and difficulty: from the named plan that did best there, try a
/// few neighbours a round (timings, make-up, the gathering split moved a step) over the same seeds and
/// keep whichever wins most (then: more of the hall left, then shorter).
/// </summary>
public sealed class Search
{
    public const string BestName = "Best found";
    public readonly List<Row> Rows = new();
    readonly Dictionary<(string Map, int Difficulty), Plan> _best = new();
    const int Neighbours = 6;

    /// <summary>
    /// More wins first, then more of the rival's hall struck down (the way towards a win where none
    /// is yet), then more of the own hall left; among winners the shorter, among losers the longer stand.
    /// </summary>
    static double Score(Row r) => r.Wins * 100 + (1 - r.BotHallLeft) * 20 + r.HallLeft * 10 + (r.Wins > 0 ? -r.MedianLength : r.MedianLength) / 100;

    /// <param name="only">A difficulty to search alone (1 to 3), or 0 for all.</param>
    public static Search Run(int seeds, int rounds, List<MatchResult> ladder, int only = 0)
    {
        var search = new Search();
        var cells = new Dictionary<(string, int), (Plan plan, Row row)>();
        foreach (var row in Table.Rows(ladder).Where(r => only == 0 || r.Difficulty == only))
        {
            var key = (row.Map, row.Difficulty);
            var plan = Plan.Find(row.Plan)!;
            if (!cells.TryGetValue(key, out var cur) || Score(row) > Score(cur.row)) cells[key] = (plan, row);
        }
        // the best stored plans start too, each tried on every map of its difficulty: what beats a level on one map may on another
        var stored = BestPlans.All.SelectMany(e => AutoMatch.Maps.Select(map => (map, e.Difficulty, e.Plan with { Name = $"stored-{LadderRun.MapShort(e.Map)}" })))
            .Where(t => cells.ContainsKey((t.map, t.Difficulty))).ToList();
        Keep(cells, stored, seeds, "stored plans");
        for (var round = 1; round <= rounds; round++)
        {
            var tries = new List<(string, int, Plan)>();
            foreach (var ((map, d), (plan, _)) in cells)
            {
                var random = new Random(Array.IndexOf(AutoMatch.Maps, map) * 1000 + d * 100 + round); // the same tries every run
                for (var k = 0; k < Neighbours; k++) tries.Add((map, d, Neighbour(plan, random) with { Name = $"try-{round}-{k}" }));
            }
            Keep(cells, tries, seeds, $"search round {round}");
        }
        foreach (var ((map, d), (plan, row)) in cells)
        {
            var best = plan with { Name = BestName };
            search._best[(map, d)] = best;
            search.Rows.Add(row with { Plan = BestName, PlanLine = best.ToLine() });
        }
        return search;
    }

    /// <summary>Plays each try over the seeds and keeps, per map and difficulty, whichever beats the best so far.</summary>
    static void Keep(Dictionary<(string, int), (Plan plan, Row row)> cells, List<(string Map, int Difficulty, Plan Plan)> tries, int seeds, string what)
    {
        var jobs = tries.SelectMany(t => Enumerable.Range(1, seeds).Select(s => new Job(t.Map, t.Difficulty, t.Plan, s))).ToList();
        Console.WriteLine($"{what}: {jobs.Count} matches");
        var results = Workers.Play(jobs);
        var lines = tries.ToDictionary(t => (t.Map, t.Difficulty, t.Plan.Name), t => t.Plan);
        foreach (var row in Table.Rows(results, name => ""))
        {
            var key = (row.Map, row.Difficulty);
            if (Score(row) > Score(cells[key].row)) cells[key] = (lines[(row.Map, row.Difficulty, row.Plan)], row);
        }
    }

    static Plan Neighbour(Plan p, Random r)
    {
        int Step(int v, int by, int min, int max) => Math.Clamp(v + r.Next(-by, by + 1), min, max);
        var order = p.Order.Select(o => (o.Kind, Math.Max(0, o.At + r.Next(-3, 4) * 10f))).ToArray();
        return r.Next(8) switch
        {
            0 => p with { AttackAt = Math.Max(60, p.AttackAt + r.Next(-3, 4) * 30), AttackWith = Step(p.AttackWith, 2, 1, 20) },
            1 => p with { Archers = Step(p.Archers, 2, 0, 10), Crossbows = Step(p.Crossbows, 2, 0, 8) },
            2 => p with { Warriors = Step(p.Warriors, 2, 0, 10), Archers = Step(p.Archers, 1, 0, 10) },
            3 => p with { Collectors = Step(p.Collectors, 2, 3, 16), FoodShare = Math.Clamp(p.FoodShare + r.Next(-1, 2) * 0.1f, 0.2f, 0.8f) },
            4 => p with { Order = order, Upgrades = r.Next(3) == 0 ? !p.Upgrades : p.Upgrades },
            5 => p with { OnWave = !p.OnWave, AttackAt = Math.Max(60, p.AttackAt + r.Next(-2, 3) * 30) },
            6 => p with { RegroupAt = Step(p.RegroupAt, 2, 0, Math.Max(0, p.AttackWith - 2)) },
            _ => p with { Stand = r.Next(2) == 0 ? Stand.Hall : Stand.Forward, FallBackBelow = Math.Clamp(p.FallBackBelow + r.Next(-1, 2) * 0.1f, 0.1f, 0.8f),
                AttackAt = Math.Max(60, p.AttackAt + r.Next(-2, 3) * 30) },
        } with { Plays = true };
    }

    /// <summary>How many seeds are tried for a won match of a best plan that won none of the ladder's: a way to win shown is a won one.</summary>
    public const int SeedsForAWin = 40;

    /// <summary>
    /// The best plans, one a line (map, difficulty, plan), and for each a scenario of one of its won
    /// matches (looked for past the ladder's seeds when it won none of those; else its first seed)
    /// that replays it with the seed its first line names.
    /// </summary>
    public void Save(string dir)
    {
        var lines = new StringBuilder("# the best plan found for each map and difficulty: map difficulty wins/matches seed plan (the seed of its kept match)\n");
        var scenarios = Path.Combine(dir, "best");
        Directory.CreateDirectory(scenarios);
        foreach (var row in Rows)
        {
            var plan = _best[(row.Map, row.Difficulty)];
            StringBuilder? won = null;
            var seed = 0;
            while (won == null && ++seed <= Math.Max(row.Matches, SeedsForAWin))
            {
                var record = new StringBuilder();
                if (AutoMatch.Play(row.Map, row.Difficulty, plan, seed, record).Won) won = record;
            }
            if (won == null)
            {
                seed = 1;
                AutoMatch.Play(row.Map, row.Difficulty, plan, seed, won = new StringBuilder());
            }
            lines.AppendLine($"{row.Map} {AutoMatch.DifficultyNames[row.Difficulty]} {row.Wins}/{row.Matches} {seed} {plan.ToLine()}");
            File.WriteAllText(Path.Combine(scenarios, $"{LadderRun.MapShort(row.Map)}-{AutoMatch.DifficultyNames[row.Difficulty]}.txt"), won!.ToString());
        }
        File.WriteAllText(Path.Combine(dir, "best-plans.txt"), lines.ToString());
    }
}

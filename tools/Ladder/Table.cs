/*
 * Turns single match results into summary rows and writes them as a Markdown report and a CSV
 * file. Rows groups the results by plan, map and difficulty and Summary condenses each group;
 * Write then formats the finished rows in the order it is given them. The search uses Rows as
 * well, to score its tries. Numbers are formatted in the invariant culture, so the files come out
 * alike on any machine.
 */
using System.Globalization;
using System.Text;
using Desktop.Autoplay;

namespace Ladder;

/// <summary>One line of the ladder's table: a plan against one difficulty on one map, over its seeds.</summary>
public sealed record Row(string Plan, string Map, int Difficulty, int Matches, int Wins, int Losses, double MedianLength,
    double HallLeft, double BotHallLeft, double MedianUnitsLost, double MedianMostHeld, string PlanLine)
{
    /// <summary>
    /// A share from 0 to 1; the cast avoids integer division, and a row without matches gives 0
    /// instead of NaN.
    /// </summary>
    public double WinRate => Matches == 0 ? 0 : Wins / (double)Matches;
}

public static class Table
{
    /// <summary>
    /// Sorts by map, then difficulty, then plan, in the order of AutoMatch.Maps and Plan.Named.
    /// Without a callback the plan's line is looked up by name and is empty for a plan that is not
    /// named; the search passes a callback returning an empty text, since its tries have made-up
    /// names.
    /// </summary>
    public static List<Row> Rows(IEnumerable<MatchResult> results, Func<string, string>? planLine = null) =>
        results.GroupBy(r => (r.Plan, r.Map, r.Difficulty))
            .Select(g => Summary(g.Key.Plan, g.Key.Map, g.Key.Difficulty, g.ToList(), planLine?.Invoke(g.Key.Plan) ?? (Plan.Find(g.Key.Plan)?.ToLine() ?? "")))
            .OrderBy(r => Array.IndexOf(AutoMatch.Maps, r.Map)).ThenBy(r => r.Difficulty).ThenBy(r => PlanOrder(r.Plan))
            .ToList();

    /// <summary>
    /// A plan that is not among the named ones gets the index past the last, so it sorts after them
    /// all.
    /// </summary>
    static int PlanOrder(string name) => Array.FindIndex(Plan.Named, p => p.Name == name) is var i and >= 0 ? i : Plan.Named.Length;

    /// <summary>
    /// Needs at least one match, since Average throws on an empty list; the groups made in Rows
    /// always have one.
    /// </summary>
    public static Row Summary(string plan, string map, int difficulty, List<MatchResult> matches, string planLine) => new(
        plan, map, difficulty, matches.Count, matches.Count(m => m.Won), matches.Count(m => m.Lost),
        Median(matches.Select(m => m.Length)), matches.Average(m => (double)m.HallLeft), matches.Average(m => (double)m.BotHallLeft), Median(matches.Select(m => (double)m.UnitsLost)),
        Median(matches.Select(m => (double)m.MostHeld)), planLine);

    /// <summary>
    /// The middle value, or the mean of the two middle ones for an even count: 1, 3, 10 gives 3,
    /// and 1, 3, 4, 10 gives 3.5. An empty input gives 0.
    /// </summary>
    public static double Median(IEnumerable<double> values)
    {
        var v = values.OrderBy(x => x).ToArray();
        if (v.Length == 0) return 0;
        return v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }

    /// <summary>The line the map choice shows under a difficulty: how many of the tested plans win there.</summary>
    public static string Figure(List<Row> rows, int difficulty)
    {
        // One group per plan name across the maps, so the search's rows, which share one name,
        // count as a single plan.
        var plans = rows.Where(r => r.Difficulty == difficulty).GroupBy(r => r.Plan).ToList();
        // One map with at least half its matches won is enough: 5 of 10 counts (10 >= 10), 4 of 10
        // does not (8 < 10). Doubling the wins keeps the comparison in whole numbers.
        var won = plans.Count(p => p.Any(r => r.Wins * 2 >= r.Matches));
        return $"won by {won} of {plans.Count} tested plans";
    }

    /// <summary>
    /// Minutes and seconds, cut and not rounded: 125.9 gives 2:05. Minutes run on past an hour, so
    /// 3725 gives 62:05.
    /// </summary>
    static string Clock(double seconds) => $"{(int)seconds / 60}:{(int)seconds % 60:00}";
    static string F(double v, string format = "0.##") => v.ToString(format, CultureInfo.InvariantCulture);

    public static void Write(List<Row> rows, string dir, int seeds, double seconds, int searchRounds, double searchSeconds)
    {
        var md = new StringBuilder();
        md.AppendLine("# The ladder");
        md.AppendLine();
        // Leaves out the search's rows, because the time printed beside this count covers the
        // ladder alone.
        var ladder = rows.Where(r => r.Plan != Search.BestName).Sum(r => r.Matches);
        md.AppendLine($"Every plan against every difficulty on every map, {seeds} seeds each, played by the automatic player");
        md.AppendLine($"through the player's input ({ladder} matches in {F(seconds, "0")} s{(searchRounds > 0 ? $"; then {searchRounds} rounds of search in {F(searchSeconds, "0")} s, whose best plans are the rows \"{Search.BestName}\"" : "")}). Each seed is another")
            .AppendLine("careful player of the same plan (when it looks, how fast it reacts, where its taps land, how closely it keeps the plan's seconds). A match undecided after");
        md.AppendLine($"{AutoMatch.TimeLimit / 60:0} minutes counts as not won. Length is the median over all matches; hall left the mean");
        md.AppendLine("strength of the player's town hall at the end (1 whole, 0 fallen), rival's hall the same of the bot's; units lost the median; most held the median of the");
        md.AppendLine("most of one stock (food or wood) held at once, gathered and not spent.");
        md.AppendLine();
        md.AppendLine("| Map | Bot | Plan | Won | Lost | Median length | Hall left | Rival's hall | Units lost | Most held |");
        md.AppendLine("|---|---|---|---|---|---|---|---|---|---|");
        foreach (var r in rows)
            md.AppendLine($"| {LadderRun.MapShort(r.Map)} | {AutoMatch.DifficultyNames[r.Difficulty]} | {r.Plan} | {r.Wins}/{r.Matches} | {r.Losses} | {Clock(r.MedianLength)} | {F(r.HallLeft)} | {F(r.BotHallLeft)} | {F(r.MedianUnitsLost, "0.#")} | {F(r.MedianMostHeld, "0")} |");
        md.AppendLine();
        md.AppendLine("## What the map choice shows");
        md.AppendLine();
        md.AppendLine("A plan counts as winning a difficulty when it wins at least half its matches there on at least one map.");
        md.AppendLine();
        for (var d = 1; d <= 3; d++) md.AppendLine($"- {AutoMatch.DifficultyNames[d]}: {Figure(rows, d)}");
        // Matches the name Search gives its winners; their rows carry the full plan line, printed
        // here so that the plan can be read back.
        var best = rows.Where(r => r.Plan.StartsWith("Best", StringComparison.Ordinal)).ToList();
        if (best.Count > 0)
        {
            md.AppendLine();
            md.AppendLine("## The best plans found");
            md.AppendLine();
            foreach (var r in best)
                md.AppendLine($"- {LadderRun.MapShort(r.Map)}, {AutoMatch.DifficultyNames[r.Difficulty]}: {r.Wins}/{r.Matches} — `{r.PlanLine}`");
        }
        File.WriteAllText(Path.Combine(dir, "ladder.md"), md.ToString());

        // The header must keep the order of the values joined below.
        var csv = new StringBuilder("map,difficulty,plan,matches,wins,losses,win_rate,median_length_s,hall_left,rival_hall_left,median_units_lost,median_most_held\n");
        // The plan name is quoted so that a comma in it would not split the column; the decimal
        // point from F keeps numbers from doing so.
        foreach (var r in rows)
            csv.AppendLine(string.Join(',', LadderRun.MapShort(r.Map), AutoMatch.DifficultyNames[r.Difficulty], '"' + r.Plan + '"', r.Matches, r.Wins, r.Losses,
                F(r.WinRate, "0.###"), F(r.MedianLength, "0.#"), F(r.HallLeft, "0.###"), F(r.BotHallLeft, "0.###"), F(r.MedianUnitsLost, "0.#"), F(r.MedianMostHeld, "0")));
        File.WriteAllText(Path.Combine(dir, "ladder.csv"), csv.ToString());
    }
}

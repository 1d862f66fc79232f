/*
 * Runs the whole ladder: builds a job for each named plan, difficulty, map and seed, spreads the
 * jobs over worker processes, and hands the results to the table, the optional search and the
 * chart. Parent and worker are the same program; the worker is started with the argument "worker"
 * and ends up in Serve. They talk in tab-separated lines, one job in and one result out, so the
 * writer and the reader of each line must change together. Worker count is shared static state,
 * set from the options before the first match is played.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Desktop.Autoplay;
using Game.State;

namespace Ladder;

/// <summary>One match of the ladder to play: the map, the bot's difficulty, the plan and the seed.</summary>
public sealed record Job(string Map, int Difficulty, Plan Plan, int Seed)
{
    /// <summary>
    /// The plan goes last, after the seed, unlike in the constructor. Parse reads by position, so
    /// neither the map nor the plan's own line may contain a tab.
    /// </summary>
    public string ToLine() => $"{Map}\t{Difficulty}\t{Seed}\t{Plan.ToLine()}";

    public static Job Parse(string line)
    {
        var w = line.Split('\t');
        return new Job(w[0], int.Parse(w[1], CultureInfo.InvariantCulture), Plan.Parse(w[3]), int.Parse(w[2], CultureInfo.InvariantCulture));
    }
}

/// <summary>
/// Plays many matches in worker processes, each of its own: the game's unit registries are
/// static, so one process plays one match at a time. The workers read jobs on standard input and
/// write one result line per job.
/// </summary>
public static class Workers
{
    /// <summary>
    /// Upper limit on worker processes at once; Play starts fewer when there are fewer jobs.
    /// </summary>
    public static int Jobs = Math.Min(8, Environment.ProcessorCount);

    /// <summary>
    /// Blocks until the jobs are played and returns the results in the order of the jobs, whichever
    /// worker finishes first. The progress callback runs on the worker threads, possibly several at
    /// once, with the number of matches done so far.
    /// </summary>
    public static List<MatchResult> Play(IReadOnlyList<Job> jobs, Action<int>? progress = null)
    {
        var results = new MatchResult?[jobs.Count];
        var next = -1;
        var done = 0;
        var threads = new List<Thread>();
        for (var w = 0; w < Math.Min(Jobs, jobs.Count); w++)
        {
            var thread = new Thread(() =>
            {
                using var worker = Start();
                while (true)
                {
                    // Starting from -1, the first increment gives index 0. The atomic step hands
                    // each index to one thread only, so the threads write to separate slots of the
                    // results without a lock.
                    var i = Interlocked.Increment(ref next);
                    if (i >= jobs.Count) break;
                    worker.StandardInput.WriteLine(jobs[i].ToLine());
                    // The job has to reach the worker before the read below, or each side would
                    // wait for the other.
                    worker.StandardInput.Flush();
                    // A null line means the worker closed its output without answering; its error
                    // output goes into the message.
                    var line = worker.StandardOutput.ReadLine() ?? throw new InvalidOperationException("a worker ended early: " + worker.StandardError.ReadToEnd());
                    results[i] = ParseResult(line);
                    progress?.Invoke(Interlocked.Increment(ref done));
                }
                // The end of input is what ends the loop in Serve; without it the wait below would
                // not return.
                worker.StandardInput.Close();
                worker.WaitForExit();
            });
            thread.Start();
            threads.Add(thread);
        }
        foreach (var t in threads) t.Join();
        return results.Select(r => r!).ToList();
    }

    static Process Start()
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        // run through `dotnet Ladder.dll` the path is dotnet's own: hand it the assembly again
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") info.ArgumentList.Add(typeof(Workers).Assembly.Location);
        info.ArgumentList.Add("worker");
        return Process.Start(info)!;
    }

    /// <summary>The worker's side: a job a line in, a result a line out, until the input ends.</summary>
    public static int Serve()
    {
        string? line;
        while ((line = Console.In.ReadLine()) != null)
        {
            var job = Job.Parse(line);
            var r = AutoMatch.Play(job.Map, job.Difficulty, job.Plan, job.Seed);
            Console.Out.WriteLine(ResultLine(r));
            Console.Out.Flush();
        }
        return 0;
    }

    /// <summary>
    /// Round-trip format in the invariant culture, so a number comes back from the parent's parse
    /// unchanged whatever the machine's locale.
    /// </summary>
    static string F(double v) => v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// Twelve fields, read back by position in ParseResult: won and lost are 1 or 0 at positions 4
    /// and 5, the length is at 6, the two hall shares at 7 and 8. A new field needs a change on
    /// both sides.
    /// </summary>
    public static string ResultLine(MatchResult r) =>
        string.Join('\t', r.Map, r.Difficulty, r.Plan, r.Seed, r.Won ? 1 : 0, r.Lost ? 1 : 0, F(r.Length), F(r.HallLeft), F(r.BotHallLeft), r.UnitsLost, r.UnitsTrained, r.MostHeld);

    static MatchResult ParseResult(string line)
    {
        var w = line.Split('\t');
        double D(int i) => double.Parse(w[i], CultureInfo.InvariantCulture);
        return new MatchResult(w[0], int.Parse(w[1]), w[2], int.Parse(w[3]), w[4] == "1", w[5] == "1", D(6), (float)D(7), (float)D(8), int.Parse(w[9]), int.Parse(w[10]), int.Parse(w[11]));
    }
}

public static class LadderRun
{
    /// <summary>
    /// Takes the short names in any letter case; any other text is returned as given, so a full
    /// scene name works too.
    /// </summary>
    public static string MapScene(string name) => name.ToLowerInvariant() switch
    {
        "small" => SceneNames.SmallMapLevel,
        "medium" => SceneNames.MediumMapLevel,
        "big" => SceneNames.BigMapLevel,
        _ => name,
    };

    public static string MapShort(string scene) => scene switch
    {
        SceneNames.SmallMapLevel => "small",
        SceneNames.MediumMapLevel => "medium",
        SceneNames.BigMapLevel => "big",
        _ => scene,
    };

    /// <summary>
    /// Takes a name from DifficultyNames or a number. An index of 0 or -1 (not found) fails the
    /// pattern and falls through to the number parse, which throws on text that is no number.
    /// </summary>
    public static int Difficulty(string name) =>
        Array.IndexOf(AutoMatch.DifficultyNames, name.ToLowerInvariant()) is var i and > 0 ? i : int.Parse(name, CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns 0 when the files are written and 2 on an unknown option, before any match is played
    /// or folder created.
    /// </summary>
    public static int Run(string[] args)
    {
        var seeds = 10;
        var outDir = "docs/ladder";
        var search = 0;
        var only = 0;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--seeds": seeds = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--jobs": Workers.Jobs = Math.Max(1, int.Parse(args[++i], CultureInfo.InvariantCulture)); break;
                case "--out": outDir = args[++i]; break;
                case "--search": search = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--only": only = Difficulty(args[++i]); break;
                default:
                    Console.Error.WriteLine($"unknown option {args[i]}\nusage: Ladder [--seeds N] [--jobs N] [--out DIR] [--search ROUNDS [--only DIFFICULTY]]\n       Ladder one MAP DIFFICULTY PLAN SEED [SCENARIO-FILE]");
                    return 2;
            }
        }
        Directory.CreateDirectory(outDir);
        var wall = Stopwatch.StartNew();
        // Seeds run from 1 to the given count, the same for each plan, so plans are compared over
        // equal seeds. With 4 plans, 3 maps and 10 seeds this would make 4 x 3 x 3 x 10 = 360
        // jobs.
        var jobs = new List<Job>();
        foreach (var plan in Plan.Named)
            for (var d = 1; d <= 3; d++)
                foreach (var map in AutoMatch.Maps)
                    for (var s = 1; s <= seeds; s++)
                        jobs.Add(new Job(map, d, plan, s));
        Console.WriteLine($"the ladder: {jobs.Count} matches ({Plan.Named.Length} plans x 3 difficulties x {AutoMatch.Maps.Length} maps x {seeds} seeds) in {Workers.Jobs} processes");
        // The count comes from an atomic increment, so each hundredth match is reported once even
        // with many threads.
        var results = Workers.Play(jobs, n => { if (n % 100 == 0) Console.WriteLine($"  {n} played, {wall.Elapsed.TotalSeconds:0} s"); });
        // Taken before the search starts, so that the search's own time can be found below by
        // subtraction.
        var ladderSeconds = wall.Elapsed.TotalSeconds;
        Console.WriteLine($"played in {ladderSeconds:0.0} s");
        var rows = Table.Rows(results);
        if (search > 0)
        {
            var best = Search.Run(seeds, search, results, only);
            // Appended after the sorted ladder rows, so the search's rows come last in the table
            // and the CSV.
            rows.AddRange(best.Rows);
            best.Save(outDir);
        }
        Table.Write(rows, outDir, seeds, ladderSeconds, search, wall.Elapsed.TotalSeconds - ladderSeconds);
        Chart.Write(rows, Path.Combine(outDir, "ladder.png"));
        Console.WriteLine($"wrote {outDir}/ladder.md, ladder.csv and ladder.png in {wall.Elapsed.TotalSeconds:0.0} s");
        return 0;
    }
}

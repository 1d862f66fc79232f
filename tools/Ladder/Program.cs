using System.Diagnostics;
using System.Text;
using Desktop.Autoplay;

namespace Ladder;

/// <summary>
/// The ladder: `Ladder [--seeds N] [--jobs N] [--out DIR] [--search ROUNDS]` plays every plan against
/// every difficulty on every map; `Ladder one MAP DIFFICULTY PLAN SEED [FILE]` plays one match and
/// can keep it as a scenario.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] == "worker") return Workers.Serve();
        if (args.Length >= 5 && args[0] == "one")
        {
            var plan = Plan.Find(args[3]) ?? Plan.Parse(args[3]);
            var record = args.Length > 5 ? new StringBuilder() : null;
            var sw = Stopwatch.StartNew();
            var trace = Environment.GetEnvironmentVariable("LADDER_TRACE") == "1";
            var r = AutoMatch.Play(LadderRun.MapScene(args[1]), LadderRun.Difficulty(args[2]), plan, int.Parse(args[4]), record,
                watch: trace ? Trace.Every(10) : null);
            Console.WriteLine($"{r} in {sw.Elapsed.TotalSeconds:0.00} s");
            if (record != null) File.WriteAllText(args[5], record.ToString());
            return 0;
        }
        return LadderRun.Run(args);
    }
}

/*
 * Draws the ladder's rows as grouped bars and saves them as a PNG. One running x position goes
 * through the maps in the order of AutoMatch.Maps, then the plans in the order the rows first name
 * them, and each pair gets a tick and up to three bars. LadderRun.Run calls it once the search's
 * rows have joined the list, so those show as one more plan.
 */
using Desktop.Autoplay;
using ScottPlot;

namespace Ladder;

/// <summary>The ladder as a picture: each plan's win rate, one group of bars per map and plan, one colour per difficulty.</summary>
public static class Chart
{
    /// <summary>
    /// Indexed by difficulty, 1 to 3; the loops below never use entry 0.
    /// </summary>
    static readonly Color[] Colours = { Colors.Gray, Color.FromHex("#4caf50"), Color.FromHex("#ff9800"), Color.FromHex("#e53935") };

    public static void Write(List<Row> rows, string path)
    {
        var plot = new Plot();
        var plans = rows.Select(r => r.Plan).Distinct().ToList();
        var ticks = new List<Tick>();
        var x = 0.0;
        foreach (var map in AutoMatch.Maps)
        {
            foreach (var plan in plans)
            {
                for (var d = 1; d <= 3; d++)
                {
                    var row = rows.FirstOrDefault(r => r.Map == map && r.Plan == plan && r.Difficulty == d);
                    // A combination without a row, as after a search of one difficulty, leaves a
                    // gap, while its tick and width stay.
                    if (row == null) continue;
                    // Difficulties 1, 2 and 3 sit at x - 0.27, x and x + 0.27; at 0.25 wide,
                    // neighbours stay 0.02 apart.
                    var bar = plot.Add.Bar(new Bar { Position = x + (d - 2) * 0.27, Value = row.WinRate * 100, Size = 0.25, FillColor = Colours[d] });
                }
                ticks.Add(new Tick(x, $"{LadderRun.MapShort(map)}: {plan}"));
                x += 1;
            }
            x += 0.6;
        }
        for (var d = 1; d <= 3; d++) plot.Legend.ManualItems.Add(new LegendItem { LabelText = AutoMatch.DifficultyNames[d], FillColor = Colours[d] });
        plot.ShowLegend(Alignment.UpperRight);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(ticks.ToArray());
        plot.Axes.Bottom.TickLabelStyle.Rotation = 50;
        plot.Axes.Bottom.TickLabelStyle.Alignment = Alignment.MiddleLeft;
        plot.Axes.Bottom.MinimumSize = 170;
        plot.Axes.Left.Label.Text = "matches won (%)";
        plot.Axes.SetLimitsY(0, 105);
        plot.Title("The ladder: how often each plan wins, by map and difficulty");
        plot.SavePng(path, 1600, 800);
    }
}

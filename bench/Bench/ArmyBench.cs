using System.Globalization;
using System.Text;
using Desktop.Headless;
using Engine;
using Game;

namespace Bench;

/// <summary>
/// How the battle grows with the army: the big map's battle (bench/scenarios/big-map-battle.txt)
/// with more fighters, half a side, in ranks of 40 facing each other
/// across ten metres of open ground, and the simulation's cost per fighting unit at each size.
/// The same layout as a scenario for the window: <c>army-scenario N</c> prints it.
/// </summary>
public static class ArmyBench
{
    static readonly string[] PlayerKinds = { "PlayerWarrior", "PlayerArcher", "PlayerCrossbow" };
    static readonly string[] BotKinds = { "EnemyWarrior", "EnemyArcher", "EnemyCrossBow" };

    /// <summary>A battle of the given number of fighters, half a side, as a scenario's text.</summary>
    public static string Scenario(int units)
    {
        var perSide = units / 2;
        // up to the battle's sixty, its two ranks a side; bigger armies in ranks of 40, west of the
        // player's town so that no fighter stands on a town hall
        var columns = perSide <= 30 ? Math.Max(1, perSide / 2) : 40;
        var text = new StringBuilder();
        text.AppendLine($"# {perSide} of the player's fighters against {perSide} of the bot's on the big map, in ranks of {columns}.");
        text.AppendLine("scene BigMapLevel");
        // the ranks run along x, the sides ten metres apart
        var x0 = (perSide <= 30 ? -9f : -32f) - (columns - 1) * 0.7f;
        for (var side = 0; side < 2; side++)
        {
            var kinds = side == 0 ? PlayerKinds : BotKinds;
            for (var k = 0; k < perSide; k++)
            {
                var (rank, column) = (k / columns, k % columns);
                var x = x0 + column * 1.4f;
                var z = side == 0 ? 1f - rank * 1.4f : 11f + rank * 1.4f;
                text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"at 0.5 spawn {kinds[(column + rank) % 3]} {x:0.##} 0 {z:0.##}"));
            }
        }
        if (perSide > 30)
        {
            // the view pans west over the battle and steps back, so that most of the army is drawn
            text.AppendLine("at 0.6 mdrag 300 300 1000 140 0.3");
            text.AppendLine("at 1.2 wheel -5");
        }
        text.AppendLine("run 5");
        return text.ToString();
    }

    static (FrameCost cost, int before, int after) Measure(int units, int frames)
    {
        var runner = new ScenarioRunner(GameContent.CreateRegistry(), PreferenceStore.InMemory(), seed: 1);
        runner.Run(ScenarioParser.Parse(Scenario(units)));
        var scene = runner.World.Scene!;
        int Fighting() => scene.CountActiveWithTag(Tags.Enemy) + scene.CountActiveWithTag(Tags.PlayerWarrior) + scene.CountActiveWithTag(Tags.PlayerArcher);
        var before = Fighting();
        var cost = FrameCost.Measure(runner.World, frames);
        return (cost, before, Fighting());
    }

    public static void Report(int[] sizes, int frames = 600)
    {
        Console.WriteLine();
        Console.WriteLine($"== the battle by the size of the army: BigMapLevel, {frames} frames of the fight after 5 s");
        double? first = null;
        // the first battle compiles the code the others run
        Measure(sizes[0], frames);
        foreach (var units in sizes)
        {
            var (cost, before, after) = Measure(units, frames);
            var perUnit = cost.MsPerFrame * 1000 / units;
            first ??= perUnit;
            Console.WriteLine($"{units,4} units ({before} standing at the start, {after} at the end): {cost}; {perUnit:F2} us a unit, {perUnit / first.Value:F2} x the smallest army's");
        }
    }
}

/*
 * Times NavGrid.FindPath on a generated map and prints milliseconds, corners, length and bytes per
 * path. Run builds the grid with BigMapGrid, which AllocationBench uses as well, and passes each
 * pair of end points to Report. The cases share one grid and one corner list, so their order
 * matters: the walls carved for the last case would stay in the way of later ones.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>One path across a grid the size of the big map (x -75..25, z -25..75, cells of 0.5).</summary>
public static class PathBench
{
    public static NavGrid BigMapGrid(out int forests, out int buildings)
    {
        var grid = new NavGrid(-75, -25, 25, 75, 0.5f);
        // A fixed seed draws the same obstacles at each run, so timings can be compared.
        var rng = new Random(5);
        forests = 0;
        buildings = 0;
        // forests: clumps of trees
        for (var f = 0; f < 40; f++)
        {
            var c = new Vector3(-70 + rng.NextSingle() * 90, 0, -20 + rng.NextSingle() * 90);
            // Skipped clumps are not replaced, so forests may end below 40; the count is passed
            // out for the heading.
            if (NearCorner(c)) continue;
            forests++;
            // Trees lie up to 4 units from the clump's centre on each axis, with radii from 0.6 to
            // 1.2.
            for (var t = 0; t < 25; t++)
                grid.CarveCircle(c + new Vector3(rng.NextSingle() * 8 - 4, 0, rng.NextSingle() * 8 - 4), 0.6f + rng.NextSingle() * 0.6f);
        }
        // buildings, and two long walls of them that a straight walk cannot pass
        for (var b = 0; b < 30; b++)
        {
            var c = new Vector3(-70 + rng.NextSingle() * 90, 0, -20 + rng.NextSingle() * 90);
            if (NearCorner(c)) continue;
            buildings++;
            grid.CarveBox(c, 3 + rng.NextSingle() * 4, 3 + rng.NextSingle() * 4);
        }
        grid.CarveBox(new Vector3(-40, 0, 20), 60, 3);
        grid.CarveBox(new Vector3(0, 0, 45), 3, 50);
        buildings += 2;
        return grid;
    }

    /// <summary>
    /// Keeps obstacle centres 10 units away from the two corners where the long path starts and
    /// ends. A tree reaches at most about 6.9 units from its clump's centre, so the end points stay
    /// open.
    /// </summary>
    static bool NearCorner(Vector3 c) => Vector3.Distance(c, new Vector3(-74, 0, -24)) < 10 || Vector3.Distance(c, new Vector3(24, 0, 74)) < 10;

    public static void Run()
    {
        Console.WriteLine();
        var grid = BigMapGrid(out var forests, out var buildings);
        var blocked = 0;
        for (var z = 0; z < grid.Depth; z++)
        for (var x = 0; x < grid.Width; x++)
            if (!grid.IsWalkable(x, z)) blocked++;
        Console.WriteLine($"== path: grid {grid.Width} x {grid.Depth} cells, {forests} forests, {buildings} buildings, {100.0 * blocked / grid.CellCount:F1}% blocked");
        var corners = new List<Vector3>();
        var from = new Vector3(-74.5f, 0, -24.5f);
        var to = new Vector3(24.5f, 0, 74.5f);

        Report("corner to corner", grid, from, to, corners, 200);
        Report("across the middle", grid, new Vector3(-60, 0, 60), new Vector3(10, 0, -10), corners, 200);
        // Kept and put back after the weight 1 case, so the walled-in case runs with the same
        // weight as the first two.
        var weight = grid.HeuristicWeight;
        grid.HeuristicWeight = 1f;
        Report("corner to corner, shortest-path search (weight 1)", grid, from, to, corners, 100);
        grid.HeuristicWeight = weight;

        // a point walled in on every side: the path ends at the nearest point outside the walls
        grid.CarveBox(new Vector3(10, 0, 0), 6, 0.6f);
        grid.CarveBox(new Vector3(10, 0, 6), 6, 0.6f);
        // The strips centre on the sides of a 6 by 6 square around (10, 3); these two are 6.6 long
        // so that they overlap the others at the corners and leave no gap.
        grid.CarveBox(new Vector3(7, 0, 3), 0.6f, 6.6f);
        grid.CarveBox(new Vector3(13, 0, 3), 0.6f, 6.6f);
        Report("to a walled-in point", grid, from, new Vector3(10, 0, 3), corners, 50);
    }

    static void Report(string what, NavGrid grid, Vector3 from, Vector3 to, List<Vector3> corners, int runs)
    {
        // long enough a warm-up for the search to run fully compiled
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 500) grid.FindPath(from, to, corners);
        // Read after the warm-up, which has already grown the shared corner list, so that growth
        // is not charged to the paths.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < runs; i++) grid.FindPath(from, to, corners);
        sw.Stop();

        var alloc = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)runs;
        var length = 0f;
        var p = from;
        // Adds up the legs on the ground plane, beginning at the start point; a first corner equal
        // to it would add zero.
        foreach (var c in corners) { length += Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(c.X, c.Z)); p = c; }
        Console.WriteLine($"{what}: {sw.Elapsed.TotalMilliseconds / runs:F3} ms a path, {corners.Count} corners, length {length:F1} (straight {Vector3.Distance(from, to):F1}), {alloc:F0} bytes");
    }
}

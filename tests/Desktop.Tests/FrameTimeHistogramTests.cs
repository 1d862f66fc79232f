/*
 * Checks FrameTimeHistogram against answers known by other means: percentiles against a sorted
 * copy of the same frames, then allocation and odd inputs over a million additions.
 */
namespace Desktop.Tests;

public class FrameTimeHistogramTests
{
    [Fact]
    public void Percentiles_match_the_sorted_frames_to_a_hundredth_of_a_millisecond()
    {
        var rng = new Random(3);
        // Every 500th frame is long, ten in 5000, so only the 1.0 quantile reaches one.
        var frames = Enumerable.Range(0, 5000).Select(i => i % 500 == 0 ? 40 + rng.NextDouble() * 800 : rng.NextDouble() * 20).ToArray();
        var h = new FrameTimeHistogram();
        foreach (var f in frames) h.Add(f);

        var sorted = frames.Order().ToArray();
        foreach (var q in new[] { 0.5, 0.95, 0.99, 1.0 })
        {
            var exact = sorted[(int)Math.Ceiling(q * sorted.Length) - 1];
            // a long frame lands in a millisecond-wide bin
            Assert.InRange(h.Percentile(q), exact, exact + (exact < 100 ? 0.01 : 1) + 1e-9);
        }
        Assert.Equal(sorted[^1], h.WorstMs);
        Assert.Equal(frames.Average(), h.AverageMs, 9);
    }

    [Fact]
    public void A_million_frames_allocate_nothing_and_odd_times_stay_in_range()
    {
        var h = new FrameTimeHistogram();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1_000_000; i++) h.Add(i % 1000 * 0.05);
        h.Add(double.NaN);
        h.Add(-3);
        h.Add(1e9);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1_000_003, h.Count);
        Assert.Equal(1e9, h.WorstMs);
        // With NaN and -3 ranked lowest, rank 500,002 is the 500,000th ordinary frame: 499 * 0.05
        // = 24.95.
        Assert.InRange(h.Percentile(0.5), 24.95, 24.96 + 1e-9);
    }
}

namespace Desktop;

/// <summary>
/// Frame times as counts per 0.01 ms (to 100 ms; past that per millisecond, to 10 s): the average,
/// percentiles and worst of any number of frames in a fixed 80 KB, with nothing allocated per frame.
/// </summary>
public sealed class FrameTimeHistogram
{
    const double FineStepMs = 0.01;
    const int FineBins = 10_000;
    const double CoarseStepMs = 1;
    const int CoarseBins = 9_900;
    const double FineEndMs = FineStepMs * FineBins;

    readonly int[] _bins = new int[FineBins + CoarseBins + 1];

    public long Count { get; private set; }
    public double TotalMs { get; private set; }
    public double WorstMs { get; private set; }
    public double AverageMs => Count == 0 ? 0 : TotalMs / Count;

    public void Add(double ms)
    {
        if (!double.IsFinite(ms) || ms < 0) ms = 0;
        Count++;
        TotalMs += ms;
        if (ms > WorstMs) WorstMs = ms;
        _bins[Bin(ms)]++;
    }

    static int Bin(double ms) => ms < FineEndMs
        ? (int)(ms / FineStepMs)
        : FineBins + Math.Min(CoarseBins, (int)((ms - FineEndMs) / CoarseStepMs));

    static double UpperEdge(int bin) => bin < FineBins
        ? (bin + 1) * FineStepMs
        : FineEndMs + (bin - FineBins + 1) * CoarseStepMs;

    /// <summary>The time that a share q of the frames stays within (0.5: the median), to the bin's width.</summary>
    public double Percentile(double q)
    {
        if (Count == 0) return 0;
        var rank = Math.Clamp((long)Math.Ceiling(q * Count), 1, Count);
        long seen = 0;
        for (var bin = 0; bin < _bins.Length; bin++)
        {
            seen += _bins[bin];
            if (seen >= rank) return Math.Min(UpperEdge(bin), WorstMs);
        }
        return WorstMs;
    }
}

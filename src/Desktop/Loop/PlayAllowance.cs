using System.Runtime;

namespace Desktop.Loop;

/// <summary>
/// Keeps the garbage collector out of play: as each scene finishes loading, what its building left
/// (and the scene before it) is collected at once, inside the load's own long frame, and the scene
/// then plays in a region where nothing is collected until an allowance is spent. A match makes
/// garbage only as units are built, about a megabyte a minute, so the allowance lasts far longer
/// than a match; once it is spent, collections come as they usually would.
/// </summary>
internal static class PlayAllowance
{
    public const long Bytes = 64L << 20;

    public static void Renew()
    {
        try
        {
            if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
        }
        catch (InvalidOperationException) { } // the allowance ran out and a collection already ended it
        try
        {
            // starting the region collects first
            if (!GC.TryStartNoGCRegion(Bytes)) GC.Collect();
        }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or InvalidOperationException)
        {
            GC.Collect();
        }
    }
}

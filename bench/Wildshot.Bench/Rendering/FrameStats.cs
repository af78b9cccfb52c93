namespace Wildshot.Bench.Rendering;

/// <summary>Order statistics of frame times.</summary>
static class FrameStats
{
    /// <summary>The value below which the given share (0–1) of the samples fall.</summary>
    public static double Percentile(IList<double> values, double share)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted[(int)Math.Min(sorted.Length - 1, share * sorted.Length)];
    }
}

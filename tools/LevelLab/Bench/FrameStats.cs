namespace BrightOrchard.LevelLab;

/// <summary>Order statistics of frame times in milliseconds: median, 95th and 99th percentile (nearest rank) and maximum.</summary>
public sealed record FrameStats(int frames, double median, double p95, double p99, double max)
{
    /// <summary>The statistics of <paramref name="milliseconds"/>; throws when there are none.</summary>
    public static FrameStats Of(IEnumerable<double> milliseconds)
    {
        var sorted = milliseconds.ToArray();
        if (sorted.Length == 0) throw new ArgumentException("no frames to describe", nameof(milliseconds));
        Array.Sort(sorted);
        return new FrameStats(sorted.Length, Rank(sorted, 0.5), Rank(sorted, 0.95), Rank(sorted, 0.99), sorted[^1]);
    }

    // Nearest rank: the smallest value that at least the share of the frames do not exceed.
    private static double Rank(double[] sorted, double share) =>
        sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
}

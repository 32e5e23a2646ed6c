/*
 * Reduces a set of frame times to a few figures and words them as one line for the log.
 */
namespace Wildhearth.Desktop;

/// <summary>Frame-time figures over a run of frames, in milliseconds.</summary>
internal readonly record struct FrameTimeSummary(int Frames, double Average, double P50, double P95, double Max)
{
    /// <summary>Figures of <paramref name="milliseconds"/>; percentiles by nearest rank.</summary>
    public static FrameTimeSummary Of(IReadOnlyCollection<double> milliseconds)
    {
        // The default value has Frames 0, which Describe turns into "no frames" instead of
        // dividing by a zero average.
        if (milliseconds.Count == 0)
            return default;
        var sorted = milliseconds.ToArray();
        Array.Sort(sorted);
        return new FrameTimeSummary(sorted.Length, sorted.Average(), Rank(sorted, 0.50), Rank(sorted, 0.95), sorted[^1]);
    }

    public string Describe(string label) => Frames == 0
        ? $"{label}: no frames"
        : $"{label}: {Frames} frames, average {Average:F2} ms ({1000.0 / Average:F0} fps), p50 {P50:F2} ms, p95 {P95:F2} ms, max {Max:F2} ms";

    private static double Rank(double[] sorted, double fraction)
    {
        // Ranks count from 1, hence the minus one: of 10 times, 0.95 gives rank 10 and index 9,
        // the longest; 0.50 gives index 4.
        int rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}

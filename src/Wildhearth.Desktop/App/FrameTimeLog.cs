using System.Globalization;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>
/// Collects the time and the managed memory allocated of every frame and prints figures every few
/// seconds and for the whole run, with the garbage collections made since the start.
/// </summary>
internal sealed class FrameTimeLog(int expectedFrames)
{
    public const double ReportEverySeconds = 5.0;

    // Sized up front so growing the lists does not show up in the allocations they measure.
    private readonly List<double> all = new(Math.Max(expectedFrames, 1024));
    private readonly List<double> recent = new(1024);
    private readonly List<long> allocated = new(Math.Max(expectedFrames, 1024));
    private readonly List<long> recentAllocated = new(1024);
    private readonly int[] collectionsAtStart = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
    private double sinceReport;

    public void Record(double milliseconds, long allocatedBytes, RenderStats stats)
    {
        all.Add(milliseconds);
        recent.Add(milliseconds);
        allocated.Add(allocatedBytes);
        recentAllocated.Add(allocatedBytes);
        sinceReport += milliseconds / 1000.0;
        if (sinceReport < ReportEverySeconds)
            return;
        Log.Info(FrameTimeSummary.Of(recent).Describe("Frame times (last few seconds)") + Describe(stats) + DescribeAllocations(recentAllocated));
        recent.Clear();
        recentAllocated.Clear();
        sinceReport = 0;
    }

    public void ReportTotal(RenderStats stats) => Log.Info(FrameTimeSummary.Of(all).Describe("Frame times (whole run)") + Describe(stats)
        + DescribeAllocations(allocated) + string.Create(CultureInfo.InvariantCulture,
            $"; garbage collections {GC.CollectionCount(0) - collectionsAtStart[0]} / {GC.CollectionCount(1) - collectionsAtStart[1]} / {GC.CollectionCount(2) - collectionsAtStart[2]} (generations 0 / 1 / 2)"));

    private static string DescribeAllocations(List<long> bytes)
    {
        if (bytes.Count == 0)
            return "";
        var sorted = bytes.ToArray();
        Array.Sort(sorted);
        return string.Create(CultureInfo.InvariantCulture,
            $"; allocated per frame: median {sorted[sorted.Length / 2] / 1024.0:F2} KB, average {sorted.Average() / 1024.0:F2} KB");
    }

    private static string Describe(RenderStats s) => string.Create(CultureInfo.InvariantCulture,
        $"; {s.PartsDrawn} parts in {s.DrawCalls} draws, {s.ShadowCasters} shadow casters, {s.ObjectsDrawn} objects seen, {s.ObjectsCulled} culled");
}

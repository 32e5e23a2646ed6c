using System.Globalization;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>Collects the time of every frame and prints figures every few seconds and for the whole run.</summary>
internal sealed class FrameTimeLog
{
    public const double ReportEverySeconds = 5.0;

    private readonly List<double> all = new();
    private readonly List<double> recent = new();
    private double sinceReport;

    public void Record(double milliseconds, RenderStats stats)
    {
        all.Add(milliseconds);
        recent.Add(milliseconds);
        sinceReport += milliseconds / 1000.0;
        if (sinceReport < ReportEverySeconds)
            return;
        Log.Info(FrameTimeSummary.Of(recent).Describe("Frame times (last few seconds)") + Describe(stats));
        recent.Clear();
        sinceReport = 0;
    }

    public void ReportTotal(RenderStats stats) => Log.Info(FrameTimeSummary.Of(all).Describe("Frame times (whole run)") + Describe(stats));

    private static string Describe(RenderStats s) => string.Create(CultureInfo.InvariantCulture,
        $"; {s.PartsDrawn} parts in {s.DrawCalls} draws, {s.ShadowCasters} shadow casters, {s.ObjectsDrawn} objects seen, {s.ObjectsCulled} culled");
}

/*
 * Pins the figures FrameTimeSummary.Of draws from a list of frame times: count, mean, median, 95th
 * percentile and maximum.
 */
namespace Wildhearth.Desktop.Tests.App;

public sealed class FrameTimeSummaryTests
{
    [Fact]
    public void Percentiles_are_taken_by_nearest_rank_whatever_the_order_of_frames()
    {
        // Reversed, so an implementation that forgot to sort would give wrong ranks.
        var times = Enumerable.Range(1, 100).Select(i => (double)i).Reverse().ToList();

        var summary = FrameTimeSummary.Of(times);

        // The mean is 5050 / 100 = 50.5, while the median is the 50th value, 50, and not an
        // interpolated 50.5.
        Assert.Equal(new FrameTimeSummary(100, 50.5, 50, 95, 100), summary);
    }

    [Fact]
    public void A_single_slow_frame_shows_in_the_maximum_but_not_the_median()
    {
        var times = Enumerable.Repeat(16.0, 99).Append(250.0).ToList();

        var summary = FrameTimeSummary.Of(times);

        Assert.Equal(16.0, summary.P50);
        Assert.Equal(16.0, summary.P95);
        Assert.Equal(250.0, summary.Max);
    }

    [Fact]
    public void No_frames_give_no_figures()
    {
        Assert.Equal(0, FrameTimeSummary.Of(Array.Empty<double>()).Frames);
        Assert.EndsWith("no frames", FrameTimeSummary.Of(Array.Empty<double>()).Describe("Frame times"));
    }
}

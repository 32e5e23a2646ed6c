/*
 * Checks how FrameClock turns real frame lengths into scaled game time, and that it rejects
 * lengths that are negative or not finite.
 */
namespace Wildhearth.Runtime.Tests.Platform;

public class FrameClockTests
{
    [Fact]
    public void Frames_advance_scaled_time_and_keep_the_real_frame_length()
    {
        var clock = new FrameClock();
        clock.BeginFrame(0.25f);
        clock.TimeScale = 0.5f;

        clock.BeginFrame(0.5f);

        Assert.Equal(0.5f, clock.UnscaledDeltaTime);
        Assert.Equal(0.25f, clock.DeltaTime);
        // The first frame adds 0.25 at full speed and the second 0.5 * 0.5 = 0.25, so changing the
        // scale does not touch time already counted.
        Assert.Equal(0.5, clock.TotalTime);
        Assert.Equal(2, clock.FrameCount);
        Assert.Equal(0.02f, clock.FixedDeltaTime);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_frame_length_that_is_not_a_real_duration_is_refused(float unscaledDelta)
    {
        var clock = new FrameClock();

        Assert.Throws<ArgumentOutOfRangeException>(() => clock.BeginFrame(unscaledDelta));
        // A refused frame must not be counted.
        Assert.Equal(0, clock.FrameCount);
    }
}

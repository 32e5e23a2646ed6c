/*
 * Checks when routines start, wait, resume and end as the host steps. The constructor sets up one
 * runner component and steps once, so tests begin at frame 1. Note builds a routine that writes
 * the frame number at its start and after each wait, and StepFrames moves time on by 0.1 s a
 * frame, so the expected entries tell exactly when a wait ended.
 */
using System.Collections;
using Wildhearth.Runtime;

namespace Wildhearth.Runtime.Tests.Scene;

public sealed class RoutineTests
{
    private readonly SceneHost host = new();
    private readonly List<string> journal = new();
    private readonly Runner runner;

    /// <summary>
    /// The step taken here puts the frame count at 1; the frame numbers expected in the tests are
    /// counted from it.
    /// </summary>
    public RoutineTests()
    {
        runner = host.CreateObject("runner").AddComponent<Runner>();
        host.Step(0.1f);
    }

    /// <summary>
    /// As an iterator, its body does not run until a routine moves it on. The start entry comes
    /// first, so journal[1] is the first resumption.
    /// </summary>
    private IEnumerator Note(params object?[] waits)
    {
        journal.Add($"start@{host.Clock.FrameCount}");
        foreach (var wait in waits)
        {
            yield return wait;
            journal.Add($"resumed@{host.Clock.FrameCount}");
        }
    }

    private void StepFrames(int n)
    {
        for (int i = 0; i < n; i++)
            host.Step(0.1f);
    }

    [Fact]
    public void RunsAtOnceToTheFirstWaitThenOneStepPerFrameForNull()
    {
        runner.StartRoutine(Note(null, null));
        StepFrames(3);
        Assert.Equal(new[] { "start@1", "resumed@2", "resumed@3" }, journal);
    }

    /// <summary>
    /// Even a wait of zero takes until the next frame. For 0.25 s, three steps are needed to pass
    /// the time (0.3 s), which from frame 1 leads to frame 4.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 2)]
    [InlineData(0.1f, 2)]
    [InlineData(0.25f, 4)]
    [InlineData(0.5f, 6)]
    public void SecondsWaitResumesAtTheFirstFrameWhenTheTimeHasPassed(float seconds, long expectedFrame)
    {
        runner.StartRoutine(Note(Wait.Seconds(seconds)));
        StepFrames(8);
        Assert.Equal($"resumed@{expectedFrame}", journal[1]);
    }

    [Fact]
    public void RealSecondsIgnoreTheTimeScale()
    {
        // At a time scale of 0 scaled time stands still, so the routine never leaves its first
        // wait and does not get to the real-time one behind it.
        host.Clock.TimeScale = 0f;
        runner.StartRoutine(Note(Wait.Seconds(0.2f), Wait.RealSeconds(0.2f)));
        StepFrames(5);
        Assert.Equal(new[] { "start@1" }, journal);

        host.Clock.TimeScale = 1f;
        var other = runner.StartRoutine(Note(Wait.RealSeconds(0.2f)));
        StepFrames(2);
        Assert.False(other.IsRunning);
    }

    [Fact]
    public void NestedSequencesAndWaitingForAnotherRoutine()
    {
        IEnumerator Outer()
        {
            // A yielded sequence runs as part of this routine: when it ends in frame 2, the code
            // after it continues in that same frame.
            yield return Note(Wait.Frame);
            journal.Add($"outer@{host.Clock.FrameCount}");
            var inner = runner.StartRoutine(Note(Wait.Seconds(0.2f)));
            // The inner routine runs on its own. It starts in frame 2, ends 0.2 s later in frame
            // 4, and the waiting one continues a frame after that.
            yield return inner;
            journal.Add($"after inner@{host.Clock.FrameCount}");
        }
        runner.StartRoutine(Outer());
        StepFrames(6);
        Assert.Equal(new[] { "start@1", "resumed@2", "outer@2", "start@2", "resumed@4", "after inner@5" }, journal);
    }

    [Fact]
    public void UntilWaitsForItsCondition()
    {
        bool open = false;
        runner.StartRoutine(Note(Wait.Until(() => open)));
        StepFrames(3);
        Assert.Single(journal);
        open = true;
        StepFrames(1);
        Assert.Equal("resumed@5", journal[1]);
    }

    [Fact]
    public void RoutinesDieWithTheirObjectAndPauseWhileItIsInactive()
    {
        var paused = runner.StartRoutine(Note(null, null, null));
        runner.Owner.SetActive(false);
        StepFrames(3);
        Assert.Single(journal);
        // The three inactive frames are not made up for: one step after reactivation brings one
        // resumption, leaving two waits open when the object is destroyed.
        runner.Owner.SetActive(true);
        StepFrames(1);
        Assert.Equal(2, journal.Count);

        runner.Owner.Destroy();
        StepFrames(3);

        Assert.Equal(2, journal.Count);
        Assert.False(paused.IsRunning);
        Assert.Equal(0, host.RunningRoutineCount);
    }

    [Fact]
    public void StoppedRoutineNeverResumesAndAFailingRoutineIsLogged()
    {
        var stopped = runner.StartRoutine(Note(null, null));
        runner.StopRoutine(stopped);
        IEnumerator Failing()
        {
            // Waiting once moves the exception out of StartRoutine and into a later step of the
            // host.
            yield return null;
            throw new InvalidOperationException("broken step");
        }
        using var capture = Log.Capture();
        runner.StartRoutine(Failing());
        StepFrames(3);

        // The stopped routine had already run to its first wait when it was started, hence its
        // single start entry.
        Assert.Single(journal);
        Assert.Contains(capture.Errors, e => e.Contains("broken step"));
        Assert.Equal(0, host.RunningRoutineCount);
    }

    private sealed class Runner : Component
    {
    }
}

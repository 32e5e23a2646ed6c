/*
 * Drives coroutine-style sequences: a new routine runs at once up to its first wait, then the
 * host's frame step resumes it through the same stepping code when that wait is over. Stopping
 * only marks a routine finished; its entry stays in the shared list until the next resume pass or
 * a scene unload removes it.
 */
using System.Collections;

namespace Wildhearth.Runtime;

/// <summary>
/// Holds the routines of one host and resumes them once per frame, after every OnFrame.
/// </summary>
internal sealed class RoutineScheduler
{
    // Frame times are sums of floats; a wait that ends within this margin of the frame counts as over.
    private const double TimeEpsilon = 1e-5;

    private readonly FrameClock clock;
    private readonly List<Routine> running = new();

    public RoutineScheduler(FrameClock clock)
    {
        this.clock = clock;
    }

    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var r in running)
            {
                if (r.IsRunning)
                    n++;
            }
            return n;
        }
    }

    public Routine Start(Component owner, IEnumerator steps)
    {
        if (owner.IsDestroyed)
            throw new InvalidOperationException($"Cannot start a routine on destroyed {owner.GetType().Name}.");
        var routine = new Routine(owner, steps);
        // Listed before its first step, so a StopAll called from inside that step already finds
        // it.
        running.Add(routine);
        Step(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in running)
        {
            if (r.Owner == owner)
                r.Finish();
        }
    }

    /// <summary>Resumes every routine whose wait is over; routines started during this pass wait for the next frame.</summary>
    public void ResumeAll()
    {
        // The count is taken up front and the loop goes by index because a step may start
        // routines, which append to the list.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.IsRunning)
                continue;
            if (r.Owner.IsDestroyed)
            {
                r.Finish();
                continue;
            }
            // A routine that already yielded this frame, say one started in OnFrame, waits for the
            // next. Only the object's activity counts here, not the component's Enabled.
            if (!r.Owner.Owner.ActiveInHierarchy || r.YieldedOnFrame >= clock.FrameCount || !IsWaitOver(r))
                continue;
            Step(r);
        }
        running.RemoveAll(static r => !r.IsRunning);
    }

    public void Clear()
    {
        foreach (var r in running)
            r.Finish();
        running.Clear();
    }

    /// <summary>
    /// With ResumeAt 2.5, a clock at 2.499995 already passes. Null or any unlisted value waits just
    /// one frame.
    /// </summary>
    private bool IsWaitOver(Routine r) => r.CurrentWait switch
    {
        WaitSeconds w => (w.Real ? clock.UnscaledTotalTime : clock.TotalTime) + TimeEpsilon >= r.ResumeAt,
        WaitUntil until => until.Condition(),
        Routine other => !other.IsRunning,
        _ => true,
    };

    private void Step(Routine r)
    {
        bool more;
        object? wait;
        try
        {
            more = r.Advance(out wait);
        }
        catch (Exception ex)
        {
            // A throwing routine ends alone; the pass goes on with the others.
            Log.Error($"Routine of {r.Owner.GetType().Name} on '{r.Owner.Owner.Name}' failed: {ex}");
            r.Finish();
            return;
        }
        if (!more)
        {
            r.Finish();
            return;
        }
        r.CurrentWait = wait;
        r.YieldedOnFrame = clock.FrameCount;
        if (wait is WaitSeconds seconds)
            r.ResumeAt = (seconds.Real ? clock.UnscaledTotalTime : clock.TotalTime) + seconds.Seconds;
    }
}

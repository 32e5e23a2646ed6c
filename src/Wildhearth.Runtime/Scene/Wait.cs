namespace Wildhearth.Runtime;

/// <summary>
/// What a routine can yield. Yielding null or <see cref="Frame"/> waits one frame; a routine never
/// resumes in the frame in which it yielded.
/// </summary>
public static class Wait
{
    public static readonly object? Frame = null;

    /// <summary>Waits this many seconds of scaled frame time.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds, false);

    /// <summary>Waits this many seconds regardless of the time scale (fades while paused).</summary>
    public static WaitSeconds RealSeconds(float seconds) => new(seconds, true);

    /// <summary>Waits until the condition holds, checked once per frame.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}

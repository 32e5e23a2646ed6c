namespace Wildhearth.Runtime;

/// <summary>
/// Frame time for the scene: the last frame's length (scaled and real), the time since start and
/// the fixed physics step. The host advances it once per frame; nothing reads the system clock.
/// </summary>
public sealed class FrameClock
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    private float _deltaTime;

    /// <summary>
    /// The last frame's length in game seconds (real length times <see cref="TimeScale"/>); read
    /// during a physics step it is the step's length, so code shared by both phases moves right.
    /// </summary>
    public float DeltaTime => InPhysicsStep ? _fixedDeltaTime : _deltaTime;

    /// <summary>Set by the host while components run their physics step.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>The last frame's real length in seconds, unaffected by <see cref="TimeScale"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the first frame: the sum of every <see cref="DeltaTime"/>.</summary>
    public double TotalTime { get; private set; }

    /// <summary>Real seconds since the first frame: the sum of every <see cref="UnscaledDeltaTime"/>.</summary>
    public double UnscaledTotalTime { get; private set; }

    /// <summary>Frames begun so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>How fast game time runs against real time: 0 pauses, 1 is normal.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = NonNegative(value, nameof(TimeScale));
    }

    /// <summary>The length of one physics step in game seconds (50 steps a second by default).</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(FixedDeltaTime), value, "The physics step must be a positive, finite length");
            }

            _fixedDeltaTime = value;
        }
    }

    /// <summary>Starts a frame that lasted <paramref name="unscaledDelta"/> real seconds.</summary>
    public void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = NonNegative(unscaledDelta, nameof(unscaledDelta));
        _deltaTime = UnscaledDeltaTime * TimeScale;
        TotalTime += _deltaTime;
        UnscaledTotalTime += UnscaledDeltaTime;
        FrameCount++;
    }

    private static float NonNegative(float value, string name)
    {
        if (!(value >= 0f) || float.IsInfinity(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "Must be zero or more and finite");
        }

        return value;
    }
}

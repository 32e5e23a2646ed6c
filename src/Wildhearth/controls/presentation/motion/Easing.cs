namespace Wildhearth;

/// <summary>The easing curves of the motion, each from 0 at 0 to 1 at 1.</summary>
internal static class Easing
{
    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.In => t * t * t,
            Ease.Out => 1f - (1f - t) * (1f - t) * (1f - t),
            Ease.Linear => t,
            _ => t * t * (3f - 2f * t),
        };
    }

    /// <summary>Moves <paramref name="value"/> toward <paramref name="target"/> by at most <paramref name="step"/>.</summary>
    public static float Approach(float value, float target, float step) =>
        value < target ? MathF.Min(value + step, target) : MathF.Max(value - step, target);

    /// <summary>The share of a gap an exponential follow closes in <paramref name="dt"/> seconds at <paramref name="rate"/> per second.</summary>
    public static float Follow(float rate, float dt) => 1f - MathF.Exp(-rate * dt);
}

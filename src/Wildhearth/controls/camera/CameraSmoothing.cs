using System.Numerics;

namespace Wildhearth;

/// <summary>
/// The camera's glide: a critically damped spring toward a moving goal, solved exactly for each
/// frame so the result does not depend on the frame rate and never overshoots a still goal.
/// </summary>
internal static class CameraSmoothing
{
    private const float MinSmoothTime = 0.0001f;

    /// <summary>
    /// Moves <paramref name="current"/> toward <paramref name="target"/> so that it covers most of
    /// the way in about <paramref name="smoothTime"/> seconds; <paramref name="velocity"/> carries
    /// the spring's state from frame to frame.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f)
            return current;
        float omega = 2f / MathF.Max(smoothTime, MinSmoothTime);
        float decay = MathF.Exp(-omega * deltaTime);
        var change = current - target;
        var drive = velocity + omega * change;
        velocity = (velocity - omega * deltaTime * drive) * decay;
        return target + (change + drive * deltaTime) * decay;
    }
}

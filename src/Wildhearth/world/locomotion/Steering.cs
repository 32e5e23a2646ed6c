using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>The arithmetic of walking shared by every body: velocities toward a point, turning toward a facing, horizontal measures.</summary>
public static class Steering
{
    /// <summary>The vector without its height.</summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Distance ignoring the height.</summary>
    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary><paramref name="current"/> moved toward <paramref name="target"/> by at most <paramref name="maxDelta"/>.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var delta = target - current;
        float distance = delta.Length();
        return distance <= maxDelta || distance < 1e-9f ? target : current + delta / distance * maxDelta;
    }

    /// <summary>
    /// A horizontal velocity from <paramref name="position"/> toward the point steered at now
    /// (<paramref name="next"/>: the target or a path corner) at <paramref name="speed"/>, easing off
    /// once the final <paramref name="target"/> is nearer than a tenth of the speed, so the body stops on it.
    /// </summary>
    public static Vector3 ArriveVelocity(Vector3 position, Vector3 target, Vector3 next, float speed)
    {
        var toTarget = target - position;
        var toNext = next - position;
        if (toNext.LengthSquared() < 1e-10f)
            return Vector3.Zero;
        var step = Flat(Vector3.Normalize(toNext) * MathF.Min(toTarget.Length(), 1f));
        float length = step.Length();
        if (length < 1e-6f)
            return Vector3.Zero;
        return step / length * MathF.Min(speed, length * 10f);
    }

    /// <summary>Turns the body toward looking along <paramref name="facing"/> (world up kept up) by at most <paramref name="maxDegrees"/>.</summary>
    public static void TurnTowards(Transform body, Vector3 facing, float maxDegrees)
    {
        if (facing.LengthSquared() < 1e-8f)
            return;
        var goal = Rotations.LookRotation(facing, Vector3.UnitY);
        if (Rotations.Angle(body.Rotation, goal) > 1e-3f)
            body.Rotation = Rotations.RotateTowards(body.Rotation, goal, maxDegrees);
    }
}

using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>
/// Maths of rounded rectangles in window pixels: the window library's "roundness" for a corner
/// radius, and the outline of a radial fill cut from a rounded shape (a round dial stays round).
/// </summary>
internal static class RoundedRectGeometry
{
    /// <summary>Radial fills follow a rounded edge in steps of at most this many degrees.</summary>
    public const float PieStepDegrees = 4f;

    /// <summary>
    /// The window library rounds corners by a fraction of the shorter side's half: radius =
    /// roundness × min(width, height) / 2. A radius past that half is as round as the shape gets (1).
    /// </summary>
    public static float Roundness(float width, float height, float radius)
    {
        float shorter = MathF.Min(width, height);
        if (!(shorter > 0f) || !(radius > 0f))
            return 0f;
        return MathF.Min(1f, 2f * radius / shorter);
    }

    /// <summary>
    /// How far from the centre of a rounded rectangle (half extents <paramref name="halfSize"/>,
    /// corner radius <paramref name="radius"/>) its edge is along a unit direction.
    /// </summary>
    public static float EdgeDistance(Vector2 halfSize, float radius, Vector2 direction)
    {
        float r = Math.Clamp(radius, 0f, MathF.Min(halfSize.X, halfSize.Y));
        var straight = halfSize - new Vector2(r);
        var d = Vector2.Abs(direction);
        const float epsilon = 1e-5f;
        if (d.X > epsilon)
        {
            float t = halfSize.X / d.X;
            if (t * d.Y <= straight.Y + epsilon)
                return t;
        }
        if (d.Y > epsilon)
        {
            float t = halfSize.Y / d.Y;
            if (t * d.X <= straight.X + epsilon)
                return t;
        }
        // Past both straight parts the ray leaves through the corner's quarter circle around `straight`.
        float along = Vector2.Dot(d, straight);
        return along + MathF.Sqrt(MathF.Max(0f, along * along - straight.LengthSquared() + r * r));
    }

    /// <summary>
    /// Writes a radial fill's shown area cut from the rounded rectangle of its whole rect: the
    /// centre first, then edge points in sweep order, ready for a triangle fan. Empty fills write nothing.
    /// </summary>
    public static void WriteRoundedPie(in FillGeometry fill, float radius, List<Vector2> points)
    {
        points.Clear();
        if (fill.IsEmpty)
            return;
        var center = fill.Center;
        var half = fill.Rect.Size * 0.5f;
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(fill.SweepAngle) / PieStepDegrees));
        points.Add(center);
        for (int i = 0; i <= steps; i++)
        {
            float radians = (fill.StartAngle + fill.SweepAngle * i / steps) * (MathF.PI / 180f);
            // Screen angles: 0 points up and grows clockwise, with y down.
            var direction = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
            points.Add(center + direction * EdgeDistance(half, radius, direction));
        }
    }
}

using System.Numerics;

namespace Wildhearth.Desktop;

/// <summary>Frames a model for its icon: the point to look at and the square view, seen along a fixed direction, that holds every face with a small margin.</summary>
internal static class IconFraming
{
    /// <summary>Fraction of the view left free around the model.</summary>
    public const float Margin = 0.08f;

    /// <param name="viewDirection">Unit direction from the model toward the eye, in the model's space.</param>
    /// <returns>The centre of the model's bounds, and the side of the square view in model units (1 for an empty model).</returns>
    public static (Vector3 Center, float Size) Fit(IReadOnlyList<IconTriangle> triangles, Vector3 viewDirection)
    {
        if (triangles.Count == 0)
            return (Vector3.Zero, 1f);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var t in triangles)
        {
            min = Vector3.Min(min, Vector3.Min(t.A, Vector3.Min(t.B, t.C)));
            max = Vector3.Max(max, Vector3.Max(t.A, Vector3.Max(t.B, t.C)));
        }
        var center = (min + max) * 0.5f;
        var (right, up) = ScreenAxes(viewDirection);
        float extent = 0f;
        foreach (var t in triangles)
        {
            extent = MathF.Max(extent, Reach(t.A - center, right, up));
            extent = MathF.Max(extent, Reach(t.B - center, right, up));
            extent = MathF.Max(extent, Reach(t.C - center, right, up));
        }
        float size = 2f * extent / (1f - 2f * Margin);
        return (center, size > 1e-4f ? size : 1f);
    }

    /// <summary>Two unit axes across the view, the second as close to world up as the view allows.</summary>
    public static (Vector3 Right, Vector3 Up) ScreenAxes(Vector3 viewDirection)
    {
        var right = Vector3.Cross(Vector3.UnitY, viewDirection);
        right = right.LengthSquared() > 1e-8f ? Vector3.Normalize(right) : Vector3.UnitX;
        var up = Vector3.Normalize(Vector3.Cross(viewDirection, right));
        return (right, up);
    }

    private static float Reach(Vector3 offset, Vector3 right, Vector3 up) =>
        MathF.Max(MathF.Abs(Vector3.Dot(offset, right)), MathF.Abs(Vector3.Dot(offset, up)));
}

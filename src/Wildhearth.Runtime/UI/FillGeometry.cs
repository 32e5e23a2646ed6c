using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// The part of an image that its fill shows, resolved to pixels for the renderer: a sub-rectangle
/// for straight fills, a pie slice (as angles and as a fan polygon) for radial ones. Angles are in
/// degrees on screen, 0 pointing up and growing clockwise.
/// </summary>
public readonly record struct FillGeometry
{
    /// <summary>Corners this close (in degrees) to the slice's edges are the edge points themselves, not extra points.</summary>
    private const float AngleTolerance = 1e-3f;

    public UIFillMethod Method { get; init; }

    /// <summary>The image's whole rectangle.</summary>
    public UIRect Rect { get; init; }

    /// <summary>The fill amount, clamped to 0..1 (1 for <see cref="UIFillMethod.None"/>).</summary>
    public float Amount { get; init; }

    /// <summary>The shown part for None, Horizontal and Vertical; the whole rectangle (the slice's bounds) for Radial360.</summary>
    public UIRect Visible { get; init; }

    /// <summary>Radial360 only: the angle of the slice's first edge (Top 0, Right 90, Bottom 180, Left 270).</summary>
    public float StartAngle { get; init; }

    /// <summary>Radial360 only: the slice's extent, 360 × amount, negative when it grows counter-clockwise.</summary>
    public float SweepAngle { get; init; }

    public Vector2 Center => Rect.Center;

    /// <summary>Nothing is shown: a fill amount of 0 on a filling image.</summary>
    public bool IsEmpty => Method != UIFillMethod.None && Amount <= 0f;

    public static FillGeometry Compute(UIRect rect, UIFillMethod method, UIFillOrigin origin, bool clockwise, float amount)
    {
        float a = method == UIFillMethod.None ? 1f : Math.Clamp(float.IsNaN(amount) ? 0f : amount, 0f, 1f);
        var geometry = new FillGeometry { Method = method, Rect = rect, Amount = a, Visible = rect };
        switch (method)
        {
            case UIFillMethod.Horizontal:
                float w = rect.Width * a;
                return geometry with { Visible = origin == UIFillOrigin.Right ? rect with { X = rect.Right - w, Width = w } : rect with { Width = w } };
            case UIFillMethod.Vertical:
                float h = rect.Height * a;
                return geometry with { Visible = origin == UIFillOrigin.Top ? rect with { Height = h } : rect with { Y = rect.Bottom - h, Height = h } };
            case UIFillMethod.Radial360:
                float start = origin switch { UIFillOrigin.Right => 90f, UIFillOrigin.Bottom => 180f, UIFillOrigin.Left => 270f, _ => 0f };
                return geometry with { StartAngle = start, SweepAngle = (clockwise ? 360f : -360f) * a };
            default:
                return geometry;
        }
    }

    /// <summary>
    /// Writes the shown area as a polygon, replacing what <paramref name="points"/> held: the four
    /// corners of <see cref="Visible"/> (clockwise from top-left) for straight fills; for radial ones
    /// the centre first, then the edge points of the slice in sweep order, ready for a triangle fan.
    /// An empty fill writes nothing.
    /// </summary>
    public void WritePolygon(List<Vector2> points)
    {
        points.Clear();
        if (IsEmpty)
            return;
        if (Method != UIFillMethod.Radial360)
        {
            var v = Visible;
            points.Add(new Vector2(v.Left, v.Top));
            points.Add(new Vector2(v.Right, v.Top));
            points.Add(new Vector2(v.Right, v.Bottom));
            points.Add(new Vector2(v.Left, v.Bottom));
            return;
        }
        points.Add(Center);
        points.Add(EdgePoint(StartAngle));
        float sweep = MathF.Abs(SweepAngle);
        float direction = MathF.Sign(SweepAngle);
        Span<float> cornerOffsets = stackalloc float[4];
        Span<Vector2> corners = [new(Rect.Left, Rect.Top), new(Rect.Right, Rect.Top), new(Rect.Right, Rect.Bottom), new(Rect.Left, Rect.Bottom)];
        for (int i = 0; i < 4; i++)
            cornerOffsets[i] = Wrap((AngleOf(corners[i] - Center) - StartAngle) * direction);
        for (int step = 0; step < 4; step++)
        {
            int best = -1;
            for (int i = 0; i < 4; i++)
            {
                if (cornerOffsets[i] > AngleTolerance && cornerOffsets[i] < sweep - AngleTolerance && (best < 0 || cornerOffsets[i] < cornerOffsets[best]))
                    best = i;
            }
            if (best < 0)
                break;
            points.Add(corners[best]);
            cornerOffsets[best] = float.PositiveInfinity;
        }
        points.Add(EdgePoint(StartAngle + SweepAngle));
    }

    /// <summary>Where a ray from the centre at this screen angle leaves the rectangle.</summary>
    private Vector2 EdgePoint(float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        float halfWidth = Rect.Width * 0.5f, halfHeight = Rect.Height * 0.5f;
        float tx = MathF.Abs(direction.X) > 1e-6f ? halfWidth / MathF.Abs(direction.X) : float.PositiveInfinity;
        float ty = MathF.Abs(direction.Y) > 1e-6f ? halfHeight / MathF.Abs(direction.Y) : float.PositiveInfinity;
        return Center + direction * MathF.Min(tx, ty);
    }

    private static float AngleOf(Vector2 v) => MathF.Atan2(v.X, -v.Y) * (180f / MathF.PI);

    private static float Wrap(float degrees)
    {
        float r = degrees % 360f;
        return r < 0f ? r + 360f : r;
    }
}

using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>
/// The sun's orthographic view for the shadow map: a square around the part of the camera's view
/// that gets shadows, moved only in whole shadow-map texels so shadow edges do not shimmer.
/// </summary>
internal readonly struct ShadowFrame
{
    /// <summary>How far behind the shadowed area (towards the sun) casters are still caught.</summary>
    public const float CasterReach = 60f;

    private ShadowFrame(Matrix4x4 viewProjection, float texelSize, float depthRange)
    {
        ViewProjection = viewProjection;
        Frustum = new Frustum(RenderSpace.FromGameSpace(viewProjection));
        TexelSize = texelSize;
        DepthRange = depthRange;
    }

    /// <summary>Render-frame world to the light's clip space, row-vector form.</summary>
    public Matrix4x4 ViewProjection { get; }

    /// <summary>The light's volume in game space, for picking shadow casters.</summary>
    public Frustum Frustum { get; }

    /// <summary>World size of one shadow-map texel.</summary>
    public float TexelSize { get; }

    /// <summary>World length of the light's depth range, to turn world biases into depth biases.</summary>
    public float DepthRange { get; }

    /// <summary>
    /// Fits the light's view to the part of the camera's view up to <paramref name="shadowDistance"/>
    /// that lies between the heights <paramref name="lowest"/> and <paramref name="highest"/> (where
    /// the visible objects are); a camera looking down then needs far less map than its whole volume.
    /// With a <paramref name="step"/> above 0 the view is widened by one step and moves only in
    /// whole steps, so it stays the same for many frames while the camera glides and a map drawn
    /// from it can be kept; otherwise it moves in whole texels.
    /// </summary>
    public static ShadowFrame Fit(in RenderView view, Vector3 lightDirection, float shadowDistance, float lowest, float highest, int mapSize, float step = 0f)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        view.SliceCorners(view.Near, MathF.Max(shadowDistance, view.Near + 1f), corners);
        var (center, radius) = BoundingSphere(corners, lowest, highest);
        // A radius in whole metres keeps the texel size, and so the snapping grid, steady as the camera turns.
        radius = step > 0f ? (MathF.Ceiling(radius / step) + 1f) * step : MathF.Max(1f, MathF.Ceiling(radius));

        var rotation = Rotations.LookRotation(lightDirection);
        var lightView = RenderSpace.ViewMatrix(Vector3.Zero, rotation);
        var local = Vector3.Transform(RenderSpace.ToRender(center), lightView);
        float texel = 2f * radius / mapSize;
        float x, y, distance;
        if (step > 0f)
        {
            // Rounding moves the centre at most 0.71 steps across and half a step along the light: inside the added step.
            x = MathF.Round(local.X / step) * step;
            y = MathF.Round(local.Y / step) * step;
            distance = MathF.Round(-local.Z / step) * step;
        }
        else
        {
            x = MathF.Floor(local.X / texel) * texel;
            y = MathF.Floor(local.Y / texel) * texel;
            distance = -local.Z;
        }
        float near = distance - radius - CasterReach;
        float far = distance + radius;
        var projection = Projection.Orthographic(x - radius, x + radius, y - radius, y + radius, near, far);
        return new ShadowFrame(lightView * projection, texel, far - near);
    }

    /// <summary>Whether two frames draw the same map: the same light volume to the last bit.</summary>
    public bool SameView(in ShadowFrame other) => ViewProjection == other.ViewProjection;

    /// <summary>The sphere around the slice's part between two heights, or around the whole slice if none of it lies there.</summary>
    internal static (Vector3 Center, float Radius) BoundingSphere(ReadOnlySpan<Vector3> corners, float lowest, float highest)
    {
        Span<Vector3> points = stackalloc Vector3[24];
        int count = 0;
        // Corners 0-3 are the near rectangle, 4-7 the far one, in the same order.
        ReadOnlySpan<(int A, int B)> edges = [(0, 1), (1, 3), (3, 2), (2, 0), (4, 5), (5, 7), (7, 6), (6, 4), (0, 4), (1, 5), (2, 6), (3, 7)];
        foreach (var (a, b) in edges)
        {
            if (ClipToHeights(corners[a], corners[b], lowest, highest, out var from, out var to))
            {
                points[count++] = from;
                points[count++] = to;
            }
        }
        var used = count > 0 ? points[..count] : corners;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in used)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var center = (min + max) * 0.5f;
        float radius = 0f;
        foreach (var p in used)
            radius = MathF.Max(radius, Vector3.Distance(center, p));
        return (center, radius);
    }

    private static bool ClipToHeights(Vector3 a, Vector3 b, float lowest, float highest, out Vector3 from, out Vector3 to)
    {
        from = a;
        to = b;
        float dy = b.Y - a.Y;
        if (MathF.Abs(dy) < 1e-6f)
            return a.Y >= lowest && a.Y <= highest;
        float t0 = (lowest - a.Y) / dy;
        float t1 = (highest - a.Y) / dy;
        float enter = MathF.Max(0f, MathF.Min(t0, t1));
        float leave = MathF.Min(1f, MathF.Max(t0, t1));
        if (enter > leave)
            return false;
        from = Vector3.Lerp(a, b, enter);
        to = Vector3.Lerp(a, b, leave);
        return true;
    }
}

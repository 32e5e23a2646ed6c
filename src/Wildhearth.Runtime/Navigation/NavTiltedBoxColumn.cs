using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// Vertical extent of a tilted box over a square column. The box cut by the column is a convex solid
/// whose highest and lowest points are corners of it: box corners inside the column, box edges
/// crossing the column's sides, and the column's vertical corner lines entering and leaving the box.
/// </summary>
internal sealed class NavTiltedBoxColumn
{
    private readonly Vector3 centre;
    private readonly Vector3[] axes;
    private readonly float[] halves;
    private readonly Vector3[] corners = new Vector3[8];

    public NavTiltedBoxColumn(Vector3 centre, Vector3[] axes, float[] halves)
    {
        this.centre = centre;
        this.axes = axes;
        this.halves = halves;
        for (int i = 0; i < 8; i++)
            corners[i] = centre
                + axes[0] * ((i & 1) != 0 ? halves[0] : -halves[0])
                + axes[1] * ((i & 2) != 0 ? halves[1] : -halves[1])
                + axes[2] * ((i & 4) != 0 ? halves[2] : -halves[2]);
    }

    public bool TryExtent(float x0, float z0, float x1, float z1, out float bottom, out float top, out Vector3 normal)
    {
        float low = float.PositiveInfinity, high = float.NegativeInfinity;
        for (int i = 0; i < 8; i++)
        {
            var c = corners[i];
            if (c.X >= x0 && c.X <= x1 && c.Z >= z0 && c.Z <= z1) Include(c.Y, ref low, ref high);
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                if ((i & bit) != 0) continue;
                var d = corners[i | bit];
                CrossX(c, d, x0, z0, z1, ref low, ref high);
                CrossX(c, d, x1, z0, z1, ref low, ref high);
                CrossZ(c, d, z0, x0, x1, ref low, ref high);
                CrossZ(c, d, z1, x0, x1, ref low, ref high);
            }
        }
        LineExtent(x0, z0, ref low, ref high);
        LineExtent(x1, z0, ref low, ref high);
        LineExtent(x0, z1, ref low, ref high);
        LineExtent(x1, z1, ref low, ref high);
        bottom = low;
        top = high;
        normal = TopNormal((x0 + x1) * 0.5f, (z0 + z1) * 0.5f);
        return high >= low;
    }

    private static void Include(float y, ref float low, ref float high)
    {
        if (y < low) low = y;
        if (y > high) high = y;
    }

    private static void CrossX(Vector3 a, Vector3 b, float x, float z0, float z1, ref float low, ref float high)
    {
        if ((a.X - x) * (b.X - x) > 0f || a.X == b.X) return;
        var p = Vector3.Lerp(a, b, (x - a.X) / (b.X - a.X));
        if (p.Z >= z0 && p.Z <= z1) Include(p.Y, ref low, ref high);
    }

    private static void CrossZ(Vector3 a, Vector3 b, float z, float x0, float x1, ref float low, ref float high)
    {
        if ((a.Z - z) * (b.Z - z) > 0f || a.Z == b.Z) return;
        var p = Vector3.Lerp(a, b, (z - a.Z) / (b.Z - a.Z));
        if (p.X >= x0 && p.X <= x1) Include(p.Y, ref low, ref high);
    }

    private void LineExtent(float x, float z, ref float low, ref float high)
    {
        if (!ClipLine(x, z, out float enter, out float leave, out _)) return;
        Include(enter, ref low, ref high);
        Include(leave, ref low, ref high);
    }

    // The face the column's centre line leaves through gives the top's slope; a column that only
    // grazes the box takes its most upward face.
    private Vector3 TopNormal(float x, float z)
    {
        if (ClipLine(x, z, out _, out _, out var exitNormal)) return exitNormal;
        int best = 0;
        for (int k = 1; k < 3; k++)
            if (MathF.Abs(axes[k].Y) > MathF.Abs(axes[best].Y)) best = k;
        return axes[best].Y < 0f ? -axes[best] : axes[best];
    }

    // Clips the vertical line through (x, z) against the box's three slabs; heights are world Y.
    private bool ClipLine(float x, float z, out float enter, out float leave, out Vector3 exitNormal)
    {
        enter = float.NegativeInfinity;
        leave = float.PositiveInfinity;
        exitNormal = Vector3.UnitY;
        var offset = new Vector3(x, 0f, z) - centre;
        for (int k = 0; k < 3; k++)
        {
            float p = Vector3.Dot(offset, axes[k]), d = axes[k].Y;
            if (MathF.Abs(d) < 1e-9f)
            {
                if (MathF.Abs(p) > halves[k]) return false;
                continue;
            }
            float t1 = (-halves[k] - p) / d, t2 = (halves[k] - p) / d;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            float exit = MathF.Max(t1, t2);
            if (exit < leave)
            {
                leave = exit;
                exitNormal = d > 0f ? axes[k] : -axes[k];
            }
        }
        return leave >= enter;
    }
}

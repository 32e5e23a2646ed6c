using System.Numerics;

namespace Wildhearth.WorldGen;

/// <summary>Polygon geometry of the zones on X and Z; the corners are world positions in order.</summary>
public static class WorldGenTool
{
    /// <summary>Distance from <paramref name="pos"/> to the infinite line through <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static float GetEdgeDist(Vector3 pos, Vector3 a, Vector3 b)
    {
        var dir = Vector3.Normalize(new Vector3(b.X - a.X, 0f, b.Z - a.Z));
        var d = new Vector3(pos.X - a.X, 0f, pos.Z - a.Z);
        return Vector3.Cross(dir, d).Length();
    }

    /// <summary>The even-odd rule on X/Z; an empty polygon contains nothing.</summary>
    public static bool IsPointInPolygon(Vector3 point, IReadOnlyList<Vector3> polygon)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var pi = polygon[i];
            var pj = polygon[j];
            if ((point.Z < pj.Z) != (point.Z < pi.Z) && point.X < pi.X + (pj.X - pi.X) * (point.Z - pi.Z) / (pj.Z - pi.Z))
                inside = !inside;
        }
        return inside;
    }

    /// <summary>The shoelace area on X/Z.</summary>
    public static float AreaSizePolygon(IReadOnlyList<Vector3> polygon)
    {
        float sum = 0f;
        for (int i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            sum += a.X * b.Z - b.X * a.Z;
        }
        return MathF.Abs(sum * 0.5f);
    }

    public static Vector3 GetPolygonMin(IReadOnlyList<Vector3> polygon)
    {
        var min = new Vector3(float.MaxValue, 0f, float.MaxValue);
        foreach (var t in polygon)
            min = new Vector3(MathF.Min(min.X, t.X), 0f, MathF.Min(min.Z, t.Z));
        return min;
    }

    public static Vector3 GetPolygonMax(IReadOnlyList<Vector3> polygon)
    {
        var max = new Vector3(-float.MaxValue, 0f, -float.MaxValue);
        foreach (var t in polygon)
            max = new Vector3(MathF.Max(max.X, t.X), 0f, MathF.Max(max.Z, t.Z));
        return max;
    }
}

using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>Cuts a triangle down to the part above an axis-aligned square (seen from above), keeping heights.</summary>
internal static class NavTriangleClipper
{
    /// <summary>A triangle cut by four half-planes has at most seven corners; room for one more.</summary>
    public const int MaxPoints = 8;

    /// <summary>Writes the clipped polygon into <paramref name="output"/> and returns its corner count.</summary>
    public static int Clip(Vector3 a, Vector3 b, Vector3 c, float x0, float z0, float x1, float z1, Span<Vector3> output, Span<Vector3> scratch)
    {
        output[0] = a;
        output[1] = b;
        output[2] = c;
        int count = 3;
        count = ClipAgainst(output, count, scratch, 0, x0, keepAbove: true);
        count = ClipAgainst(scratch, count, output, 0, x1, keepAbove: false);
        count = ClipAgainst(output, count, scratch, 2, z0, keepAbove: true);
        count = ClipAgainst(scratch, count, output, 2, z1, keepAbove: false);
        return count;
    }

    private static int ClipAgainst(Span<Vector3> input, int count, Span<Vector3> output, int axis, float limit, bool keepAbove)
    {
        int written = 0;
        for (int i = 0; i < count && written < MaxPoints - 1; i++)
        {
            var current = input[i];
            var next = input[(i + 1) % count];
            float dc = Signed(current, axis, limit, keepAbove), dn = Signed(next, axis, limit, keepAbove);
            if (dc >= 0f) output[written++] = current;
            if ((dc >= 0f) != (dn >= 0f) && written < MaxPoints)
                output[written++] = Vector3.Lerp(current, next, dc / (dc - dn));
        }
        return written;
    }

    private static float Signed(Vector3 p, int axis, float limit, bool keepAbove)
    {
        float value = axis == 0 ? p.X : p.Z;
        return keepAbove ? value - limit : limit - value;
    }
}

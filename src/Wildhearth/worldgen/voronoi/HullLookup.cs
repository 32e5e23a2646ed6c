using System.Numerics;

namespace Wildhearth.WorldGen;

/// <summary>
/// Finds a hull corner near a new site's direction from the middle: corners are kept in buckets
/// by their angle around the middle, so the walk to the hull edges a site faces starts close to
/// them instead of anywhere on the ring.
/// </summary>
internal sealed class HullLookup
{
    /// <summary>Marks a ring entry whose corner has left the hull.</summary>
    public const int Removed = -1;

    private readonly Vector2[] ring;
    private readonly int[] buckets;
    private readonly Vector2 middle;

    /// <summary>A lookup over the corners <paramref name="ring"/> gives the positions of, in the order they were sorted outward.</summary>
    public HullLookup(Vector2[] ring)
    {
        this.ring = ring;
        buckets = new int[Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(ring.Length)))];
        Array.Fill(buckets, Removed);
        // The sites were sorted outward from this point: the nearest one stands beside it.
        middle = ring[0];
        if (ring.Length > 2)
            middle = (ring[0] + ring[1] + ring[2]) / 3f;
    }

    public void Put(int corner) => buckets[Bucket(ring[corner])] = corner;

    /// <summary>A corner still on the hull, from the bucket of <paramref name="q"/>'s direction or the next filled one.</summary>
    public int Near(Vector2 q, int[] next)
    {
        int key = Bucket(q);
        for (int j = 0; j < buckets.Length; j++)
        {
            int corner = buckets[(key + j) % buckets.Length];
            if (corner != Removed && next[corner] != Removed)
                return corner;
        }
        return 0;
    }

    private int Bucket(Vector2 p)
    {
        var d = p - middle;
        float sum = MathF.Abs(d.X) + MathF.Abs(d.Y);
        float t = sum > 0f ? d.X / sum : 0f;
        // A pseudo-angle in [0, 1): monotone in the true angle, without trigonometry.
        float angle = (d.Y > 0f ? 3f - t : 1f + t) / 4f;
        return Math.Clamp((int)(angle * buckets.Length), 0, buckets.Length - 1);
    }
}

using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.WorldGen;

/// <summary>
/// The triangulation held in flat arrays: half-edges and triangles are numbers, their links array
/// entries, so a thousand sites cost a few arrays instead of some ten thousand small records.
/// </summary>
/// <remarks>
/// The sweep keeps the hull as a ring instead of testing every edge against every other one: a
/// site taken outward from the middle lies outside the hull of the earlier ones, and the hull edges
/// facing it are exactly the edges it sees. Taking the sites outward rather than by X makes fat
/// first triangles, so far fewer flips are needed afterwards. The flips work through a stack of
/// edges to re-check (the four outer sides of each flipped pair) instead of passes over the whole
/// list. Half-edge h runs from <c>Corner[Prev[h]]</c> to <c>Corner[h]</c>; triangle t's half-edges
/// start at <c>First[t]</c>; corners are site indices.
/// </remarks>
internal sealed class DelaunayMesh
{
    private readonly Vector2[] point;
    private readonly Vector3[] position;
    private int triangleCount;

    public int[] Corner = [];
    public int[] Next = [];
    public int[] Prev = [];
    public int[] Opposite = [];
    public int[] TriangleOf = [];
    public int[] First = [];

    /// <summary>Triangle t's corners at 3t, 3t + 1, 3t + 2, clockwise.</summary>
    public int[] TriangleCorners = [];

    public int TriangleCount => triangleCount;

    private DelaunayMesh(IReadOnlyList<Vector3> sites)
    {
        point = new Vector2[sites.Count];
        position = new Vector3[sites.Count];
        for (int i = 0; i < sites.Count; i++)
        {
            position[i] = new Vector3(sites[i].X, 0f, sites[i].Z);
            point[i] = new Vector2(sites[i].X, sites[i].Z);
        }
    }

    /// <summary>The site's position in the plane: (X, Z).</summary>
    public Vector2 Point(int site) => point[site];

    /// <summary>The site's position at height 0.</summary>
    public Vector3 Position(int site) => position[site];

    /// <summary>The Delaunay triangulation of the sites; sites at the same position count once.</summary>
    public static DelaunayMesh Triangulate(IReadOnlyList<Vector3> sites)
    {
        var mesh = new DelaunayMesh(sites);
        mesh.Sweep();
        mesh.MakeHalfEdges();
        mesh.FlipUntilDelaunay();
        return mesh;
    }

    private void Sweep()
    {
        var sorted = Outward();
        int n = sorted.Length;
        TriangleCorners = new int[3 * Math.Max(0, 2 * n - 5)];
        int first = FirstOffLine(sorted);
        if (first < 0)
            return;
        // Sites on the first line go along it, so the first triangles fan from it without overlapping.
        Array.Sort(sorted, 0, first, Comparer<int>.Create(LineOrder));
        var next = new int[n];
        var prev = new int[n];
        var ring = new Vector2[n];
        for (int i = 0; i < n; i++)
            ring[i] = point[sorted[i]];
        for (int i = 0; i + 1 < first; i++)
            Add(sorted[i], sorted[first], sorted[i + 1]);
        // The hull ring turns counter-clockwise in (X, Z).
        bool apexLeft = VoronoiMath.Det(ring[0], ring[1], ring[first]) > 0.0;
        for (int i = 0; i < first; i++)
        {
            int along = i + 1 < first ? i + 1 : first;
            int back = i > 0 ? i - 1 : first;
            next[i] = apexLeft ? along : back;
            prev[i] = apexLeft ? back : along;
        }
        next[first] = apexLeft ? 0 : first - 1;
        prev[first] = apexLeft ? first - 1 : 0;
        var hull = new HullLookup(ring);
        for (int i = 0; i <= first; i++)
            hull.Put(i);
        for (int j = first + 1; j < n; j++)
        {
            var q = ring[j];
            int left = FindFacingEdge(ring, next, prev, hull.Near(q, next), q);
            if (left < 0)
                continue;
            int right = next[left];
            while (Faces(ring, prev[left], left, q))
                left = prev[left];
            while (Faces(ring, right, next[right], q))
                right = next[right];
            for (int a = left; a != right; a = next[a])
                Add(sorted[a], sorted[j], sorted[next[a]]);
            for (int a = next[left]; a != right;)
            {
                int after = next[a];
                next[a] = HullLookup.Removed;
                a = after;
            }
            next[left] = j;
            prev[j] = left;
            next[j] = right;
            prev[right] = j;
            hull.Put(j);
            hull.Put(left);
        }
    }

    private int LineOrder(int p, int q)
    {
        int c = position[p].X.CompareTo(position[q].X);
        return c != 0 ? c : position[p].Z.CompareTo(position[q].Z);
    }

    // The first hull edge, walking the ring from the edge that ends at start, that q lies outside of; −1 when none does.
    private static int FindFacingEdge(Vector2[] ring, int[] next, int[] prev, int start, Vector2 q)
    {
        start = prev[start];
        int a = start;
        do
        {
            if (Faces(ring, a, next[a], q))
                return a;
            a = next[a];
        }
        while (a != start);
        return -1;
    }

    /// <summary>Whether q lies strictly outside the hull edge a→b of a counter-clockwise ring.</summary>
    private static bool Faces(Vector2[] ring, int a, int b, Vector2 q) => VoronoiMath.Det(ring[a], ring[b], q) < 0.0;

    private void Add(int s, int p, int t)
    {
        int k = 3 * triangleCount++;
        TriangleCorners[k] = s;
        TriangleCorners[k + 1] = p;
        TriangleCorners[k + 2] = t;
    }

    /// <summary>
    /// Turns every triangle clockwise (its first two corners swapped when it does not) and gives it
    /// three half-edges pointing to its corners in order, each linked to its opposite.
    /// </summary>
    private void MakeHalfEdges()
    {
        int count = 3 * triangleCount;
        Corner = new int[count];
        Next = new int[count];
        Prev = new int[count];
        Opposite = new int[count];
        TriangleOf = new int[count];
        First = new int[triangleCount];
        for (int t = 0; t < triangleCount; t++)
        {
            int h = 3 * t;
            int v1 = TriangleCorners[h], v2 = TriangleCorners[h + 1], v3 = TriangleCorners[h + 2];
            if (!VoronoiMath.IsTriangleOrientedClockwise(point[v1], point[v2], point[v3]))
            {
                (v1, v2) = (v2, v1);
                TriangleCorners[h] = v1;
                TriangleCorners[h + 1] = v2;
            }
            Corner[h] = v1;
            Corner[h + 1] = v2;
            Corner[h + 2] = v3;
            Link(h, h + 1, h + 2, t);
            First[t] = h;
        }
        LinkOpposites();
    }

    /// <summary>
    /// Each half-edge's opposite is the first half-edge in order that runs the other way between the
    /// same two corners. The half-edges are grouped by the corner they leave (a counting sort, in
    /// order), so each search looks at a corner's few half-edges only.
    /// </summary>
    private void LinkOpposites()
    {
        int count = Corner.Length;
        var start = new int[point.Length + 1];
        for (int e = 0; e < count; e++)
            start[Corner[Prev[e]] + 1]++;
        for (int i = 0; i < point.Length; i++)
            start[i + 1] += start[i];
        var fill = (int[])start.Clone();
        var leaving = new int[count];
        for (int e = 0; e < count; e++)
            leaving[fill[Corner[Prev[e]]]++] = e;
        for (int e = 0; e < count; e++)
        {
            int from = Corner[Prev[e]];
            int to = Corner[e];
            Opposite[e] = -1;
            for (int k = start[to]; k < start[to + 1]; k++)
            {
                int o = leaving[k];
                if (Corner[o] == from && o != e)
                {
                    Opposite[e] = o;
                    break;
                }
            }
        }
    }

    private void FlipUntilDelaunay()
    {
        var stack = new int[Math.Max(16, Corner.Length)];
        int top = 0;
        for (int i = Corner.Length - 1; i >= 0; i--)
            stack[top++] = i;
        int flips = 0;
        while (top > 0)
        {
            int e = stack[--top];
            if (!ShouldFlip(e))
                continue;
            if (++flips > DelaunayTriangulation.MaxFlips)
            {
                Log.Warning("Stuck in endless loop");
                return;
            }
            Flip(e);
            int o = Opposite[e];
            if (top + 4 > stack.Length)
                Array.Resize(ref stack, stack.Length * 2);
            stack[top++] = Next[e];
            stack[top++] = Prev[e];
            stack[top++] = Next[o];
            stack[top++] = Prev[o];
        }
    }

    /// <summary>Whether the edge a–c between (a, b, c) and (a, c, d) should give way to b–d.</summary>
    private bool ShouldFlip(int e)
    {
        int o = Opposite[e];
        if (o < 0)
            return false;
        var a = point[Corner[e]];
        var b = point[Corner[Next[e]]];
        var c = point[Corner[Prev[e]]];
        var d = point[Corner[Next[o]]];
        return VoronoiMath.IsPointInsideOutsideOrOnCircle(a, b, c, d) < 0.0
            && VoronoiMath.IsQuadrilateralConvex(a, b, c, d)
            && !(VoronoiMath.IsPointInsideOutsideOrOnCircle(b, c, d, a) < 0.0);
    }

    /// <summary>
    /// Replaces the diagonal a–c shared by triangles (a, b, c) and (a, c, d) by b–d: e (c→a) becomes
    /// d→b in (b, c, d), its opposite becomes b→d in (b, d, a).
    /// </summary>
    private void Flip(int e)
    {
        int o = Opposite[e];
        int eNext = Next[e], ePrev = Prev[e], oNext = Next[o], oPrev = Prev[o];
        int t1 = TriangleOf[e], t2 = TriangleOf[o];
        int a = Corner[e], b = Corner[eNext], c = Corner[ePrev], d = Corner[oNext];
        Corner[e] = b;
        Corner[o] = d;
        SetCorners(t1, b, c, d);
        SetCorners(t2, b, d, a);
        Link(e, ePrev, oNext, t1);
        Link(o, oPrev, eNext, t2);
        First[t1] = ePrev;
        First[t2] = o;
    }

    private void SetCorners(int t, int v1, int v2, int v3)
    {
        TriangleCorners[3 * t] = v1;
        TriangleCorners[3 * t + 1] = v2;
        TriangleCorners[3 * t + 2] = v3;
    }

    private void Link(int x, int y, int z, int t)
    {
        Next[x] = y;
        Next[y] = z;
        Next[z] = x;
        Prev[x] = z;
        Prev[y] = x;
        Prev[z] = y;
        TriangleOf[x] = t;
        TriangleOf[y] = t;
        TriangleOf[z] = t;
    }

    /// <summary>
    /// The sites by distance from the middle of their bounds, nearest first, the index breaking
    /// ties; sites at the same position as an earlier one are left out.
    /// </summary>
    private int[] Outward()
    {
        int n = point.Length;
        if (n == 0)
            return [];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in point)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var middle = (min + max) * 0.5f;
        var keys = new long[n];
        for (int i = 0; i < n; i++)
        {
            // A non-negative float's bits order like its value, so one integer sort orders by distance, then index.
            float d = Vector2.DistanceSquared(point[i], middle);
            keys[i] = ((long)BitConverter.SingleToInt32Bits(d) << 32) | (uint)i;
        }
        Array.Sort(keys);
        var kept = new int[n];
        var keptDistance = new float[n];
        int count = 0;
        for (int i = 0; i < n; i++)
        {
            int site = (int)(keys[i] & 0xFFFFFFFFL);
            float d = BitConverter.Int32BitsToSingle((int)(keys[i] >> 32));
            if (!SeenAlready(kept, keptDistance, count, site, d))
            {
                kept[count] = site;
                keptDistance[count++] = d;
            }
        }
        return count == n ? kept : kept[..count];
    }

    // Two sites at one position are equally far from the middle, so only the last few kept need a look.
    private bool SeenAlready(int[] kept, float[] keptDistance, int count, int site, float d)
    {
        for (int k = count - 1; k >= 0 && d - keptDistance[k] <= 1e-3f * (1f + d); k--)
        {
            if (Vector3.DistanceSquared(position[kept[k]], position[site]) < VoronoiMath.SamePositionSquared)
                return true;
        }
        return false;
    }

    /// <summary>The index of the first site not on the line of the first two, or −1 when all are on one line.</summary>
    private int FirstOffLine(int[] sorted)
    {
        if (sorted.Length < 3)
            return -1;
        var a = point[sorted[0]];
        var b = point[sorted[1]];
        for (int i = 2; i < sorted.Length; i++)
        {
            if (VoronoiMath.Det(a, b, point[sorted[i]]) != 0.0)
                return i;
        }
        return -1;
    }
}

using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.WorldGen;

/// <summary>
/// The Delaunay triangulation of the sites: a sweep outward from their middle that fans each new site to the hull
/// edges it sees, then edge flips on the half-edge structure until every edge is locally Delaunay.
/// </summary>
/// <remarks>
/// The sweep keeps the hull as a ring instead of testing every edge against every other one: a
/// site taken outward from the middle lies outside the hull of the earlier ones, and the hull edges
/// facing it are exactly the edges it sees. Taking the sites outward rather than by X makes fat
/// first triangles, so far fewer flips are needed afterwards. The flips work through a stack of edges to re-check (the four
/// outer sides of each flipped pair) instead of passes over the whole list. Both give the
/// triangulation the full passes give, in time that grows with the sites, not their cube.
/// </remarks>
public static class DelaunayTriangulation
{
    /// <summary>Most flips before the triangulation is taken as it is.</summary>
    public const int MaxFlips = 100000 * 8;

    /// <summary>The Delaunay triangles of the sites; sites at the same position count once.</summary>
    public static List<Triangle> TriangulateByFlippingEdges(IReadOnlyList<Vector3> sites)
    {
        var vertices = new List<Vertex>(sites.Count);
        for (int i = 0; i < sites.Count; i++)
            vertices.Add(new Vertex(new Vector3(sites[i].X, 0f, sites[i].Z), i));
        var triangles = TriangulatePoints(vertices);
        var halfEdges = TransformFromTriangleToHalfEdge(triangles);
        FlipUntilDelaunay(halfEdges);
        return triangles;
    }

    /// <summary>
    /// The sweep: the sites taken outward from the middle of their bounds (nearest first), the
    /// first three not on one line make the first triangle(s), and each later site, outside the
    /// hull of the earlier ones, is fanned to the hull edges facing it.
    /// </summary>
    public static List<Triangle> TriangulatePoints(List<Vertex> points)
    {
        var sorted = Outward(points);
        var triangles = new List<Triangle>(Math.Max(0, 2 * sorted.Count - 5));
        int first = FirstOffLine(sorted);
        if (first < 0)
            return triangles;
        // Sites on the first line go along it, so the first triangles fan from it without overlapping.
        sorted.Sort(0, first, LineOrder.Instance);
        int n = sorted.Count;
        var next = new int[n];
        var prev = new int[n];
        var apex = sorted[first];
        for (int i = 0; i + 1 < first; i++)
            Add(triangles, sorted[i], apex, sorted[i + 1]);
        // The hull ring turns counter-clockwise in (X, Z).
        bool apexLeft = VoronoiMath.Det(sorted[0].GetPos2D_XZ(), sorted[1].GetPos2D_XZ(), apex.GetPos2D_XZ()) > 0.0;
        for (int i = 0; i < first; i++)
        {
            int along = i + 1 < first ? i + 1 : first;
            int back = i > 0 ? i - 1 : first;
            next[i] = apexLeft ? along : back;
            prev[i] = apexLeft ? back : along;
        }
        next[first] = apexLeft ? 0 : first - 1;
        prev[first] = apexLeft ? first - 1 : 0;
        var hull = new HullLookup(sorted, n);
        for (int i = 0; i <= first; i++)
            hull.Put(i);
        for (int j = first + 1; j < n; j++)
        {
            var q = sorted[j].GetPos2D_XZ();
            int left = FindFacingEdge(sorted, next, prev, hull.Near(q, next), q);
            if (left < 0)
                continue;
            int right = next[left];
            while (Faces(sorted, prev[left], left, q))
                left = prev[left];
            while (Faces(sorted, right, next[right], q))
                right = next[right];
            for (int a = left; a != right; a = next[a])
                Add(triangles, sorted[a], sorted[j], sorted[next[a]]);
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
        return triangles;
    }

    // The first hull edge, walking the ring from the edge that ends at start, that q lies outside of; −1 when none does.
    private static int FindFacingEdge(List<Vertex> sorted, int[] next, int[] prev, int start, Vector2 q)
    {
        start = prev[start];
        int a = start;
        do
        {
            if (Faces(sorted, a, next[a], q))
                return a;
            a = next[a];
        }
        while (a != start);
        return -1;
    }

    /// <summary>Orients every triangle clockwise, makes its three half-edges and links each to its opposite.</summary>
    public static List<HalfEdge> TransformFromTriangleToHalfEdge(List<Triangle> triangles)
    {
        OrientTrianglesClockwise(triangles);
        var halfEdges = new List<HalfEdge>(triangles.Count * 3);
        int vertexCount = 0;
        foreach (var t in triangles)
        {
            var h1 = new HalfEdge(t.v1) { t = t };
            var h2 = new HalfEdge(t.v2) { t = t };
            var h3 = new HalfEdge(t.v3) { t = t };
            h1.nextEdge = h2;
            h2.nextEdge = h3;
            h3.nextEdge = h1;
            h1.prevEdge = h3;
            h2.prevEdge = h1;
            h3.prevEdge = h2;
            t.v1.halfEdge = h2;
            t.v2.halfEdge = h3;
            t.v3.halfEdge = h1;
            t.halfEdge = h1;
            halfEdges.Add(h1);
            halfEdges.Add(h2);
            halfEdges.Add(h3);
            vertexCount = Math.Max(vertexCount, Math.Max(t.v1.index, Math.Max(t.v2.index, t.v3.index)) + 1);
        }
        LinkOpposites(halfEdges, vertexCount);
        return halfEdges;
    }

    /// <summary>
    /// Each half-edge's opposite is the first half-edge in list order that runs the other way
    /// between the same two corners. The half-edges are grouped by the corner they leave
    /// (a counting sort, in list order), so each search looks at a corner's few half-edges only.
    /// </summary>
    private static void LinkOpposites(List<HalfEdge> halfEdges, int vertexCount)
    {
        var start = new int[vertexCount + 1];
        foreach (var e in halfEdges)
            start[e.prevEdge.v.index + 1]++;
        for (int i = 0; i < vertexCount; i++)
            start[i + 1] += start[i];
        var fill = (int[])start.Clone();
        var leaving = new HalfEdge[halfEdges.Count];
        foreach (var e in halfEdges)
            leaving[fill[e.prevEdge.v.index]++] = e;
        foreach (var e in halfEdges)
        {
            var from = e.prevEdge.v;
            int to = e.v.index;
            for (int k = start[to]; k < start[to + 1]; k++)
            {
                var o = leaving[k];
                if (o.v == from && o != e)
                {
                    e.oppositeEdge = o;
                    break;
                }
            }
        }
    }

    /// <summary>Swaps the first two corners of every triangle that turns counter-clockwise.</summary>
    public static void OrientTrianglesClockwise(List<Triangle> triangles)
    {
        foreach (var t in triangles)
        {
            if (!VoronoiMath.IsTriangleOrientedClockwise(t.v1.GetPos2D_XZ(), t.v2.GetPos2D_XZ(), t.v3.GetPos2D_XZ()))
                t.ChangeOrientation();
        }
    }

    /// <summary>
    /// Replaces the diagonal a–c shared by triangles (a, b, c) and (a, c, d) by b–d: <paramref name="e"/>
    /// (c→a) becomes d→b in (b, c, d), its opposite becomes b→d in (b, d, a).
    /// </summary>
    public static void FlipEdge(HalfEdge e)
    {
        var o = e.oppositeEdge!;
        var eNext = e.nextEdge;
        var ePrev = e.prevEdge;
        var oNext = o.nextEdge;
        var oPrev = o.prevEdge;
        var a = e.v;
        var b = eNext.v;
        var c = ePrev.v;
        var d = oNext.v;
        var t1 = e.t;
        var t2 = o.t;

        e.v = b;
        o.v = d;
        Link(e, ePrev, oNext, t1);
        Link(o, oPrev, eNext, t2);
        t1.v1 = b;
        t1.v2 = c;
        t1.v3 = d;
        t1.halfEdge = ePrev;
        t2.v1 = b;
        t2.v2 = d;
        t2.v3 = a;
        t2.halfEdge = o;
        a.halfEdge = eNext;
        c.halfEdge = oNext;
    }

    /// <summary>Whether the edge a–c between (a, b, c) and (a, c, d) should give way to b–d.</summary>
    public static bool ShouldFlip(HalfEdge e)
    {
        if (e.oppositeEdge is not { } o)
            return false;
        var a = e.v.GetPos2D_XZ();
        var b = e.nextEdge.v.GetPos2D_XZ();
        var c = e.prevEdge.v.GetPos2D_XZ();
        var d = o.nextEdge.v.GetPos2D_XZ();
        return VoronoiMath.IsPointInsideOutsideOrOnCircle(a, b, c, d) < 0.0
            && VoronoiMath.IsQuadrilateralConvex(a, b, c, d)
            && !(VoronoiMath.IsPointInsideOutsideOrOnCircle(b, c, d, a) < 0.0);
    }

    private static void FlipUntilDelaunay(List<HalfEdge> halfEdges)
    {
        var stack = new Stack<HalfEdge>(halfEdges.Count);
        for (int i = halfEdges.Count - 1; i >= 0; i--)
            stack.Push(halfEdges[i]);
        int flips = 0;
        while (stack.TryPop(out var e))
        {
            if (!ShouldFlip(e))
                continue;
            if (++flips > MaxFlips)
            {
                Log.Warning("Stuck in endless loop");
                return;
            }
            FlipEdge(e);
            var o = e.oppositeEdge!;
            stack.Push(e.nextEdge);
            stack.Push(e.prevEdge);
            stack.Push(o.nextEdge);
            stack.Push(o.prevEdge);
        }
    }

    private static void Link(HalfEdge x, HalfEdge y, HalfEdge z, Triangle t)
    {
        x.nextEdge = y;
        y.nextEdge = z;
        z.nextEdge = x;
        x.prevEdge = z;
        y.prevEdge = x;
        z.prevEdge = y;
        x.t = t;
        y.t = t;
        z.t = t;
    }

    /// <summary>Whether q lies strictly outside the hull edge a→b of a counter-clockwise ring.</summary>
    private static bool Faces(List<Vertex> sorted, int a, int b, Vector2 q) =>
        VoronoiMath.Det(sorted[a].GetPos2D_XZ(), sorted[b].GetPos2D_XZ(), q) < 0.0;

    private static void Add(List<Triangle> triangles, Vertex s, Vertex p, Vertex t) =>
        triangles.Add(new Triangle(s, p, t) { order = triangles.Count });

    /// <summary>
    /// The sites by distance from the middle of their bounds, nearest first, the index breaking
    /// ties; sites at the same position as an earlier one are left out.
    /// </summary>
    private static List<Vertex> Outward(List<Vertex> sites)
    {
        if (sites.Count == 0)
            return new List<Vertex>();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in sites)
        {
            min = Vector2.Min(min, v.GetPos2D_XZ());
            max = Vector2.Max(max, v.GetPos2D_XZ());
        }
        var middle = (min + max) * 0.5f;
        var order = sites.ToArray();
        var keys = new long[order.Length];
        for (int i = 0; i < order.Length; i++)
        {
            // A non-negative float's bits order like its value, so one integer sort orders by distance, then index.
            float d = Vector2.DistanceSquared(order[i].GetPos2D_XZ(), middle);
            keys[i] = ((long)BitConverter.SingleToInt32Bits(d) << 32) | (uint)order[i].index;
        }
        Array.Sort(keys, order);
        var kept = new List<Vertex>(order.Length);
        var keptDistance = new List<float>(order.Length);
        for (int i = 0; i < order.Length; i++)
        {
            float d = BitConverter.Int32BitsToSingle((int)(keys[i] >> 32));
            if (!SeenAlready(kept, keptDistance, order[i], d))
            {
                kept.Add(order[i]);
                keptDistance.Add(d);
            }
        }
        return kept;
    }

    // Two sites at one position are equally far from the middle, so only the last few kept need a look.
    private static bool SeenAlready(List<Vertex> kept, List<float> keptDistance, Vertex v, float d)
    {
        for (int k = kept.Count - 1; k >= 0 && d - keptDistance[k] <= 1e-3f * (1f + d); k--)
        {
            if (Vector3.DistanceSquared(kept[k].position, v.position) < VoronoiMath.SamePositionSquared)
                return true;
        }
        return false;
    }

    /// <summary>Sites on one line ordered along it: by X, then Z.</summary>
    private sealed class LineOrder : IComparer<Vertex>
    {
        public static readonly LineOrder Instance = new();

        public int Compare(Vertex? p, Vertex? q)
        {
            int c = p!.position.X.CompareTo(q!.position.X);
            return c != 0 ? c : p.position.Z.CompareTo(q.position.Z);
        }
    }

    /// <summary>The index of the first site not on the line of the first two, or −1 when all are on one line.</summary>
    private static int FirstOffLine(List<Vertex> sorted)
    {
        if (sorted.Count < 3)
            return -1;
        var a = sorted[0].GetPos2D_XZ();
        var b = sorted[1].GetPos2D_XZ();
        for (int i = 2; i < sorted.Count; i++)
        {
            if (VoronoiMath.Det(a, b, sorted[i].GetPos2D_XZ()) != 0.0)
                return i;
        }
        return -1;
    }
}

using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.WorldGen;

/// <summary>
/// The Delaunay triangulation of the sites: a sweep by X that fans each new site to the hull
/// edges it sees, then edge flips on the half-edge structure until every edge is locally Delaunay.
/// </summary>
/// <remarks>
/// The sweep keeps the hull as a ring instead of testing every edge against every other one: a
/// site taken in X order lies outside the hull of the earlier ones, and the hull edges facing it
/// are exactly the edges it sees. The flips work through a stack of edges to re-check (the four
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

    /// <summary>The sweep: sites sorted by X (then Z), the first three not on one line make the first triangle(s), each later site is fanned to the hull edges facing it.</summary>
    public static List<Triangle> TriangulatePoints(List<Vertex> points)
    {
        var sorted = Distinct(points);
        var triangles = new List<Triangle>(Math.Max(0, 2 * sorted.Count - 5));
        int first = FirstOffLine(sorted);
        if (first < 0)
            return triangles;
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
        // The last site joined is the greatest so far in (X, Z) order, so it stands on the hull.
        int last = first;
        for (int j = first + 1; j < n; j++)
        {
            var q = sorted[j].GetPos2D_XZ();
            int start = last;
            int right = start;
            int added = triangles.Count;
            while (Faces(sorted, right, next[right], q))
            {
                Add(triangles, sorted[right], sorted[j], sorted[next[right]]);
                right = next[right];
            }
            int left = start;
            while (Faces(sorted, prev[left], left, q))
            {
                Add(triangles, sorted[prev[left]], sorted[j], sorted[left]);
                left = prev[left];
            }
            if (triangles.Count == added)
                continue;
            next[left] = j;
            prev[j] = left;
            next[j] = right;
            prev[right] = j;
            last = j;
        }
        return triangles;
    }

    /// <summary>Orients every triangle clockwise, makes its three half-edges and links each to its opposite.</summary>
    public static List<HalfEdge> TransformFromTriangleToHalfEdge(List<Triangle> triangles)
    {
        OrientTrianglesClockwise(triangles);
        var halfEdges = new List<HalfEdge>(triangles.Count * 3);
        var byEnds = new Dictionary<long, HalfEdge>(triangles.Count * 3);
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
            // The first half-edge with given ends keeps them, as the first match of a search in list order would.
            byEnds.TryAdd(Key(h3.v, h1.v), h1);
            byEnds.TryAdd(Key(h1.v, h2.v), h2);
            byEnds.TryAdd(Key(h2.v, h3.v), h3);
        }
        foreach (var e in halfEdges)
        {
            if (byEnds.TryGetValue(Key(e.v, e.prevEdge.v), out var o) && o != e)
                e.oppositeEdge = o;
        }
        return halfEdges;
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

    private static long Key(Vertex from, Vertex to) => ((long)from.index << 32) | (uint)to.index;

    /// <summary>Whether q lies strictly outside the hull edge a→b of a counter-clockwise ring.</summary>
    private static bool Faces(List<Vertex> sorted, int a, int b, Vector2 q) =>
        VoronoiMath.Det(sorted[a].GetPos2D_XZ(), sorted[b].GetPos2D_XZ(), q) < 0.0;

    private static void Add(List<Triangle> triangles, Vertex s, Vertex p, Vertex t) =>
        triangles.Add(new Triangle(s, p, t) { order = triangles.Count });

    private static List<Vertex> Distinct(List<Vertex> points)
    {
        var sorted = new List<Vertex>(points);
        // List.Sort is not stable; the index breaks every remaining tie, so the order is the same on every machine.
        sorted.Sort(static (p, q) =>
        {
            int c = p.position.X.CompareTo(q.position.X);
            if (c != 0)
                return c;
            c = p.position.Z.CompareTo(q.position.Z);
            return c != 0 ? c : p.index.CompareTo(q.index);
        });
        var kept = new List<Vertex>(sorted.Count);
        foreach (var v in sorted)
        {
            if (kept.Count > 0 && Vector3.DistanceSquared(kept[^1].position, v.position) < VoronoiMath.SamePositionSquared)
                continue;
            kept.Add(v);
        }
        return kept;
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

using System.Numerics;

namespace Wildhearth.WorldGen;

/// <summary>
/// The Delaunay triangulation of the sites as triangles and half-edges one can walk: a sweep
/// outward from their middle that fans each new site to the hull edges it sees, then edge flips
/// until every edge is locally Delaunay (<see cref="DelaunayMesh"/> does the work in flat arrays).
/// </summary>
public static class DelaunayTriangulation
{
    /// <summary>Most flips before the triangulation is taken as it is.</summary>
    public const int MaxFlips = 100000 * 8;

    /// <summary>The Delaunay triangles of the sites, clockwise, with their linked half-edges; sites at the same position count once.</summary>
    public static List<Triangle> TriangulateByFlippingEdges(IReadOnlyList<Vector3> sites)
    {
        var mesh = DelaunayMesh.Triangulate(sites);
        var vertices = new Vertex[sites.Count];
        for (int i = 0; i < sites.Count; i++)
            vertices[i] = new Vertex(mesh.Position(i), i);
        var triangles = new List<Triangle>(mesh.TriangleCount);
        var c = mesh.TriangleCorners;
        for (int t = 0; t < mesh.TriangleCount; t++)
            triangles.Add(new Triangle(vertices[c[3 * t]], vertices[c[3 * t + 1]], vertices[c[3 * t + 2]]) { order = t });
        var halfEdges = new HalfEdge[mesh.Corner.Length];
        for (int h = 0; h < halfEdges.Length; h++)
            halfEdges[h] = new HalfEdge(vertices[mesh.Corner[h]]) { t = triangles[mesh.TriangleOf[h]] };
        for (int h = 0; h < halfEdges.Length; h++)
        {
            var e = halfEdges[h];
            e.nextEdge = halfEdges[mesh.Next[h]];
            e.prevEdge = halfEdges[mesh.Prev[h]];
            e.oppositeEdge = mesh.Opposite[h] >= 0 ? halfEdges[mesh.Opposite[h]] : null;
            vertices[mesh.Corner[mesh.Prev[h]]].halfEdge = e;
        }
        for (int t = 0; t < triangles.Count; t++)
            triangles[t].halfEdge = halfEdges[mesh.First[t]];
        return triangles;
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
}

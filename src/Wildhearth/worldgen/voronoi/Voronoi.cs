using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.WorldGen;

/// <summary>
/// Turns random sites on a square map into the map's zone polygons: the Delaunay triangulation of
/// the sites, each triangle's circumcentre a Voronoi corner, the cells' edges ordered into polygons
/// and clipped to the square. Geometry is in the horizontal plane, (X, Z) of each position.
/// </summary>
public static class Voronoi
{
    /// <summary>Edges shorter than this are dropped, and corners this close chain together.</summary>
    public const float MinEdgeLength = 0.01f;

    /// <summary>
    /// Draws the sites (x then z per site, each in [−map_size, map_size]; the count is
    /// <paramref name="nb_points"/> rounded up), builds the clipped cells, then draws each cell's
    /// colour (r, g, b). The draws come from <paramref name="random"/> in exactly that order.
    /// </summary>
    public static VoronoiDiagram Generate(float map_size, float nb_points, SharedRandom random)
    {
        var sites = new List<Vector3>();
        for (int i = 0; i < nb_points; i++)
        {
            float x = random.Range(-map_size, map_size);
            float z = random.Range(-map_size, map_size);
            sites.Add(new Vector3(x, 0f, z));
        }
        var diagram = FromSites(sites, map_size);
        foreach (var cell in diagram.cells)
        {
            float r = random.Range(0f, 1f);
            float g = random.Range(0f, 1f);
            float b = random.Range(0f, 1f);
            cell.color = new Color4(r, g, b, 1f);
        }
        return diagram;
    }

    /// <summary>The clipped cells of the given sites, with four far sites around the map so that every real site's cell is closed.</summary>
    public static VoronoiDiagram FromSites(IReadOnlyList<Vector3> sites, float map_size)
    {
        var diagram = new VoronoiDiagram();
        diagram.sites.AddRange(sites);
        diagram.sites.Add(new Vector3(0f, 0f, 3f * map_size));
        diagram.sites.Add(new Vector3(0f, 0f, -3f * map_size));
        diagram.sites.Add(new Vector3(3f * map_size, 0f, 0f));
        diagram.sites.Add(new Vector3(-3f * map_size, 0f, 0f));
        diagram.cells = GenerateVoronoiDiagram(diagram.sites);
        ClipDiagram(diagram.cells, map_size);
        return diagram;
    }

    /// <summary>The unclipped cells: for every inner triangle side, one edge between the two circumcentres for each of its two sites, cells in the order their sites first appear.</summary>
    public static List<VoronoiCell> GenerateVoronoiDiagram(IReadOnlyList<Vector3> sites)
    {
        var triangles = DelaunayTriangulation.TriangulateByFlippingEdges(sites);
        var centres = new Vector3[triangles.Count];
        for (int i = 0; i < triangles.Count; i++)
        {
            triangles[i].order = i;
            centres[i] = CircleCentre(triangles[i].halfEdge!);
        }
        var cells = new List<VoronoiCell>();
        var cellOfSite = new VoronoiCell?[sites.Count];
        foreach (var t in triangles)
        {
            var h1 = t.halfEdge!;
            var h2 = h1.nextEdge;
            var h3 = h2.nextEdge;
            var vertex = centres[t.order];
            TryAddVoronoiEdgeFromTriangleEdge(h1, vertex, centres, cells, cellOfSite);
            TryAddVoronoiEdgeFromTriangleEdge(h2, vertex, centres, cells, cellOfSite);
            TryAddVoronoiEdgeFromTriangleEdge(h3, vertex, centres, cells, cellOfSite);
        }
        return cells;
    }

    /// <summary>Orders each cell's edges into its corners, turning one way round the site, and clips them to the square of half-side <paramref name="halfWidth"/>.</summary>
    public static void ClipDiagram(List<VoronoiCell> cells, float halfWidth)
    {
        foreach (var cell in cells)
            ChainCorners(cell);
        var planes = SquarePlanes(halfWidth);
        var scratchA = new List<Vector3>();
        var scratchB = new List<Vector3>();
        foreach (var cell in cells)
        {
            cell.borderCoordinates = IsInside(cell.borderCoordinates, halfWidth)
                ? Rotated(cell.borderCoordinates, planes.Length)
                : VoronoiMath.ClipPolygon(cell.borderCoordinates, planes, scratchA, scratchB);
        }
    }

    private static void TryAddVoronoiEdgeFromTriangleEdge(HalfEdge e, Vector3 vertex, Vector3[] centres, List<VoronoiCell> cells, VoronoiCell?[] cellOfSite)
    {
        if (e.oppositeEdge is not { } o)
            return;
        var site = e.prevEdge.v;
        var edge = new VoronoiEdge(vertex, centres[o.t.order], site.position);
        var cell = cellOfSite[site.index];
        if (cell == null)
        {
            cell = new VoronoiCell(site.position);
            cellOfSite[site.index] = cell;
            cells.Add(cell);
        }
        cell.edges.Add(edge);
    }

    private static Vector3 CircleCentre(HalfEdge h1)
    {
        var h2 = h1.nextEdge;
        var h3 = h2.nextEdge;
        var c = VoronoiMath.CalculateCircleCenter(h1.v.GetPos2D_XZ(), h2.v.GetPos2D_XZ(), h3.v.GetPos2D_XZ());
        return new Vector3(c.X, 0f, c.Y);
    }

    private static void ChainCorners(VoronoiCell cell)
    {
        var edges = cell.edges;
        var site = VoronoiMath.XZ(cell.sitePos);
        for (int i = edges.Count - 1; i >= 0; i--)
        {
            var e = edges[i];
            if (Vector3.DistanceSquared(e.v1, e.v2) < MinEdgeLength * MinEdgeLength)
            {
                edges.RemoveAt(i);
                continue;
            }
            var mid = VoronoiMath.XZ((e.v1 + e.v2) * 0.5f);
            if (VoronoiMath.IsAPointLeftOfVector(site, mid, VoronoiMath.XZ(e.v1)) < 0f)
                (e.v1, e.v2) = (e.v2, e.v1);
        }
        cell.borderCoordinates = new List<Vector3>(edges.Count);
        if (edges.Count == 0)
            return;
        cell.borderCoordinates.Add(edges[0].v2);
        for (int round = 0; round < edges.Count - 1; round++)
        {
            var last = cell.borderCoordinates[^1];
            for (int i = 1; i < edges.Count; i++)
            {
                if (Vector3.DistanceSquared(edges[i].v1, last) < MinEdgeLength * MinEdgeLength)
                {
                    cell.borderCoordinates.Add(edges[i].v2);
                    break;
                }
            }
        }
    }

    private static bool IsInside(List<Vector3> corners, float h)
    {
        foreach (var c in corners)
        {
            if (!(c.X > -h && c.X < h && c.Z > -h && c.Z < h))
                return false;
        }
        return true;
    }

    // What the clipping gives a polygon that lies wholly inside: each plane keeps every corner but starts one later.
    private static List<Vector3> Rotated(List<Vector3> corners, int planes)
    {
        var result = new List<Vector3>(corners.Count);
        if (corners.Count == 0)
            return result;
        int shift = planes % corners.Count;
        for (int i = 0; i < corners.Count; i++)
            result.Add(corners[(i + shift) % corners.Count]);
        return result;
    }

    private static ClipPlane[] SquarePlanes(float h)
    {
        Vector3[] corners = [new(-h, 0f, h), new(-h, 0f, -h), new(h, 0f, -h), new(h, 0f, h)];
        var planes = new ClipPlane[4];
        for (int i = 0; i < 4; i++)
        {
            var a = corners[i];
            var b = corners[VoronoiMath.ClampListIndex(i + 1, 4)];
            var dir = b - a;
            planes[i] = new ClipPlane((a + b) * 0.5f, Vector3.Normalize(new Vector3(-dir.Z, 0f, dir.X)));
        }
        return planes;
    }
}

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
        var mesh = DelaunayMesh.Triangulate(sites);
        var centres = new Vector3[mesh.TriangleCount];
        for (int t = 0; t < centres.Length; t++)
        {
            int h1 = mesh.First[t];
            int h2 = mesh.Next[h1];
            int h3 = mesh.Next[h2];
            var c = VoronoiMath.CalculateCircleCenter(mesh.Point(mesh.Corner[h1]), mesh.Point(mesh.Corner[h2]), mesh.Point(mesh.Corner[h3]));
            centres[t] = new Vector3(c.X, 0f, c.Y);
        }
        var cells = new List<VoronoiCell>();
        var cellOfSite = new VoronoiCell?[sites.Count];
        // Each cell's edge list is made at its final size, so none grows in steps.
        var edgeCount = new int[sites.Count];
        for (int e = 0; e < mesh.Corner.Length; e++)
        {
            if (mesh.Opposite[e] >= 0)
                edgeCount[mesh.Corner[mesh.Prev[e]]]++;
        }
        for (int t = 0; t < centres.Length; t++)
        {
            int h = mesh.First[t];
            for (int k = 0; k < 3; k++)
            {
                AddCellEdge(mesh, h, centres[t], centres, cells, cellOfSite, edgeCount);
                h = mesh.Next[h];
            }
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
            if (IsInside(cell.borderCoordinates, halfWidth))
                Rotate(cell.borderCoordinates, planes.Length, scratchA);
            else
                cell.borderCoordinates = VoronoiMath.ClipPolygon(cell.borderCoordinates, planes, scratchA, scratchB);
        }
    }

    // Every inner side gives the cell of the corner it leaves one edge, between the circumcentres on either side.
    private static void AddCellEdge(DelaunayMesh mesh, int e, Vector3 vertex, Vector3[] centres, List<VoronoiCell> cells, VoronoiCell?[] cellOfSite, int[] edgeCount)
    {
        int o = mesh.Opposite[e];
        if (o < 0)
            return;
        int site = mesh.Corner[mesh.Prev[e]];
        var sitePos = mesh.Position(site);
        var edge = new VoronoiEdge(vertex, centres[mesh.TriangleOf[o]], sitePos);
        var cell = cellOfSite[site];
        if (cell == null)
        {
            cell = new VoronoiCell(sitePos, edgeCount[site]);
            cellOfSite[site] = cell;
            cells.Add(cell);
        }
        cell.edges.Add(edge);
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
        cell.borderCoordinates.Clear();
        cell.borderCoordinates.EnsureCapacity(edges.Count);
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
    private static void Rotate(List<Vector3> corners, int planes, List<Vector3> scratch)
    {
        if (corners.Count == 0)
            return;
        int shift = planes % corners.Count;
        scratch.Clear();
        for (int i = 0; i < corners.Count; i++)
            scratch.Add(corners[(i + shift) % corners.Count]);
        corners.Clear();
        corners.AddRange(scratch);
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

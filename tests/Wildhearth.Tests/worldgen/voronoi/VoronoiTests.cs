/*
 * Checks the triangulation, the Voronoi cells built from it and the circle arithmetic under both.
 * SiteSets feeds the same random and awkward site lists to two property tests, one for triangles
 * and one for cells. The other tests fix what callers of Generate rely on, such as the site count,
 * the place of the far sites and the order of random draws, and the half-edge links after a flip.
 * Positions lie in the XZ plane, and Flat turns them into 2D points for the calculations.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.WorldGen;

namespace Wildhearth.Tests.worldgen.voronoi;

/// <summary>The triangulation is Delaunay and the cells are convex polygons inside the map square, for random and degenerate sites alike.</summary>
public sealed class VoronoiTests
{
    private const float MapSize = 200f;

    /// <summary>
    /// Gives 29 cases: four seeds times five counts, plus nine lists that are empty, repeated,
    /// collinear or on a grid. The string serves only to name the case in failure messages.
    /// </summary>
    public static TheoryData<string, Vector3[]> SiteSets()
    {
        var data = new TheoryData<string, Vector3[]>();
        foreach (int seed in new[] { 1, 7, -12345, 987654321 })
        {
            foreach (int count in new[] { 1, 3, 10, 100, 400 })
                data.Add($"seed {seed}, {count} sites", RandomSites(seed, count));
        }
        data.Add("no sites", []);
        data.Add("one site at the centre", [Vector3.Zero]);
        data.Add("two sites", [new(-50f, 0f, 0f), new(50f, 0f, 10f)]);
        data.Add("duplicates", [new(10f, 0f, 10f), new(10f, 0f, 10f), new(-30f, 0f, 5f), new(-30f, 0f, 5f), new(60f, 0f, -80f)]);
        data.Add("on one horizontal line", Enumerable.Range(0, 12).Select(i => new Vector3(-180f + 30f * i, 0f, 0f)).ToArray());
        data.Add("on one vertical line", Enumerable.Range(0, 9).Select(i => new Vector3(25f, 0f, -160f + 40f * i)).ToArray());
        data.Add("on a diagonal", Enumerable.Range(0, 10).Select(i => new Vector3(-150f + 33f * i, 0f, -150f + 33f * i)).ToArray());
        // The corners of a grid square lie on one circle, so either diagonal is a valid
        // triangulation and the circle test has to accept sites exactly on the edge.
        data.Add("a square grid (four on every circle)", Grid(6, 60f));
        data.Add("duplicates of a grid", Grid(4, 80f).Concat(Grid(4, 80f)).ToArray());
        return data;
    }

    [Theory]
    [MemberData(nameof(SiteSets))]
    public void No_site_lies_inside_any_triangles_circumcircle(string name, Vector3[] sites)
    {
        // The four far sites surround the map, so even the empty and collinear lists have
        // triangles to check.
        var all = WithFarSites(sites);
        var triangles = DelaunayTriangulation.TriangulateByFlippingEdges(all);
        Assert.NotEmpty(triangles);
        foreach (var t in triangles)
        {
            var a = Flat(t.v1.position);
            var b = Flat(t.v2.position);
            var c = Flat(t.v3.position);
            Assert.True(VoronoiMath.IsTriangleOrientedClockwise(a, b, c), $"{name}: a triangle does not turn clockwise");
            Assert.True(Math.Abs(VoronoiMath.Det(a, b, c)) > 0.0, $"{name}: a triangle has no area");
            var centre = VoronoiMath.CalculateCircleCenter(a, b, c);
            double r = Vector2.Distance(centre, a);
            // The triangle's own corners are in this list as well and lie on the circle, hence the
            // slack: for a radius of 100 a site may be as near as 99.989 to the centre.
            foreach (var s in all)
            {
                double d = Vector2.Distance(centre, Flat(s));
                Assert.True(d >= r * (1 - 1e-4) - 1e-3, $"{name}: site {s} lies inside the circle of {a}, {b}, {c}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(SiteSets))]
    public void Every_cell_is_a_convex_polygon_inside_the_square_and_every_distinct_site_has_one(string name, Vector3[] sites)
    {
        var diagram = Voronoi.FromSites(sites, MapSize);
        // Repeated sites share one cell: the duplicates case has five sites but three distinct
        // places, so three cells are expected.
        int distinct = sites.Select(s => (s.X, s.Z)).Distinct().Count();
        // Cells of the far sites are dropped by keeping only those whose position exactly equals
        // an input site.
        var real = diagram.cells.Where(c => sites.Contains(c.sitePos)).ToList();
        Assert.Equal(distinct, real.Count);
        // Sums the real cells' areas. The square is 400 by 400, so the total should be 160000,
        // give or take 160.
        float area = 0f;
        foreach (var cell in real)
        {
            var corners = cell.borderCoordinates;
            Assert.True(corners.Count >= 3, $"{name}: the cell of {cell.sitePos} has {corners.Count} corners");
            foreach (var p in corners)
                Assert.True(Math.Abs(p.X) <= MapSize + 1e-2f && Math.Abs(p.Z) <= MapSize + 1e-2f && p.Y == 0f, $"{name}: corner {p} is outside the square");
            // Each three successive corners, wrapping round at the end, must turn the same way.
            // The small positive limit lets through corners that are almost in line.
            for (int i = 0; i < corners.Count; i++)
            {
                var a = Flat(corners[i]);
                var b = Flat(corners[(i + 1) % corners.Count]);
                var c = Flat(corners[(i + 2) % corners.Count]);
                Assert.True(VoronoiMath.Det(a, b, c) <= 1e-2, $"{name}: the cell of {cell.sitePos} bends the other way at {b}");
            }
            area += Area(corners);
        }
        // The real cells tile the square, since the far sites' cells lie outside it once real sites are there.
        if (distinct >= 10)
            Assert.Equal(4f * MapSize * MapSize, area, 4f * MapSize * MapSize * 1e-3f);
    }

    [Fact]
    public void Half_a_site_counts_as_a_whole_one_and_the_four_far_sites_come_last()
    {
        // 10.5 is rounded up to 11 drawn sites at indices 0 to 10, and the four far ones follow at
        // 11 to 14, three map sizes (600) from the centre.
        var diagram = Voronoi.Generate(MapSize, 10.5f, new SharedRandom(3));
        Assert.Equal(15, diagram.sites.Count);
        Assert.Equal(new Vector3(0f, 0f, 600f), diagram.sites[11]);
        Assert.Equal(new Vector3(-600f, 0f, 0f), diagram.sites[14]);
        Assert.Equal(104, Voronoi.Generate(MapSize, 100f, new SharedRandom(3)).sites.Count);
    }

    [Fact]
    public void The_same_seed_gives_the_same_sites_cells_corners_and_colours_and_leaves_the_source_at_the_same_place()
    {
        var first = new SharedRandom(42);
        var second = new SharedRandom(42);
        var a = Voronoi.Generate(MapSize, 100f, first);
        var b = Voronoi.Generate(MapSize, 100f, second);
        Assert.Equal(a.sites, b.sites);
        Assert.Equal(a.cells.Select(c => (c.sitePos, c.color)), b.cells.Select(c => (c.sitePos, c.color)));
        Assert.Equal(a.cells.SelectMany(c => c.borderCoordinates), b.cells.SelectMany(c => c.borderCoordinates));
        // Equal next draws show that both runs left their source at the same point, so whatever
        // draws from it afterwards stays repeatable too.
        Assert.Equal(first.Range(0, 1000000), second.Range(0, 1000000));
        var other = Voronoi.Generate(MapSize, 100f, new SharedRandom(43));
        Assert.NotEqual(a.sites, other.sites);
    }

    [Fact]
    public void The_sites_are_drawn_x_then_z_and_the_colours_after_every_site()
    {
        // A second source with the same seed predicts the draws: the first value is x, the next is
        // z.
        var random = new SharedRandom(5);
        float x = random.Range(-MapSize, MapSize);
        float z = random.Range(-MapSize, MapSize);
        var diagram = Voronoi.Generate(MapSize, 1f, new SharedRandom(5));
        Assert.Equal(new Vector3(x, 0f, z), diagram.sites[0]);
        // Two draws are thrown away to skip the x and z of the only random site; the next three
        // must be the first cell's red, green and blue. The far sites therefore use no draws. This
        // relies on Range using up one draw whatever its bounds are.
        var colours = new SharedRandom(5);
        colours.Range(0f, 1f);
        colours.Range(0f, 1f);
        var first = diagram.cells[0].color;
        Assert.Equal((colours.Range(0f, 1f), colours.Range(0f, 1f), colours.Range(0f, 1f)), (first.R, first.G, first.B));
    }

    [Fact]
    public void A_flip_replaces_the_shared_diagonal_and_keeps_the_opposite_links()
    {
        // A convex quad that is slightly askew, so its corners are not on one circle; it splits
        // into two triangles that share one diagonal.
        Vector3[] quad = [new(0f, 0f, 0f), new(10f, 0f, 1f), new(10.5f, 0f, 9f), new(-0.5f, 0f, 10f)];
        var triangles = DelaunayTriangulation.TriangulateByFlippingEdges(quad);
        Assert.Equal(2, triangles.Count);
        // Outer edges have no opposite, so walking round the first triangle stops at the diagonal.
        var shared = triangles[0].halfEdge!;
        while (shared.oppositeEdge == null)
            shared = shared.nextEdge;
        // The corners are noted before the flip because FlipEdge changes the half-edges in place.
        // Each v is the corner its edge points to, so Item2 and Item4 are the two corners off the
        // diagonal; afterwards the shared edge runs from Item4 to Item2 and its opposite runs
        // back.
        var before = (shared.v, shared.nextEdge.v, shared.prevEdge.v, shared.oppositeEdge.nextEdge.v);
        DelaunayTriangulation.FlipEdge(shared);
        Assert.Same(before.Item2, shared.v);
        Assert.Same(before.Item4, shared.prevEdge.v);
        Assert.Same(shared, shared.oppositeEdge!.oppositeEdge);
        Assert.Same(before.Item4, shared.oppositeEdge.v);
        // Three steps along nextEdge must return to the start, and each edge must name the
        // triangle it now belongs to.
        foreach (var t in triangles)
        {
            var h = t.halfEdge!;
            Assert.Same(h, h.nextEdge.nextEdge.nextEdge);
            Assert.All(new[] { h, h.nextEdge, h.prevEdge }, e => Assert.Same(t, e.t));
        }
    }

    /// <summary>
    /// The first two rows are right triangles, whose centre is the middle of the longest side. In
    /// the third, (2, 1.75) is 1.25 away from all three corners.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 0f, 0f, 5f, 2.5f, 2.5f)]
    [InlineData(0f, 0f, 0f, 4f, 4f, 0f, 2f, 2f)]
    [InlineData(1f, 1f, 3f, 1f, 2f, 3f, 2f, 1.75f)]
    public void A_circle_centre_is_found_also_for_vertical_and_horizontal_sides(float ax, float ay, float bx, float by, float cx, float cy, float x, float y)
    {
        var centre = VoronoiMath.CalculateCircleCenter(new(ax, ay), new(bx, by), new(cx, cy));
        Assert.Equal(x, centre.X, 1e-4f);
        Assert.Equal(y, centre.Y, 1e-4f);
    }

    private static Vector3[] RandomSites(int seed, int count)
    {
        // One source is shared by all the sites, so the result depends on drawing them in order.
        // ToArray runs the query once; enumerating it again would draw different sites.
        var random = new SharedRandom(seed);
        return Enumerable.Range(0, count).Select(_ => new Vector3(random.Range(-MapSize, MapSize), 0f, random.Range(-MapSize, MapSize))).ToArray();
    }

    /// <summary>
    /// Sites are centred on the origin: with side 6 and step 60 the columns run from (0 - 2.5) * 60
    /// = -150 to 150. The row comes from the whole-number division i / side.
    /// </summary>
    private static Vector3[] Grid(int side, float step) =>
        Enumerable.Range(0, side * side).Select(i => new Vector3((i % side - (side - 1) / 2f) * step, 0f, (i / side - (side - 1) / 2f) * step)).ToArray();

    /// <summary>
    /// Adds the far sites at three map sizes, in the order +Z, -Z, +X, -X, for the test that calls
    /// the triangulation directly.
    /// </summary>
    private static List<Vector3> WithFarSites(Vector3[] sites) =>
        [.. sites, new(0f, 0f, 3f * MapSize), new(0f, 0f, -3f * MapSize), new(3f * MapSize, 0f, 0f), new(-3f * MapSize, 0f, 0f)];

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// Shoelace formula: sums the cross product of each corner with the next, wrapping at the end,
    /// and halves it. For the whole square each side adds 80000, so 320000 / 2 = 160000. The
    /// absolute value makes the turning direction irrelevant, and the sum is kept in double to
    /// limit rounding.
    /// </summary>
    private static float Area(List<Vector3> corners)
    {
        double sum = 0;
        for (int i = 0; i < corners.Count; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Count];
            sum += (double)a.X * b.Z - (double)b.X * a.Z;
        }
        return (float)Math.Abs(sum / 2);
    }
}

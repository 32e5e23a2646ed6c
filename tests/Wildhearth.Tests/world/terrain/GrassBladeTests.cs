/*
 * Builds meshes from GrassCircle and GrassMesh patches and checks the raw vertex arrays. A blade
 * is three vertices in a fixed order, left, right and tip, and BladeCount and Corners rest on
 * that; several checks also pick vertices by their index. The small factories at the top fill in
 * the blade settings, so a test names only the shape values it varies. Nothing is drawn, and no
 * scene is needed.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.world.terrain;

/// <summary>The blades a grass patch builds from its authored values: how many, how tall, where, and the same each time.</summary>
public sealed class GrassBladeTests
{
    /// <summary>
    /// The height range of 0.2 to 0.5 returns in the tip checks below, and the three blades per
    /// tuft in the blade counts; change them together.
    /// </summary>
    private static GrassBlades Blades(int perTuft = 3) => new()
    {
        height = new Vector2(0.2f, 0.5f),
        width = 0.1f,
        per_tuft = perTuft,
        lean = new Vector2(0.2f, 0.4f),
        colors = new List<Color4> { Color4.FromHex("#7FB356"), Color4.FromHex("#6AA04A") },
    };

    private static GrassCircle Circle(float radius, float spacing, int precision, int seed = 5) =>
        new() { radius = radius, spacing = spacing, precision = precision, seed = seed, blades = Blades() };

    private static GrassMesh Rectangle(float width, float height, float spacing, int seed = 5) =>
        new() { width = width, height = height, spacing = spacing, seed = seed, blades = Blades() };

    /// <summary>
    /// For example, 2 / 0.5 gives 4 rings of 4 tufts, and the centre makes 17. 0.3 / 1 rounds to 0
    /// and is raised to one ring: 6 + 1 = 7. 1.25 / 0.5 = 2.5 must round to 2, the even neighbour,
    /// for 2 * 8 + 1 = 17.
    /// </summary>
    [Theory]
    // Rings round(radius / spacing), at least one, of `precision` tufts each, plus the centre.
    [InlineData(1f, 1f, 10, 11)]
    [InlineData(2f, 0.5f, 4, 17)]
    [InlineData(0.3f, 1f, 6, 7)]
    [InlineData(1.25f, 0.5f, 8, 17)]
    public void A_circle_grows_one_tuft_per_ring_spoke_and_centre_all_inside_its_rim(float radius, float spacing, int precision, int tufts)
    {
        var circle = Circle(radius, spacing, precision);
        var mesh = circle.CreateMesh();

        Assert.Equal(tufts * 3, BladeCount(mesh));
        // The small tolerance allows for float error on the outermost ring.
        Assert.All(circle.Roots(), root => Assert.InRange(root.Length(), 0f, radius + 1e-4f));
        for (int blade = 0; blade < BladeCount(mesh); blade++)
        {
            var (left, right, tip) = Corners(mesh, blade);
            // The root is not stored in the mesh; it is the midpoint between the two bottom
            // corners, seen from above.
            var root = new Vector2(left.X + right.X, left.Z + right.Z) * 0.5f;
            Assert.InRange(root.Length(), 0f, radius + 1e-4f);
            Assert.Equal(0f, left.Y);
            Assert.InRange(tip.Y, 0.2f, 0.5f);
        }
    }

    /// <summary>
    /// For example, 2 / 0.5 = 4 columns and 1 / 0.5 = 2 rows have 5 * 3 = 15 corners. 1.2 / 0.5 =
    /// 2.4 rounds to 2 columns, so 3 * 2 = 6.
    /// </summary>
    [Theory]
    // Columns round(width / spacing), rows round(height / spacing), a tuft on every grid corner.
    [InlineData(2f, 1f, 0.5f, 15)]
    [InlineData(4f, 3f, 1f, 20)]
    [InlineData(1.2f, 0.5f, 0.5f, 6)]
    public void A_rectangle_grows_one_tuft_per_grid_corner_all_inside_its_sides(float width, float height, float spacing, int tufts)
    {
        var patch = Rectangle(width, height, spacing);
        var mesh = patch.CreateMesh();

        Assert.Equal(tufts * 3, BladeCount(mesh));
        Assert.All(patch.Roots(), root =>
        {
            // The patch is centred on its origin, so the sides lie at half the width and height; a
            // root's Y runs along the ground.
            Assert.InRange(root.X, -width / 2 - 1e-4f, width / 2 + 1e-4f);
            Assert.InRange(root.Y, -height / 2 - 1e-4f, height / 2 + 1e-4f);
        });
        // Every third vertex, at index 2, 5, 8 and so on, is a tip.
        Assert.All(mesh.positions.Where((_, i) => i % 3 == 2), tip => Assert.InRange(tip.Y, 0.2f, 0.5f));
    }

    [Fact]
    public void The_same_seed_grows_the_same_blades_and_another_seed_other_ones()
    {
        var first = Circle(1.5f, 0.3f, 12, seed: 8).CreateMesh();
        var again = Circle(1.5f, 0.3f, 12, seed: 8).CreateMesh();
        var other = Circle(1.5f, 0.3f, 12, seed: 9).CreateMesh();

        Assert.Equal(first.positions, again.positions);
        Assert.Equal(first.colors, again.colors);
        // Another seed may move the blades but not change their number, which follows from the
        // shape alone.
        Assert.Equal(first.positions.Length, other.positions.Length);
        Assert.NotEqual(first.positions, other.positions);
        Assert.Equal(Rectangle(3f, 2f, 0.4f, 4).CreateMesh().positions, Rectangle(3f, 2f, 0.4f, 4).CreateMesh().positions);
    }

    [Fact]
    public void Blades_bend_from_a_still_root_to_a_free_tip_and_face_up()
    {
        var mesh = Rectangle(2f, 2f, 0.5f).CreateMesh();

        Assert.Equal(mesh.positions.Length, mesh.sway.Length);
        for (int blade = 0; blade < BladeCount(mesh); blade++)
        {
            int v = blade * 3;
            // Y of the sway is how far a vertex gives way: 0 holds both bottom corners to the
            // ground, 1 lets the tip move in full.
            Assert.Equal(0f, mesh.sway[v].Y);
            Assert.Equal(0f, mesh.sway[v + 1].Y);
            Assert.Equal(1f, mesh.sway[v + 2].Y);
            // A tuft swings as one: its blades share the phase of their root.
            Assert.Equal(mesh.sway[v].X, mesh.sway[v + 2].X);
        }
        // Normals point straight up whatever the blade's lean.
        Assert.All(mesh.normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    /// <summary>
    /// Each row spoils one value and leaves the others usable: a spacing of 0.005, a radius of 0, a
    /// precision of 0. The result is an empty mesh, neither null nor an exception.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.005f, 10)]
    [InlineData(0f, 1f, 10)]
    [InlineData(1f, 1f, 0)]
    public void A_circle_out_of_range_grows_nothing(float radius, float spacing, int precision)
    {
        var mesh = Circle(radius, spacing, precision).CreateMesh();
        Assert.Empty(mesh.positions);
        Assert.Empty(mesh.indices);
    }

    /// <summary>
    /// Here too one value fails per row: width, height, then a spacing of 0.001.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f)]
    [InlineData(1f, 0f, 0.5f)]
    [InlineData(1f, 1f, 0.001f)]
    public void A_rectangle_out_of_range_grows_nothing(float width, float height, float spacing)
    {
        var mesh = Rectangle(width, height, spacing).CreateMesh();
        Assert.Empty(mesh.positions);
        Assert.Empty(mesh.indices);
    }

    /// <summary>
    /// Counts on three vertices per blade with none shared between blades.
    /// </summary>
    private static int BladeCount(MeshData mesh) => mesh.positions.Length / 3;

    private static (Vector3 Left, Vector3 Right, Vector3 Tip) Corners(MeshData mesh, int blade) =>
        (mesh.positions[blade * 3], mesh.positions[blade * 3 + 1], mesh.positions[blade * 3 + 2]);
}

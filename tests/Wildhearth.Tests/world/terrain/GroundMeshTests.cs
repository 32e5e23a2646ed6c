using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.world.terrain;

/// <summary>
/// The ground is one flat rectangle under a grid of colours with a point at every cell corner: the
/// rectangle must cover the authored size and the grid must carry the drift and the patches.
/// </summary>
public sealed class GroundMeshTests
{
    [Theory]
    [InlineData(140f, 140f, 1f, 141, 141)]
    [InlineData(40f, 24f, 1f, 41, 25)]
    [InlineData(10f, 10f, 1.5f, 8, 8)]
    public void The_rectangle_covers_the_ground_and_the_grid_has_a_point_at_every_cell_corner(float width, float length, float cell, int columns, int rows)
    {
        var mesh = Ground(width, length, cell).Build();

        var min = mesh.positions.Aggregate(Vector3.Min);
        var max = mesh.positions.Aggregate(Vector3.Max);
        Assert.Equal(new Vector3(-width / 2f, 0f, -length / 2f), min);
        Assert.Equal(new Vector3(width / 2f, 0f, length / 2f), max);
        Assert.Equal(2, mesh.indices.Length / 3);
        // Clockwise seen from above: the face points up.
        var face = Vector3.Cross(mesh.positions[mesh.indices[1]] - mesh.positions[mesh.indices[0]], mesh.positions[mesh.indices[2]] - mesh.positions[mesh.indices[0]]);
        Assert.True(face.Y > 0f);
        var grid = Assert.IsType<ColorGrid>(mesh.color_grid);
        Assert.Equal((columns, rows), (grid.Columns, grid.Rows));
        Assert.Equal(new Vector2(min.X, min.Z), grid.PointAt(0, 0));
        Assert.Equal(new Vector2(max.X, max.Z), grid.PointAt(columns - 1, rows - 1));
    }

    [Fact]
    public void The_same_values_build_the_same_colours_drifting_across_the_ground_under_the_patches()
    {
        var ground = Ground(40f, 40f, 1f);
        var dirt = new Color4(0.5f, 0.3f, 0.1f);
        ground.patches.Add(new GroundPatch { center = new Vector2(8f, -6f), size = new Vector2(6f, 6f), color = dirt, softness = 1f });

        var first = ground.Build().color_grid!;
        var second = ground.Build().color_grid!;

        Assert.Equal(first.Colors, second.Colors);
        Assert.True(first.Colors.Distinct().Count() > 100);
        // The point at the patch's centre (x 8, z -6 is column 28, row 14) is the patch's colour, give or take the jitter.
        var centre = first[28, 14];
        Assert.Equal(new Vector2(8f, -6f), first.PointAt(28, 14));
        Assert.True(MathF.Abs(centre.R - dirt.R) < 0.02f && MathF.Abs(centre.G - dirt.G) < 0.02f && MathF.Abs(centre.B - dirt.B) < 0.02f, $"{centre}");
        Assert.NotEqual(first[0, 0], centre);
    }

    private static GroundMesh Ground(float width, float length, float cell) => new()
    {
        size = new Vector2(width, length),
        cell_size = cell,
        shades = [new Color4(0.2f, 0.5f, 0.2f), new Color4(0.4f, 0.7f, 0.3f)],
        drift_scale = 12f,
        seed = 3,
    };
}

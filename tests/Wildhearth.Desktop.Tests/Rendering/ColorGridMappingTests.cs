using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop.Tests.Rendering;

public sealed class ColorGridMappingTests
{
    public static TheoryData<int, int, Vector2, Vector2> Grids => new()
    {
        { 141, 141, new Vector2(-70f, -70f), new Vector2(70f, 70f) },
        { 41, 25, new Vector2(-20f, -12f), new Vector2(20f, 12f) },
        { 3, 2, new Vector2(5f, 1f), new Vector2(9f, 4f) },
    };

    /// <summary>
    /// Every grid point, at its place in the mesh as the graphics library gets it (z mirrored), must
    /// read the centre of its own texel: off by a texel, the whole floor's pattern would shift, and
    /// with z unmirrored the paths would lie the wrong way round.
    /// </summary>
    [Theory]
    [MemberData(nameof(Grids))]
    public void Each_grid_point_reads_the_centre_of_its_own_texel(int columns, int rows, Vector2 first, Vector2 last)
    {
        var grid = new ColorGrid(columns, rows, first, last);
        var mapping = ColorGridMapping.Of(grid);

        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                var point = grid.PointAt(column, row);
                var uv = mapping.At(RenderSpace.ToRender(new Vector3(point.X, 0f, point.Y)));
                Assert.Equal((column + 0.5f) / columns, uv.X, 4);
                Assert.Equal((row + 0.5f) / rows, uv.Y, 4);
            }
        }
    }
}

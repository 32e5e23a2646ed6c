using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>
/// Where a vertex of a mesh reads its colour grid's texture: texture coordinates as a linear
/// function of the vertex's local position in the render frame (x and the mirrored z), so each grid
/// point lands on the centre of its own texel and the texture's blending does the rest.
/// </summary>
internal readonly record struct ColorGridMapping(Vector2 Scale, Vector2 Offset)
{
    public static ColorGridMapping Of(ColorGrid grid)
    {
        var span = grid.Last - grid.First;
        var texels = new Vector2(grid.Columns, grid.Rows);
        // Column c of a grid of n points sits at c / (n - 1) of the span; its texel's centre at (c + 0.5) / n.
        var perMetre = (texels - Vector2.One) / texels / span;
        var scale = new Vector2(perMetre.X, -perMetre.Y);
        var offset = new Vector2(0.5f, 0.5f) / texels - grid.First * perMetre;
        return new ColorGridMapping(scale, offset);
    }

    /// <summary>The texture coordinates of a local render-frame position, as the vertex stage works them out.</summary>
    public Vector2 At(Vector3 renderLocal) => new Vector2(renderLocal.X, renderLocal.Z) * Scale + Offset;
}

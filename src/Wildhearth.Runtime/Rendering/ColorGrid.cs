using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// Colours laid over a mesh from above: one colour at each point of an even grid over the mesh's
/// local x-z plane, blended between the four nearest points wherever the mesh lies. A flat floor
/// with a fine pattern of colour then needs only a few triangles.
/// </summary>
public sealed class ColorGrid
{
    public ColorGrid(int columns, int rows, Vector2 first, Vector2 last)
    {
        if (columns < 2 || rows < 2)
            throw new ArgumentOutOfRangeException(nameof(columns), $"a colour grid needs at least 2 x 2 points, not {columns} x {rows}");
        Columns = columns;
        Rows = rows;
        First = first;
        Last = last;
        Colors = new Color4[columns * rows];
    }

    /// <summary>Points along x.</summary>
    public int Columns { get; }

    /// <summary>Points along z.</summary>
    public int Rows { get; }

    /// <summary>Local x and z of the first point (column 0, row 0).</summary>
    public Vector2 First { get; }

    /// <summary>Local x and z of the last point (the last column of the last row).</summary>
    public Vector2 Last { get; }

    /// <summary>Row by row from row 0, each row from column 0.</summary>
    public Color4[] Colors { get; }

    public Color4 this[int column, int row]
    {
        get => Colors[row * Columns + column];
        set => Colors[row * Columns + column] = value;
    }

    /// <summary>Local x and z of a grid point.</summary>
    public Vector2 PointAt(int column, int row) =>
        First + (Last - First) * new Vector2(column / (float)(Columns - 1), row / (float)(Rows - 1));
}

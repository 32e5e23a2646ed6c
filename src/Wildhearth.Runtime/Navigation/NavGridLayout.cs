namespace Wildhearth.Runtime;

/// <summary>Geometry of the grid: where cell (x, z) lies in the world and which cells a region covers.</summary>
internal sealed class NavGridLayout
{
    // Shapes that merely touch a cell border within this fraction of a cell do not claim the cell.
    private const float BorderTolerance = 1e-4f;

    public NavGridLayout(NavGridSettings settings)
    {
        OriginX = settings.bounds_min.X;
        OriginZ = settings.bounds_min.Y;
        CellSize = settings.cell_size;
        Width = (int)Math.Ceiling((settings.bounds_max.X - OriginX) / (double)CellSize);
        Depth = (int)Math.Ceiling((settings.bounds_max.Y - OriginZ) / (double)CellSize);
    }

    public float OriginX { get; }

    public float OriginZ { get; }

    public float CellSize { get; }

    public int Width { get; }

    public int Depth { get; }

    public int ColumnCount => Width * Depth;

    public NavCellRect All => new(0, 0, Width - 1, Depth - 1);

    public float CellMinX(int x) => OriginX + x * CellSize;

    public float CellMinZ(int z) => OriginZ + z * CellSize;

    public float CentreX(int x) => OriginX + (x + 0.5f) * CellSize;

    public float CentreZ(int z) => OriginZ + (z + 0.5f) * CellSize;

    public int Column(int x, int z) => z * Width + x;

    public bool TryCell(float worldX, float worldZ, out int x, out int z)
    {
        double gx = Math.Floor((worldX - OriginX) / (double)CellSize);
        double gz = Math.Floor((worldZ - OriginZ) / (double)CellSize);
        bool inside = gx >= 0 && gz >= 0 && gx < Width && gz < Depth;
        x = inside ? (int)gx : -1;
        z = inside ? (int)gz : -1;
        return inside;
    }

    /// <summary>The cells whose squares overlap the world rectangle, clipped to the grid.</summary>
    public NavCellRect RectOf(float minX, float minZ, float maxX, float maxZ)
    {
        var (x0, x1) = Span(minX - OriginX, maxX - OriginX);
        var (z0, z1) = Span(minZ - OriginZ, maxZ - OriginZ);
        return new NavCellRect(x0, z0, x1, z1).Intersect(All);
    }

    /// <summary>
    /// Every cell whose closed square touches the world rectangle: a shape's cells, since a part of
    /// it (an upright wall on a cell border) may claim a cell its bounds only touch.
    /// </summary>
    public NavCellRect RectAround(float minX, float minZ, float maxX, float maxZ)
    {
        int Cell(float value, float origin) => (int)Math.Clamp(Math.Floor((value - origin) / (double)CellSize), -1, int.MaxValue / 2);
        return new NavCellRect(Cell(minX, OriginX), Cell(minZ, OriginZ), Cell(maxX, OriginX), Cell(maxZ, OriginZ)).Intersect(All);
    }

    private (int Min, int Max) Span(float from, float to)
    {
        double a = from / (double)CellSize, b = to / (double)CellSize;
        int min = (int)Math.Clamp(Math.Floor(a + BorderTolerance), -1, int.MaxValue / 2);
        int max = (int)Math.Clamp(Math.Ceiling(b - BorderTolerance) - 1, -1, int.MaxValue / 2);
        // A flat range lying on a cell border still belongs to one cell, or thin walls would vanish.
        return (min, Math.Max(min, max));
    }
}

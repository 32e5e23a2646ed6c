namespace Wildhearth.Runtime;

/// <summary>
/// Which shapes cover which part of the grid, in square tiles of cells, so that rebuilding a few
/// cells only rasterises the shapes that reach them.
/// </summary>
internal sealed class NavShapeIndex
{
    private const int TileCells = 8;

    private readonly List<int>[] tiles;
    private readonly int tilesX;
    private readonly HashSet<int> collected = [];

    public NavShapeIndex(NavGridLayout layout)
    {
        tilesX = (layout.Width + TileCells - 1) / TileCells;
        int tilesZ = (layout.Depth + TileCells - 1) / TileCells;
        tiles = new List<int>[tilesX * tilesZ];
    }

    public void Add(int id, NavCellRect rect) => ForEachTile(rect, tile => (tiles[tile] ??= []).Add(id));

    public void Remove(int id, NavCellRect rect) => ForEachTile(rect, tile => tiles[tile]?.Remove(id));

    /// <summary>Writes the ids of the shapes in tiles touching <paramref name="rect"/> into <paramref name="ids"/>, each once.</summary>
    public void Collect(NavCellRect rect, List<int> ids)
    {
        ids.Clear();
        collected.Clear();
        ForEachTile(rect, tile =>
        {
            if (tiles[tile] is not { } list) return;
            foreach (int id in list)
                if (collected.Add(id)) ids.Add(id);
        });
        // Shapes are always rasterised in the order they were added, whatever region is rebuilt.
        ids.Sort();
    }

    private void ForEachTile(NavCellRect rect, Action<int> action)
    {
        if (rect.IsEmpty) return;
        for (int tz = rect.MinZ / TileCells; tz <= rect.MaxZ / TileCells; tz++)
            for (int tx = rect.MinX / TileCells; tx <= rect.MaxX / TileCells; tx++)
                action(tz * tilesX + tx);
    }
}

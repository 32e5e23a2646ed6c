namespace Wildhearth.Runtime;

/// <summary>
/// Marks as walkable the nodes whose whole cell keeps the agent's radius from every blocked cell, then
/// works out the moves allowed between walkable nodes. A cell is blocked, seen from a node, when the
/// surface the agent walks on does not continue into it (a wall, a ledge, a drop, the grid's edge).
/// </summary>
internal sealed class NavErosion
{
    private readonly NavGridLayout layout;
    private readonly NavNodeStore store;
    private readonly float radiusSquared;
    private readonly int reach;
    private readonly List<(int Node, int OffsetX, int OffsetZ)> visited = [];
    private int[] seen = [];
    private int stamp;

    public NavErosion(NavGridLayout layout, NavGridSettings settings, NavNodeStore store)
    {
        this.layout = layout;
        this.store = store;
        radiusSquared = settings.agent_radius * settings.agent_radius;
        // Blocked cells next to nodes farther than this many cells are at least a radius away.
        reach = Math.Max(0, (int)Math.Ceiling(settings.agent_radius / settings.cell_size - 1e-6) - 1);
    }

    /// <summary>Cells around a changed cell whose walkability may change with it.</summary>
    public int Reach => reach;

    public void Erode(NavCellRect rect)
    {
        rect = rect.Intersect(layout.All);
        if (seen.Length < store.Capacity) seen = new int[store.Capacity];
        for (int z = rect.MinZ; z <= rect.MaxZ; z++)
            for (int x = rect.MinX; x <= rect.MaxX; x++)
                for (int n = store.FirstInColumn(layout.Column(x, z)); n >= 0; n = store.Next[n])
                    store.Walkable[n] = !NearBlocked(n);
    }

    public void UpdateMoves(NavCellRect rect)
    {
        rect = rect.Intersect(layout.All);
        for (int z = rect.MinZ; z <= rect.MaxZ; z++)
            for (int x = rect.MinX; x <= rect.MaxX; x++)
                for (int n = store.FirstInColumn(layout.Column(x, z)); n >= 0; n = store.Next[n])
                    store.Moves[n] = store.Walkable[n] ? MovesOf(n) : (byte)0;
    }

    // Walks the surface outward from the node up to `reach` cells and looks at every cell the
    // surface does not continue into; the node goes if such a cell's square comes within the
    // radius of the node's square.
    private bool NearBlocked(int start)
    {
        if (++stamp == int.MaxValue)
        {
            Array.Clear(seen);
            stamp = 1;
        }
        visited.Clear();
        visited.Add((start, 0, 0));
        seen[start] = stamp;
        for (int i = 0; i < visited.Count; i++)
        {
            var (n, ox, oz) = visited[i];
            for (int dir = 0; dir < NavNodeStore.Directions; dir++)
            {
                int m = store.Links[n * NavNodeStore.Directions + dir];
                int mx = ox + NavDirections.DX[dir], mz = oz + NavDirections.DZ[dir];
                if (m < 0)
                {
                    if (SquareGapSquared(mx, mz) < radiusSquared - 1e-7f) return true;
                    continue;
                }
                if (seen[m] == stamp || Math.Abs(mx) > reach || Math.Abs(mz) > reach) continue;
                seen[m] = stamp;
                visited.Add((m, mx, mz));
            }
        }
        return false;
    }

    private float SquareGapSquared(int offsetX, int offsetZ)
    {
        float gx = Math.Max(Math.Abs(offsetX) - 1, 0) * layout.CellSize;
        float gz = Math.Max(Math.Abs(offsetZ) - 1, 0) * layout.CellSize;
        return gx * gx + gz * gz;
    }

    private byte MovesOf(int n)
    {
        int moves = 0;
        var links = store.Links;
        for (int dir = 0; dir < 4; dir++)
        {
            int m = links[n * NavNodeStore.Directions + dir];
            if (m >= 0 && store.Walkable[m]) moves |= 1 << dir;
        }
        for (int dir = 4; dir < NavNodeStore.Directions; dir++)
        {
            int m = links[n * NavNodeStore.Directions + dir];
            var (first, second) = NavDirections.Sides(dir);
            if (m < 0 || !store.Walkable[m] || (moves & (1 << first)) == 0 || (moves & (1 << second)) == 0) continue;
            // No corner cutting: both straight routes around the corner must reach the same node.
            int a = links[n * NavNodeStore.Directions + first], b = links[n * NavNodeStore.Directions + second];
            if (links[a * NavNodeStore.Directions + second] == m && links[b * NavNodeStore.Directions + first] == m)
                moves |= 1 << dir;
        }
        return (byte)moves;
    }
}

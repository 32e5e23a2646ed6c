namespace Wildhearth.Runtime;

/// <summary>
/// Connects each node to the surface in every neighbouring column that the agent can step onto:
/// the ledge between them (beyond what the slope itself explains) is at most the step height, and
/// the agent fits under both ceilings while stepping.
/// </summary>
internal sealed class NavLinker(NavGridLayout layout, NavGridSettings settings, NavNodeStore store)
{
    public void Link(NavCellRect rect)
    {
        rect = rect.Intersect(layout.All);
        ForEachNode(rect, LinkNode);
        // A link only stands when the neighbour links back, so the graph is the same both ways.
        ForEachNode(rect, DropOneWayLinks);
    }

    private void ForEachNode(NavCellRect rect, Action<int, int, int> action)
    {
        for (int z = rect.MinZ; z <= rect.MaxZ; z++)
            for (int x = rect.MinX; x <= rect.MaxX; x++)
                for (int n = store.FirstInColumn(layout.Column(x, z)); n >= 0; n = store.Next[n])
                    action(n, x, z);
    }

    private void LinkNode(int n, int x, int z)
    {
        for (int dir = 0; dir < NavNodeStore.Directions; dir++)
        {
            int nx = x + NavDirections.DX[dir], nz = z + NavDirections.DZ[dir];
            int best = -1;
            float bestRise = float.PositiveInfinity;
            if (nx >= 0 && nz >= 0 && nx < layout.Width && nz < layout.Depth)
                for (int m = store.FirstInColumn(layout.Column(nx, nz)); m >= 0; m = store.Next[m])
                {
                    float rise = MathF.Abs(store.Y[m] - store.Y[n]);
                    if (rise < bestRise && CanStep(n, m, dir))
                    {
                        best = m;
                        bestRise = rise;
                    }
                }
            store.Links[n * NavNodeStore.Directions + dir] = best;
        }
    }

    private bool CanStep(int from, int to, int dir)
    {
        float ya = store.Y[from], yb = store.Y[to];
        float headroom = MathF.Min(store.Ceiling[from], store.Ceiling[to]) - MathF.Max(ya, yb);
        if (headroom < settings.agent_height) return false;
        // On a ramp neighbouring cells differ by the ramp's own rise; only the rest is a ledge.
        float dx = NavDirections.DX[dir] * layout.CellSize, dz = NavDirections.DZ[dir] * layout.CellSize;
        float slopeRise = 0.5f * ((store.GradientX[from] + store.GradientX[to]) * dx + (store.GradientZ[from] + store.GradientZ[to]) * dz);
        return MathF.Abs(yb - ya - slopeRise) <= settings.step_height;
    }

    private void DropOneWayLinks(int n, int x, int z)
    {
        for (int dir = 0; dir < NavNodeStore.Directions; dir++)
        {
            int slot = n * NavNodeStore.Directions + dir;
            int m = store.Links[slot];
            if (m >= 0 && store.Links[m * NavNodeStore.Directions + NavDirections.Opposite(dir)] != n)
                store.Links[slot] = -1;
        }
    }
}

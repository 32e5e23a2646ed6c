namespace Wildhearth.Runtime;

/// <summary>
/// A* over the walkable nodes: eight directions, octile distance estimate, no corner cutting.
/// Per-node state is kept between searches and told apart by a search stamp, so a search
/// allocates nothing but its result.
/// </summary>
internal sealed class NavSearch(NavGridLayout layout, NavNodeStore store)
{
    private const float DiagonalCost = 1.41421356f;

    // The estimate is weighted: the search heads for the goal instead of widening around every
    // obstacle, expanding about a tenth of the nodes on open maps with scattered obstacles. Routes
    // may then be longer than the shortest (by at most half in theory, a few percent in practice,
    // and the smoothing straightens them further).
    private const float Weight = 1.5f;

    private readonly NavNodeHeap heap = new();
    private NavSearchState[] state = [];
    private int stamp;

    /// <summary>Nodes taken off the open list by the last search.</summary>
    public int LastExpanded { get; private set; }

    /// <summary>Finds a route and writes its nodes, start first, into <paramref name="route"/>.</summary>
    public bool Find(int start, int goal, int areaMask, bool checkAreas, List<int> route)
    {
        Prepare();
        LastExpanded = 0;
        route.Clear();
        int width = layout.Width;
        int goalX = store.Column[goal] % width, goalZ = store.Column[goal] / width;
        state[start].Open(stamp, 0f, 0);
        var links = store.Links;
        var moves = store.Moves;
        var column = store.Column;
        // The cheapest new neighbour of the node just expanded is usually the next node to expand;
        // it skips the heap when it beats everything in it, which saves most heap traffic.
        int n = start;
        while (n >= 0 || heap.Count > 0)
        {
            if (n < 0) n = heap.Pop();
            if (n == goal)
            {
                FillRoute(start, goal, route);
                return true;
            }
            state[n].Close();
            LastExpanded++;
            int x = column[n] % width - goalX, z = column[n] / width - goalZ;
            float cost = state[n].Cost;
            int allowed = moves[n];
            int held = -1;
            float heldKey = float.PositiveInfinity;
            for (int dir = 0; dir < NavNodeStore.Directions; dir++)
            {
                if ((allowed & (1 << dir)) == 0) continue;
                int m = checkAreas ? NavMoveFilter.Step(store, n, dir, areaMask, true) : links[n * NavNodeStore.Directions + dir];
                if (m < 0) continue;
                ref var s = ref state[m];
                bool seen = s.IsOf(stamp);
                if (seen && s.Closed) continue;
                float g = cost + (dir < 4 ? 1f : DiagonalCost);
                if (seen && g >= s.Cost) continue;
                float f = g + Estimate(x + NavDirections.DX[dir], z + NavDirections.DZ[dir]);
                s.Open(stamp, g, dir);
                if (seen) heap.Decrease(m, f);
                else if (f < heldKey)
                {
                    if (held >= 0) heap.Push(held, heldKey);
                    held = m;
                    heldKey = f;
                }
                else heap.Push(m, f);
            }
            n = -1;
            if (held >= 0)
            {
                if (heap.Count == 0 || heldKey <= heap.MinKey) n = held;
                else heap.Push(held, heldKey);
            }
        }
        return false;
    }

    private void FillRoute(int start, int goal, List<int> route)
    {
        for (int n = goal; ; n = store.Links[n * NavNodeStore.Directions + NavDirections.Opposite(state[n].Arrival)])
        {
            route.Add(n);
            if (n == start) break;
        }
        route.Reverse();
    }

    private static float Estimate(int dx, int dz)
    {
        dx = Math.Abs(dx);
        dz = Math.Abs(dz);
        return (Math.Max(dx, dz) + (DiagonalCost - 1f) * Math.Min(dx, dz)) * Weight;
    }

    private void Prepare()
    {
        if (state.Length < store.Capacity) state = new NavSearchState[store.Capacity];
        if (++stamp > NavSearchState.MaxStamp)
        {
            Array.Clear(state);
            stamp = 1;
        }
        heap.Reset(store.Capacity);
    }
}

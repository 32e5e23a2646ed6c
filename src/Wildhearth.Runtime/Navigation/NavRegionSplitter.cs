namespace Wildhearth.Runtime;

/// <summary>
/// Finds whether a region a change may have cut is still in one piece, without labelling the grid.
/// One flood starts from each seed (nodes of the region the change may have parted) and the floods
/// take turns, one node each; floods that meet join. As soon as at most one group of floods can
/// still grow, every other group has met the whole of its piece: those pieces were cut off and get
/// new regions. The work is about the size of the smaller pieces times their number, or the way
/// round the change when nothing was cut. Floods that reach half the grid's nodes give up, since a
/// full labelling is then the cheaper answer.
/// </summary>
internal sealed class NavRegionSplitter(NavNodeStore store, NavRegions regions)
{
    private readonly List<List<int>> queues = [];
    private readonly List<int> heads = [];
    private readonly List<int> parent = [];
    private int[] owner = [];
    private int[] ownerStamp = [];
    private int stamp;

    /// <summary>
    /// Gives new regions to the pieces of <paramref name="region"/> that no longer reach the others
    /// from <paramref name="seeds"/>; false, with no label changed, when the floods gave up.
    /// </summary>
    public bool Split(int region, IReadOnlyList<int> seeds)
    {
        if (seeds.Count < 2) return true;
        Prepare(seeds);
        int groups = seeds.Count;
        int budget = store.HighWater / 2;
        while (groups > 1 && LiveGroups() > 1)
        {
            for (int f = 0; f < seeds.Count && groups > 1; f++)
                if (heads[f] < queues[f].Count) groups -= Expand(f, region);
            if ((budget -= seeds.Count) < 0) return false;
        }
        if (groups > 1) Relabel(seeds.Count);
        return true;
    }

    private void Prepare(IReadOnlyList<int> seeds)
    {
        if (owner.Length < store.Capacity)
        {
            owner = new int[store.Capacity];
            ownerStamp = new int[store.Capacity];
        }
        if (++stamp == int.MaxValue)
        {
            Array.Clear(ownerStamp);
            stamp = 1;
        }
        while (queues.Count < seeds.Count) queues.Add([]);
        heads.Clear();
        parent.Clear();
        for (int f = 0; f < seeds.Count; f++)
        {
            queues[f].Clear();
            heads.Add(0);
            parent.Add(f);
            Own(seeds[f], f);
        }
    }

    // Takes the flood's next node and claims its unclaimed neighbours; returns how many groups joined.
    private int Expand(int flood, int region)
    {
        var queue = queues[flood];
        int n = queue[heads[flood]++];
        int joined = 0;
        for (int dir = 0; dir < 4; dir++)
        {
            if ((store.Moves[n] & (1 << dir)) == 0) continue;
            int m = store.Links[n * NavNodeStore.Directions + dir];
            if (store.Region[m] != region) continue;
            if (ownerStamp[m] != stamp) Own(m, flood);
            else if (Union(flood, owner[m])) joined++;
        }
        return joined;
    }

    private void Own(int n, int flood)
    {
        ownerStamp[n] = stamp;
        owner[n] = flood;
        queues[flood].Add(n);
    }

    private int LiveGroups()
    {
        int live = 0;
        for (int f = 0; f < parent.Count; f++)
        {
            if (Find(f) != f) continue;
            for (int g = 0; g < parent.Count; g++)
                if (heads[g] < queues[g].Count && Find(g) == f)
                {
                    live++;
                    break;
                }
        }
        return live;
    }

    // The group still growing keeps the old region (with none, the largest does); the others are cut off.
    private void Relabel(int floods)
    {
        int keep = -1, keepSize = -1;
        Span<int> sizes = floods <= 64 ? stackalloc int[floods] : new int[floods];
        for (int f = 0; f < floods; f++) sizes[Find(f)] += queues[f].Count;
        for (int f = 0; f < floods; f++)
        {
            if (Find(f) != f) continue;
            bool growing = false;
            for (int g = 0; g < floods && !growing; g++) growing = heads[g] < queues[g].Count && Find(g) == f;
            int rank = growing ? int.MaxValue : sizes[f];
            if (rank > keepSize) (keep, keepSize) = (f, rank);
        }
        Span<int> label = floods <= 64 ? stackalloc int[floods] : new int[floods];
        for (int f = 0; f < floods; f++)
        {
            if (Find(f) != f || f == keep) continue;
            label[f] = regions.AddRegion(store.Area[queues[f][0]]);
        }
        for (int f = 0; f < floods; f++)
        {
            int root = Find(f);
            if (root == keep) continue;
            foreach (int n in queues[f]) store.Region[n] = label[root];
        }
        for (int f = 0; f < floods; f++)
            if (Find(f) != keep)
                foreach (int n in queues[f]) RecordTouches(n);
    }

    private void RecordTouches(int n)
    {
        for (int dir = 0; dir < 4; dir++)
        {
            if ((store.Moves[n] & (1 << dir)) == 0) continue;
            int m = store.Links[n * NavNodeStore.Directions + dir];
            if (store.Area[m] != store.Area[n]) regions.AddTouch(store.Region[n], store.Region[m]);
        }
    }

    private int Find(int f)
    {
        while (parent[f] != f) f = parent[f] = parent[parent[f]];
        return f;
    }

    private bool Union(int a, int b)
    {
        a = Find(a);
        b = Find(b);
        if (a == b) return false;
        if (a < b) parent[b] = a;
        else parent[a] = b;
        return true;
    }
}

namespace Wildhearth.Runtime;

/// <summary>
/// Splits the walkable nodes into connected regions of one area each and records which regions touch,
/// so that whether a target can be reached under an area mask is answered without a search.
/// <see cref="Compute"/> labels the whole grid with a union-find pass; <see cref="NavRegionPatcher"/>
/// patches the labels after a local change. Touches are only ever added, so a stale one can make a
/// hopeless search run, never a reachable target look unreachable.
/// </summary>
internal sealed class NavRegions(NavNodeStore store)
{
    private readonly List<byte> regionArea = [];
    private readonly List<List<int>> touching = [];
    private readonly Dictionary<int, int[]> groupsByMask = [];
    private readonly Stack<int> pending = new();
    private readonly HashSet<long> seenPairs = [];
    private readonly List<(int, int)> crossings = [];
    private int[] root = [];

    /// <summary>Mask bits of every area that has (or had, since the last full labelling) a walkable node.</summary>
    public int PresentAreaMask { get; private set; }

    /// <summary>Regions made by patches since the last full labelling, including ones since emptied.</summary>
    public int PatchedRegions { get; private set; }

    public void Compute()
    {
        int count = store.HighWater;
        if (root.Length < count) root = new int[store.Capacity];
        var walkable = store.Walkable;
        var moves = store.Moves;
        var links = store.Links;
        var area = store.Area;
        for (int n = 0; n < count; n++) root[n] = walkable[n] ? n : -1;
        crossings.Clear();
        for (int n = 0; n < count; n++)
        {
            // Moves are symmetric, so the +X and +Z moves of every node cover every connected pair.
            int allowed = moves[n];
            for (int dir = 0; dir < 2; dir++)
            {
                if ((allowed & (1 << dir)) == 0) continue;
                int m = links[n * NavNodeStore.Directions + dir];
                if (area[m] == area[n]) Union(n, m);
                else crossings.Add((n, m));
            }
        }
        Label(count);
        RecordTouches();
    }

    /// <summary>A new, still empty region of one area.</summary>
    public int AddRegion(byte area)
    {
        regionArea.Add(area);
        touching.Add([]);
        PresentAreaMask |= NavArea.MaskOf(area);
        PatchedRegions++;
        groupsByMask.Clear();
        return regionArea.Count - 1;
    }

    /// <summary>Moves every node and touch of region <paramref name="gone"/> into region <paramref name="keep"/>.</summary>
    public void Merge(int keep, int gone)
    {
        var region = store.Region;
        for (int n = 0; n < store.HighWater; n++)
            if (region[n] == gone) region[n] = keep;
        foreach (int other in touching[gone])
        {
            touching[other].Remove(gone);
            AddTouch(keep, other);
        }
        touching[gone].Clear();
        groupsByMask.Clear();
    }

    /// <summary>Records that regions <paramref name="a"/> and <paramref name="b"/> (of different areas) touch.</summary>
    public void AddTouch(int a, int b)
    {
        if (a == b || !seenPairs.Add((long)Math.Min(a, b) << 32 | (uint)Math.Max(a, b))) return;
        touching[a].Add(b);
        touching[b].Add(a);
        groupsByMask.Clear();
    }

    /// <summary>True when region <paramref name="to"/> can be walked to from region <paramref name="from"/> through areas in the mask.</summary>
    public bool Connected(int from, int to, int areaMask)
    {
        if (from == to) return Allowed(from, areaMask);
        if (!groupsByMask.TryGetValue(areaMask, out var groups))
        {
            groups = Group(areaMask);
            groupsByMask[areaMask] = groups;
        }
        return groups[from] >= 0 && groups[from] == groups[to];
    }

    private void Label(int count)
    {
        regionArea.Clear();
        touching.Clear();
        groupsByMask.Clear();
        var region = store.Region;
        var area = store.Area;
        Array.Fill(region, -1, 0, count);
        for (int n = 0; n < count; n++)
        {
            if (root[n] < 0) continue;
            int r = Find(n);
            if (region[r] < 0)
            {
                region[r] = regionArea.Count;
                regionArea.Add(area[r]);
                touching.Add([]);
            }
            region[n] = region[r];
        }
        PresentAreaMask = 0;
        foreach (byte each in regionArea) PresentAreaMask |= NavArea.MaskOf(each);
        PatchedRegions = 0;
    }

    // Regions of different areas touch where a straight move crosses from one area to the other.
    private void RecordTouches()
    {
        seenPairs.Clear();
        foreach (var (n, m) in crossings) AddTouch(store.Region[n], store.Region[m]);
    }

    private int Find(int n)
    {
        while (root[n] != n)
        {
            root[n] = root[root[n]];
            n = root[n];
        }
        return n;
    }

    private void Union(int a, int b)
    {
        a = Find(a);
        b = Find(b);
        if (a < b) root[b] = a;
        else if (b < a) root[a] = b;
    }

    // Groups regions that are connected through regions whose areas the mask allows; −1 for others.
    private int[] Group(int areaMask)
    {
        var groups = new int[regionArea.Count];
        Array.Fill(groups, -1);
        for (int r = 0; r < groups.Length; r++)
        {
            if (groups[r] >= 0 || !Allowed(r, areaMask)) continue;
            groups[r] = r;
            pending.Push(r);
            while (pending.Count > 0)
                foreach (int other in touching[pending.Pop()])
                    if (groups[other] < 0 && Allowed(other, areaMask))
                    {
                        groups[other] = r;
                        pending.Push(other);
                    }
        }
        return groups;
    }

    private bool Allowed(int region, int areaMask) => (NavArea.MaskOf(regionArea[region]) & areaMask) != 0;
}

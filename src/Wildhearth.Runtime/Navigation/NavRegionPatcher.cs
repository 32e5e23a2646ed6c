namespace Wildhearth.Runtime;

/// <summary>
/// Keeps the regions right after a local change without relabelling the whole grid. The walkable
/// nodes of the changed rectangle and the ring of cells around it are split into local pieces
/// before and after the change. Ring nodes that were in one piece and still are stay connected
/// whatever lies outside, so old regions carry over: pieces that now join old regions merge them,
/// pieces touching no ring node become new regions. When the change may have cut an old piece in
/// two, whether its region split is decided outside the rectangle by <see cref="NavRegionSplitter"/>,
/// from one node of each new piece its ring nodes now fall into.
/// </summary>
internal sealed class NavRegionPatcher(NavGridLayout layout, NavNodeStore store, NavRegions regions)
{
    // Beyond this many regions made by patches, ids of emptied regions are worth compacting away.
    private const int MaxPatchedRegions = 1024;

    private readonly List<int> ring = [];
    private readonly List<int> ringBefore = [];
    private readonly List<byte> pieceArea = [];
    private readonly Stack<int> pending = new();
    private readonly NavRegionSplitter splitter = new(store, regions);
    private readonly List<int> cutSeeds = [];
    private readonly List<int> seeds = [];
    private int[] piece = [];
    private int[] pieceStamp = [];
    private int stamp;
    private int piecesBefore;

    /// <summary>Notes how the nodes around <paramref name="changed"/> hang together before the change.</summary>
    public void Before(NavCellRect changed)
    {
        var area = changed.Grow(1).Intersect(layout.All);
        changed = changed.Intersect(layout.All);
        piecesBefore = Split(area);
        ring.Clear();
        ringBefore.Clear();
        ForEachNode(area, n =>
        {
            if (!store.Walkable[n] || Inside(changed, n)) return;
            ring.Add(n);
            ringBefore.Add(piece[n]);
        });
    }

    /// <summary>Relabels the changed rectangle; false when the regions must be labelled afresh (after many patches, or a cut too large to flood).</summary>
    public bool After(NavCellRect changed)
    {
        if (regions.PatchedRegions > MaxPatchedRegions) return false;
        var area = changed.Grow(1).Intersect(layout.All);
        changed = changed.Intersect(layout.All);
        int pieces = Split(area);
        FindCutPieces(pieces);
        var label = new int[pieces];
        Array.Fill(label, -1);
        foreach (int n in ring) Join(label, piece[n], store.Region[n]);
        for (int p = 0; p < pieces; p++)
            if (label[p] < 0) label[p] = regions.AddRegion(pieceArea[p]);
        ForEachNode(changed, n => store.Region[n] = store.Walkable[n] ? label[piece[n]] : -1);
        ForEachNode(area, RecordTouches);
        return SplitCutRegions();
    }

    // Collects one ring node of every piece now holding ring nodes of an old piece that fell apart.
    private void FindCutPieces(int pieces)
    {
        cutSeeds.Clear();
        var after = new int[piecesBefore];
        Array.Fill(after, -1);
        var cut = new bool[piecesBefore];
        bool any = false;
        for (int i = 0; i < ring.Count; i++)
        {
            int before = ringBefore[i], now = piece[ring[i]];
            if (after[before] < 0) after[before] = now;
            else if (after[before] != now) any = cut[before] = true;
        }
        if (!any) return;
        var taken = new bool[pieces];
        for (int i = 0; i < ring.Count; i++)
        {
            int now = piece[ring[i]];
            if (!cut[ringBefore[i]] || taken[now]) continue;
            taken[now] = true;
            cutSeeds.Add(ring[i]);
        }
    }

    // Seeds of one region after the merges are handed to the splitter together.
    private bool SplitCutRegions()
    {
        while (cutSeeds.Count > 0)
        {
            int region = store.Region[cutSeeds[^1]];
            seeds.Clear();
            for (int i = cutSeeds.Count - 1; i >= 0; i--)
            {
                if (store.Region[cutSeeds[i]] != region) continue;
                seeds.Add(cutSeeds[i]);
                cutSeeds.RemoveAt(i);
            }
            if (!splitter.Split(region, seeds)) return false;
        }
        return true;
    }

    // A piece reaching ring nodes of several old regions joins them into the lowest-numbered one.
    private void Join(int[] label, int p, int old)
    {
        if (label[p] < 0)
        {
            label[p] = old;
            return;
        }
        if (label[p] == old) return;
        int keep = Math.Min(label[p], old), gone = Math.Max(label[p], old);
        regions.Merge(keep, gone);
        for (int i = 0; i < label.Length; i++)
            if (label[i] == gone) label[i] = keep;
    }

    private void RecordTouches(int n)
    {
        if (!store.Walkable[n]) return;
        for (int dir = 0; dir < 4; dir++)
        {
            if ((store.Moves[n] & (1 << dir)) == 0) continue;
            int m = store.Links[n * NavNodeStore.Directions + dir];
            if (store.Area[m] != store.Area[n]) regions.AddTouch(store.Region[n], store.Region[m]);
        }
    }

    // Gives every walkable node of the rectangle the number of its piece: the nodes it reaches by
    // straight moves over the same area without leaving the rectangle.
    private int Split(NavCellRect area)
    {
        if (piece.Length < store.Capacity)
        {
            piece = new int[store.Capacity];
            pieceStamp = new int[store.Capacity];
        }
        if (++stamp == int.MaxValue)
        {
            Array.Clear(pieceStamp);
            stamp = 1;
        }
        pieceArea.Clear();
        ForEachNode(area, n =>
        {
            if (store.Walkable[n] && pieceStamp[n] != stamp) Flood(area, n, pieceArea.Count);
        });
        return pieceArea.Count;
    }

    private void Flood(NavCellRect area, int seed, int id)
    {
        byte kind = store.Area[seed];
        pieceArea.Add(kind);
        Mark(seed, id);
        while (pending.Count > 0)
        {
            int n = pending.Pop();
            for (int dir = 0; dir < 4; dir++)
            {
                if ((store.Moves[n] & (1 << dir)) == 0) continue;
                int m = store.Links[n * NavNodeStore.Directions + dir];
                if (pieceStamp[m] != stamp && store.Area[m] == kind && Inside(area, m)) Mark(m, id);
            }
        }
    }

    private void Mark(int n, int id)
    {
        pieceStamp[n] = stamp;
        piece[n] = id;
        pending.Push(n);
    }

    private bool Inside(NavCellRect rect, int n)
    {
        int column = store.Column[n];
        int x = column % layout.Width, z = column / layout.Width;
        return x >= rect.MinX && x <= rect.MaxX && z >= rect.MinZ && z <= rect.MaxZ;
    }

    private void ForEachNode(NavCellRect rect, Action<int> action)
    {
        for (int z = rect.MinZ; z <= rect.MaxZ; z++)
            for (int x = rect.MinX; x <= rect.MaxX; x++)
                for (int n = store.FirstInColumn(layout.Column(x, z)); n >= 0; n = store.Next[n])
                    action(n);
    }
}

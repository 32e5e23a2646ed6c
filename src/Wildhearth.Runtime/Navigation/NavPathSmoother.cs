using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// Pulls a grid route tight: from each corner it goes straight to the farthest following bend of the
/// route it can see, then drops every corner whose neighbours see each other, so open ground gives a
/// single segment and obstacles only their turning points.
/// </summary>
internal sealed class NavPathSmoother(NavGridLayout layout, NavNodeStore store, NavLineOfSight sight)
{
    private readonly List<int> bends = [];
    private readonly List<int> kept = [];
    private List<int> route = [];
    private Vector3 start;
    private Vector3 end;
    private int areaMask;
    private bool checkAreas;

    public List<Vector3> Smooth(List<int> route, Vector3 start, Vector3 end, int areaMask, bool checkAreas)
    {
        this.route = route;
        this.start = start;
        this.end = end;
        this.areaMask = areaMask;
        this.checkAreas = checkAreas;
        PullToBends();
        DropNeedlessCorners();
        var corners = new List<Vector3>(kept.Count + 1);
        foreach (int index in kept) corners.Add(PointOf(index));
        if (corners.Count == 1) corners.Add(end);
        return corners;
    }

    // Leaves in `kept` the route indices of the corners, the start (index 0) first.
    private void PullToBends()
    {
        FindBends();
        kept.Clear();
        kept.Add(0);
        int last = route.Count - 1;
        int anchor = 0;
        int nextBend = 0;
        while (anchor < last)
        {
            int reached = -1;
            for (; nextBend < bends.Count && Sees(anchor, bends[nextBend]); nextBend++) reached = bends[nextBend];
            // The next node of the route is always one allowed move away.
            anchor = reached >= 0 ? reached : anchor + 1;
            kept.Add(anchor);
            while (nextBend < bends.Count && bends[nextBend] <= anchor) nextBend++;
        }
    }

    private void DropNeedlessCorners()
    {
        for (int i = 1; i + 1 < kept.Count;)
        {
            if (Sees(kept[i - 1], kept[i + 1])) kept.RemoveAt(i);
            else i++;
        }
    }

    private bool Sees(int from, int to) => sight.Clear(PointOf(from), route[from], PointOf(to), route[to], areaMask, checkAreas);

    // Bends are the route's nodes where its direction changes, plus its last node.
    private void FindBends()
    {
        bends.Clear();
        for (int i = 1; i < route.Count - 1; i++)
            if (Step(route[i - 1], route[i]) != Step(route[i], route[i + 1])) bends.Add(i);
        bends.Add(route.Count - 1);
    }

    private int Step(int from, int to) => store.Column[to] - store.Column[from];

    private Vector3 PointOf(int index)
    {
        if (index == 0) return start;
        if (index == route.Count - 1) return end;
        int node = route[index], column = store.Column[node];
        return new Vector3(layout.CentreX(column % layout.Width), store.Y[node], layout.CentreZ(column / layout.Width));
    }
}

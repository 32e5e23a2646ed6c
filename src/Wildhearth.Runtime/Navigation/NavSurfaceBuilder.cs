using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// Turns the rasterised intervals of each column into solid spans (overlapping intervals merged) and
/// makes a node at the top of every span that is gentle enough and has room for the agent above it.
/// </summary>
internal sealed class NavSurfaceBuilder(NavGridLayout layout, NavGridSettings settings, NavNodeStore store)
{
    // Intervals closer than this count as touching, so a box resting on the ground merges with it.
    private const float MergeGap = 1e-3f;

    private readonly float minUpward = MathF.Cos(settings.max_slope * MathF.PI / 180f);
    private NavContribution[] column = new NavContribution[16];

    public void Rebuild(NavCellRect rect, NavColumnContributions contributions)
    {
        for (int z = rect.MinZ; z <= rect.MaxZ; z++)
            for (int x = rect.MinX; x <= rect.MaxX; x++)
            {
                int col = layout.Column(x, z);
                store.ClearColumn(col);
                int count = Gather(contributions, x, z);
                if (count > 0) AddSurfaces(col, count);
            }
    }

    private int Gather(NavColumnContributions contributions, int x, int z)
    {
        int count = 0;
        for (int e = contributions.First(x, z); e >= 0; e = contributions.Get(e).Next)
        {
            if (count == column.Length) Array.Resize(ref column, count * 2);
            column[count++] = contributions.Get(e);
        }
        // Insertion sort by bottom: columns hold a handful of intervals.
        for (int i = 1; i < count; i++)
        {
            var item = column[i];
            int j = i - 1;
            for (; j >= 0 && column[j].Bottom > item.Bottom; j--) column[j + 1] = column[j];
            column[j + 1] = item;
        }
        return count;
    }

    private void AddSurfaces(int col, int count)
    {
        int previous = -1;
        int i = 0;
        while (i < count)
        {
            var top = column[i];
            int j = i + 1;
            for (; j < count && column[j].Bottom <= top.Top + MergeGap; j++)
                if (Higher(column[j], top)) top = column[j];
            float ceiling = j < count ? column[j].Bottom : float.PositiveInfinity;
            if (IsStandable(top, ceiling))
            {
                var n = top.Normal;
                previous = store.Add(col, previous, top.Top, ceiling, -n.X / n.Y, -n.Z / n.Y, top.Area);
            }
            i = j;
        }
    }

    private bool IsStandable(in NavContribution top, float ceiling) =>
        top.Area != NavArea.NotWalkable && top.Normal.Y >= minUpward && top.Normal.Y > 0f && ceiling - top.Top >= settings.agent_height;

    // The interval reaching highest gives the span's top; on a tie the steeper one wins, so a
    // surface is never taken as gentler than it is, then the higher area number wins.
    private static bool Higher(in NavContribution candidate, in NavContribution current)
    {
        if (MathF.Abs(candidate.Top - current.Top) > 1e-4f) return candidate.Top > current.Top;
        if (candidate.Normal.Y != current.Normal.Y) return candidate.Normal.Y < current.Normal.Y;
        return candidate.Area > current.Area;
    }
}

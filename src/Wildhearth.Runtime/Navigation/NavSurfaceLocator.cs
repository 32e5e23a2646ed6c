using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// Finds the walkable surface under or near a world point. Within a column the surface nearest the
/// point's height is taken, if it lies at most the agent's height below the point (a body's centre
/// is above its feet) or a little above it (a step, or a slope rising within the cell).
/// </summary>
internal sealed class NavSurfaceLocator
{
    private readonly NavGridLayout layout;
    private readonly NavNodeStore store;
    private readonly float below;
    private readonly float above;

    public NavSurfaceLocator(NavGridLayout layout, NavGridSettings settings, NavNodeStore store)
    {
        this.layout = layout;
        this.store = store;
        below = settings.agent_height;
        // A cell's surface height is its highest point, up to half a cell diagonal up the steepest slope.
        above = settings.step_height + 0.7072f * settings.cell_size * MathF.Tan(settings.max_slope * MathF.PI / 180f);
    }

    /// <summary>The walkable node under the point, or −1.</summary>
    public int NodeAt(Vector3 point, int areaMask)
    {
        if (!layout.TryCell(point.X, point.Z, out int x, out int z)) return -1;
        return NearestInColumn(layout.Column(x, z), point.Y, areaMask);
    }

    /// <summary>
    /// The nearest walkable point within <paramref name="maxDistance"/> (3D), searching outward ring by ring.
    /// </summary>
    public bool Nearest(Vector3 point, float maxDistance, int areaMask, out Vector3 hit, out int node) =>
        Search(point, maxDistance, sideways: false, areaMask, out hit, out node);

    /// <summary>
    /// The walkable point nearest seen from above within <paramref name="reach"/>, on a surface that
    /// the point could stand on (the same height window as <see cref="NodeAt"/>).
    /// </summary>
    public bool NearestSideways(Vector3 point, float reach, int areaMask, out Vector3 hit, out int node) =>
        Search(point, reach, sideways: true, areaMask, out hit, out node);

    private bool Search(Vector3 point, float reach, bool sideways, int areaMask, out Vector3 hit, out int node)
    {
        hit = point;
        node = -1;
        if (!float.IsFinite(reach) || reach < 0f) return false;
        long cx = (long)Math.Floor((point.X - layout.OriginX) / (double)layout.CellSize);
        long cz = (long)Math.Floor((point.Z - layout.OriginZ) / (double)layout.CellSize);
        long farthest = Math.Max(Math.Max(Math.Abs(cx), Math.Abs(cx - layout.Width + 1)), Math.Max(Math.Abs(cz), Math.Abs(cz - layout.Depth + 1)));
        long rings = (long)Math.Min(Math.Ceiling(reach / (double)layout.CellSize) + 1, farthest);
        // Rings that lie wholly off the grid hold nothing.
        long nearest = Math.Max(Math.Max(Math.Max(-cx, cx - layout.Width + 1), Math.Max(-cz, cz - layout.Depth + 1)), 0);
        float best = reach * reach;
        for (long ring = nearest; ring <= rings; ring++)
        {
            // Every cell of this ring is at least (ring − 1) cells away from the point.
            float gap = Math.Max(ring - 1, 0) * layout.CellSize;
            if (gap * gap > best) break;
            long minX = Math.Max(cx - ring, 0), maxX = Math.Min(cx + ring, layout.Width - 1);
            long minZ = Math.Max(cz - ring, 0), maxZ = Math.Min(cz + ring, layout.Depth - 1);
            for (long z = minZ; z <= maxZ; z++)
            {
                bool edgeRow = z == cz - ring || z == cz + ring;
                for (long x = minX; x <= maxX; x++)
                {
                    if (!edgeRow && x != cx - ring && x != cx + ring)
                    {
                        // Jump over the ring's inside to its right-hand edge.
                        if (cx + ring > maxX) break;
                        x = cx + ring;
                    }
                    TryColumn((int)x, (int)z, point, sideways, areaMask, ref best, ref hit, ref node);
                }
            }
        }
        return node >= 0;
    }

    private void TryColumn(int x, int z, Vector3 point, bool sideways, int areaMask, ref float best, ref Vector3 hit, ref int node)
    {
        // Stay a hair inside the cell so the point is found in this cell again.
        float inset = layout.CellSize * 1e-3f;
        float px = Math.Clamp(point.X, layout.CellMinX(x) + inset, layout.CellMinX(x) + layout.CellSize - inset);
        float pz = Math.Clamp(point.Z, layout.CellMinZ(z) + inset, layout.CellMinZ(z) + layout.CellSize - inset);
        if (sideways)
        {
            int n = NearestInColumn(layout.Column(x, z), point.Y, areaMask);
            float d2 = (px - point.X) * (px - point.X) + (pz - point.Z) * (pz - point.Z);
            if (n >= 0 && d2 <= best) Take(new Vector3(px, store.Y[n], pz), n, d2, ref best, ref hit, ref node);
            return;
        }
        for (int n = store.FirstInColumn(layout.Column(x, z)); n >= 0; n = store.Next[n])
        {
            if (!store.Walkable[n] || !NavMoveFilter.Allows(store, n, areaMask)) continue;
            var candidate = new Vector3(px, store.Y[n], pz);
            float d2 = Vector3.DistanceSquared(candidate, point);
            if (d2 <= best) Take(candidate, n, d2, ref best, ref hit, ref node);
        }
    }

    private static void Take(Vector3 candidate, int n, float d2, ref float best, ref Vector3 hit, ref int node)
    {
        best = d2;
        hit = candidate;
        node = n;
    }

    private int NearestInColumn(int column, float y, int areaMask)
    {
        int best = -1;
        float bestGap = float.PositiveInfinity;
        for (int n = store.FirstInColumn(column); n >= 0; n = store.Next[n])
        {
            if (!store.Walkable[n] || !NavMoveFilter.Allows(store, n, areaMask)) continue;
            float rise = store.Y[n] - y;
            if (rise < -below || rise > above) continue;
            float gap = MathF.Abs(rise);
            if (gap < bestGap)
            {
                best = n;
                bestGap = gap;
            }
        }
        return best;
    }
}

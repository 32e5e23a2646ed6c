using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// Tells whether the agent can walk straight from one point to another: the segment seen from above
/// is followed cell by cell, and every step into the next cell must be an allowed move on the
/// walkable surface. A segment through a cell corner needs the diagonal move, which in turn needs
/// both cells beside the corner.
/// </summary>
internal sealed class NavLineOfSight(NavGridLayout layout, NavNodeStore store)
{
    private const double CornerTolerance = 1e-9;

    /// <summary>True when the walk from <paramref name="from"/> on node <paramref name="fromNode"/> ends on <paramref name="toNode"/>.</summary>
    public bool Clear(Vector3 from, int fromNode, Vector3 to, int toNode, int areaMask, bool checkAreas)
    {
        int width = layout.Width;
        int x = store.Column[fromNode] % width, z = store.Column[fromNode] / width;
        int endX = store.Column[toNode] % width, endZ = store.Column[toNode] / width;
        double size = layout.CellSize;
        double gx = (from.X - layout.OriginX) / size, gz = (from.Z - layout.OriginZ) / size;
        double dx = (to.X - layout.OriginX) / size - gx, dz = (to.Z - layout.OriginZ) / size - gz;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        double nextX = stepX > 0 ? (x + 1 - gx) / dx : stepX < 0 ? (gx - x) / -dx : double.PositiveInfinity;
        double nextZ = stepZ > 0 ? (z + 1 - gz) / dz : stepZ < 0 ? (gz - z) / -dz : double.PositiveInfinity;
        double deltaX = stepX != 0 ? 1.0 / Math.Abs(dx) : double.PositiveInfinity;
        double deltaZ = stepZ != 0 ? 1.0 / Math.Abs(dz) : double.PositiveInfinity;
        int node = fromNode;
        int budget = Math.Abs(endX - x) + Math.Abs(endZ - z);
        while (x != endX || z != endZ)
        {
            if (budget-- <= 0) return false;
            int mx = 0, mz = 0;
            if (Math.Min(nextX, nextZ) >= 1.0 - CornerTolerance)
            {
                // The segment ends on the border of the target cell: one last step enters it.
                if (Math.Abs(endX - x) > 1 || Math.Abs(endZ - z) > 1) return false;
                mx = Math.Sign(endX - x);
                mz = Math.Sign(endZ - z);
            }
            else if (Math.Abs(nextX - nextZ) <= CornerTolerance)
            {
                mx = stepX;
                mz = stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (nextX < nextZ)
            {
                mx = stepX;
                nextX += deltaX;
            }
            else
            {
                mz = stepZ;
                nextZ += deltaZ;
            }
            if (mx == 0 && mz == 0) return false;
            int dir = NavDirections.Of(mx, mz);
            node = NavMoveFilter.Step(store, node, dir, areaMask, checkAreas);
            if (node < 0) return false;
            x += mx;
            z += mz;
        }
        return node == toNode;
    }
}

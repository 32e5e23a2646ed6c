/*
 * Turns an oriented box into solid height intervals, one for each grid column it overlaps. The
 * constructor checks the input, then derives the box's world axes and finds which of them, if any,
 * is vertical. Rasterize takes its candidate cells from GetFootprint, clips them to the requested
 * rectangle and branches on that vertical axis. With one, each overlapped column gets the same
 * interval; without one, each column's extent and normal are worked out separately.
 */
using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// A solid oriented box: centre, half extents along its own axes and a rotation. Boxes that stand
/// upright (turned only about Y) are rasterised exactly and fast; tilted ones go through
/// <see cref="NavTiltedBoxColumn"/>.
/// </summary>
public sealed class NavBox : NavObstacle
{
    /// <summary>
    /// Smallest shortfall from a full unit component that still counts as aligned: 0.99999 is a
    /// lean of about 0.26 degrees.
    /// </summary>
    private const float AlignTolerance = 1e-5f;

    private readonly Vector3[] axes;
    private readonly float[] halves;
    /// <summary>
    /// Index into axes and halves of the local axis that points up or down, or -1 when none does. A
    /// box rolled 90 degrees about Z gets 0, so its X half extent becomes its half height.
    /// </summary>
    private readonly int upAxis;

    public NavBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int area = NavArea.Walkable) : base(area)
    {
        RequireFinite(center, nameof(center));
        RequireFinite(halfExtents, nameof(halfExtents));
        if (halfExtents.X < 0f || halfExtents.Y < 0f || halfExtents.Z < 0f)
            throw new ArgumentException($"Navigation box half extents must be zero or more (got {halfExtents}).", nameof(halfExtents));
        // Checked before normalising, because dividing a zero quaternion by its length would fill
        // the axes with NaN.
        float length = rotation.Length();
        if (!float.IsFinite(length) || length < 1e-6f)
            throw new ArgumentException($"Navigation box rotation must be a finite, non-zero quaternion (got {rotation}).", nameof(rotation));
        Center = center;
        HalfExtents = halfExtents;
        Rotation = Quaternion.Normalize(rotation);
        axes = [Vector3.Transform(Vector3.UnitX, Rotation), Vector3.Transform(Vector3.UnitY, Rotation), Vector3.Transform(Vector3.UnitZ, Rotation)];
        halves = [halfExtents.X, halfExtents.Y, halfExtents.Z];
        upAxis = Array.FindIndex(axes, a => MathF.Abs(a.Y) > 1f - AlignTolerance);
    }

    public Vector3 Center { get; }

    public Vector3 HalfExtents { get; }

    public Quaternion Rotation { get; }

    internal override void GetFootprint(out Vector2 min, out Vector2 max)
    {
        // Each axis adds its horizontal projection times its half extent. With half extents (2, 1,
        // 1) and a yaw of 45 degrees, reachX is 2 × 0.707 + 0 + 1 × 0.707, about 2.12.
        float reachX = 0f, reachZ = 0f;
        for (int k = 0; k < 3; k++)
        {
            reachX += MathF.Abs(axes[k].X) * halves[k];
            reachZ += MathF.Abs(axes[k].Z) * halves[k];
        }
        min = new Vector2(Center.X - reachX, Center.Z - reachZ);
        max = new Vector2(Center.X + reachX, Center.Z + reachZ);
    }

    internal override void Rasterize(NavGridLayout layout, NavCellRect clip, NavColumnContributions sink)
    {
        GetFootprint(out var min, out var max);
        var rect = layout.RectOf(min.X, min.Y, max.X, max.Y).Intersect(clip);
        if (rect.IsEmpty) return;
        if (upAxis < 0)
        {
            RasterizeTilted(layout, rect, sink);
            return;
        }
        float half = halves[upAxis];
        var side = axes[(upAxis + 1) % 3];
        // The two horizontal axes are perpendicular, so testing one settles both, quarter turns
        // included. An aligned footprint equals its bounds, so no cell needs the overlap test.
        bool gridAligned = MathF.Abs(side.X) > 1f - AlignTolerance || MathF.Abs(side.Z) > 1f - AlignTolerance;
        for (int z = rect.MinZ; z <= rect.MaxZ; z++)
            for (int x = rect.MinX; x <= rect.MaxX; x++)
                if (gridAligned || FootprintOverlaps(layout, x, z))
                    sink.Add(x, z, Center.Y - half, Center.Y + half, Vector3.UnitY, Area);
    }

    // Separating-axis test of the turned footprint rectangle against the cell square, on the
    // rectangle's own two axes; the square's axes were already settled by the footprint bounds.
    private bool FootprintOverlaps(NavGridLayout layout, int x, int z)
    {
        float size = layout.CellSize;
        float dx = layout.CentreX(x) - Center.X, dz = layout.CentreZ(z) - Center.Z;
        // Keeps a box that merely touches a cell's border, or overlaps it by a rounding error,
        // from filling that cell.
        float tolerance = size * 1e-4f;
        for (int i = 1; i <= 2; i++)
        {
            int k = (upAxis + i) % 3;
            var a = new Vector2(axes[k].X, axes[k].Z);
            float len = a.Length();
            if (len < 1e-6f) continue;
            a /= len;
            float distance = MathF.Abs(dx * a.X + dz * a.Y);
            // Half the width of the cell square as seen along this axis: 0.5 cells when aligned,
            // about 0.71 at 45 degrees.
            float squareHalf = 0.5f * size * (MathF.Abs(a.X) + MathF.Abs(a.Y));
            if (distance >= halves[k] + squareHalf - tolerance) return false;
        }
        return true;
    }

    private void RasterizeTilted(NavGridLayout layout, NavCellRect rect, NavColumnContributions sink)
    {
        var column = new NavTiltedBoxColumn(Center, axes, halves);
        // Shrinks the tested square on all four sides, so bare contact with a cell's edge does not
        // count here either.
        float inset = layout.CellSize * 1e-4f;
        for (int z = rect.MinZ; z <= rect.MaxZ; z++)
            for (int x = rect.MinX; x <= rect.MaxX; x++)
            {
                float x0 = layout.CellMinX(x) + inset, z0 = layout.CellMinZ(z) + inset;
                float x1 = x0 + layout.CellSize - 2f * inset, z1 = z0 + layout.CellSize - 2f * inset;
                if (column.TryExtent(x0, z0, x1, z1, out float bottom, out float top, out var normal))
                    sink.Add(x, z, bottom, top, normal, Area);
            }
    }
}

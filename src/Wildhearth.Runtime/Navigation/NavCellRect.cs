/*
 * Lets cell ranges be clipped, widened and measured without special cases, since an Intersect that
 * finds no overlap yields crossed bounds that the other members treat as empty.
 */
namespace Wildhearth.Runtime;

/// <summary>An inclusive rectangle of grid cells; empty when a minimum exceeds its maximum.</summary>
internal readonly record struct NavCellRect(int MinX, int MinZ, int MaxX, int MaxZ)
{
    public static NavCellRect Empty => new(0, 0, -1, -1);

    public bool IsEmpty => MinX > MaxX || MinZ > MaxZ;

    public int SizeX => IsEmpty ? 0 : MaxX - MinX + 1;

    public int SizeZ => IsEmpty ? 0 : MaxZ - MinZ + 1;

    /// <summary>
    /// Without the check, growing Empty by 1 would produce four real cells, from (-1, -1) to (0,
    /// 0).
    /// </summary>
    public NavCellRect Grow(int cells) =>
        IsEmpty ? this : new(MinX - cells, MinZ - cells, MaxX + cells, MaxZ + cells);

    public NavCellRect Intersect(NavCellRect other) => new(
        Math.Max(MinX, other.MinX), Math.Max(MinZ, other.MinZ),
        Math.Min(MaxX, other.MaxX), Math.Min(MaxZ, other.MaxZ));
}

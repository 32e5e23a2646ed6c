using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// Collects the solid intervals that shapes rasterise into the columns of one rectangle, as a linked
/// list per column in one reusable buffer, so rebuilding a region allocates nothing once warmed up.
/// </summary>
internal sealed class NavColumnContributions
{
    private int[] heads = [];
    private NavContribution[] entries = new NavContribution[256];
    private int count;

    public NavCellRect Rect { get; private set; } = NavCellRect.Empty;

    public void Reset(NavCellRect rect)
    {
        Rect = rect;
        int columns = rect.SizeX * rect.SizeZ;
        if (heads.Length < columns) heads = new int[columns];
        Array.Fill(heads, -1, 0, columns);
        count = 0;
    }

    /// <summary>Adds an interval to cell (x, z), which must lie inside <see cref="Rect"/>.</summary>
    public void Add(int x, int z, float bottom, float top, Vector3 normal, int area)
    {
        if (count == entries.Length) Array.Resize(ref entries, entries.Length * 2);
        int slot = Slot(x, z);
        entries[count] = new NavContribution { Bottom = bottom, Top = top, Normal = normal, Area = (byte)area, Next = heads[slot] };
        heads[slot] = count++;
    }

    public int First(int x, int z) => heads[Slot(x, z)];

    public ref readonly NavContribution Get(int index) => ref entries[index];

    private int Slot(int x, int z) => (z - Rect.MinZ) * Rect.SizeX + (x - Rect.MinX);
}

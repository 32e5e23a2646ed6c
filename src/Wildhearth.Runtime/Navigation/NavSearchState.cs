namespace Wildhearth.Runtime;

/// <summary>
/// What one search knows about one node, packed into eight bytes so more of them stay in cache:
/// the search stamp, whether the node is closed, the direction it was reached from, and its cost.
/// </summary>
internal struct NavSearchState
{
    private int tag;

    /// <summary>Cost of the best route found so far, in cells.</summary>
    public float Cost;

    /// <summary>Highest stamp that fits beside the closed flag and the direction.</summary>
    public const int MaxStamp = int.MaxValue >> 4;

    public readonly bool IsOf(int stamp) => tag >> 4 == stamp;

    public readonly bool Closed => (tag & 8) != 0;

    /// <summary>Direction of the move that reached this node.</summary>
    public readonly int Arrival => tag & 7;

    public void Open(int stamp, float cost, int arrival)
    {
        tag = stamp << 4 | arrival;
        Cost = cost;
    }

    public void Close() => tag |= 8;
}

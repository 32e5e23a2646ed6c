namespace Wildhearth.Runtime;

/// <summary>
/// Every walking surface of the grid, one node per surface in a column (a column under a bridge has
/// two), kept as parallel arrays for fast searches. Nodes of a column form a chain from lowest to
/// highest; freed nodes are reused by later rebuilds.
/// </summary>
internal sealed class NavNodeStore
{
    public const int Directions = 8;

    private readonly int[] columnFirst;
    private readonly Stack<int> free = new();

    public NavNodeStore(int columns)
    {
        columnFirst = new int[columns];
        Array.Fill(columnFirst, -1);
        Grow(Math.Max(16, columns + columns / 8));
    }

    /// <summary>Number of node slots in use or freed; every valid node index is below this.</summary>
    public int HighWater { get; private set; }

    public int Capacity => Y.Length;

    /// <summary>Height of the surface.</summary>
    public float[] Y { get; private set; } = [];

    /// <summary>Height of the solid above the surface (infinite when open to the sky).</summary>
    public float[] Ceiling { get; private set; } = [];

    /// <summary>Rise of the surface per metre along X and along Z.</summary>
    public float[] GradientX { get; private set; } = [];

    public float[] GradientZ { get; private set; } = [];

    /// <summary>Area number of the surface.</summary>
    public byte[] Area { get; private set; } = [];

    /// <summary>Column index of the node, or −1 for a free slot.</summary>
    public int[] Column { get; private set; } = [];

    /// <summary>Next higher node in the same column, or −1.</summary>
    public int[] Next { get; private set; } = [];

    /// <summary>Neighbour node per direction (<see cref="NavDirections"/>), or −1 when the agent cannot step there.</summary>
    public int[] Links { get; private set; } = [];

    /// <summary>True when the agent may stand here: not within its radius of anything that blocks.</summary>
    public bool[] Walkable { get; private set; } = [];

    /// <summary>Bit per direction the agent may move to from here, between walkable nodes and without cutting corners.</summary>
    public byte[] Moves { get; private set; } = [];

    /// <summary>Connected region of a walkable node, or −1.</summary>
    public int[] Region { get; private set; } = [];

    public int FirstInColumn(int column) => columnFirst[column];

    /// <summary>Frees every node of a column.</summary>
    public void ClearColumn(int column)
    {
        for (int n = columnFirst[column]; n >= 0;)
        {
            int next = Next[n];
            Column[n] = -1;
            Walkable[n] = false;
            Moves[n] = 0;
            Region[n] = -1;
            free.Push(n);
            n = next;
        }
        columnFirst[column] = -1;
    }

    /// <summary>Appends a node above the column's current top node; callers add surfaces from low to high.</summary>
    public int Add(int column, int previous, float y, float ceiling, float gradientX, float gradientZ, byte area)
    {
        int n = free.Count > 0 ? free.Pop() : NewSlot();
        Y[n] = y;
        Ceiling[n] = ceiling;
        GradientX[n] = gradientX;
        GradientZ[n] = gradientZ;
        Area[n] = area;
        Column[n] = column;
        Next[n] = -1;
        Walkable[n] = false;
        Moves[n] = 0;
        Region[n] = -1;
        Array.Fill(Links, -1, n * Directions, Directions);
        if (previous < 0) columnFirst[column] = n;
        else Next[previous] = n;
        return n;
    }

    private int NewSlot()
    {
        if (HighWater == Capacity) Grow(Capacity * 2);
        return HighWater++;
    }

    private void Grow(int capacity)
    {
        Y = Resized(Y, capacity);
        Ceiling = Resized(Ceiling, capacity);
        GradientX = Resized(GradientX, capacity);
        GradientZ = Resized(GradientZ, capacity);
        Area = Resized(Area, capacity);
        Column = Resized(Column, capacity);
        Next = Resized(Next, capacity);
        Links = Resized(Links, capacity * Directions);
        Walkable = Resized(Walkable, capacity);
        Moves = Resized(Moves, capacity);
        Region = Resized(Region, capacity);
    }

    private static T[] Resized<T>(T[] array, int length)
    {
        Array.Resize(ref array, length);
        return array;
    }
}

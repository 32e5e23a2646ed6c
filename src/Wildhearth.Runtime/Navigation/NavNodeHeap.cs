namespace Wildhearth.Runtime;

/// <summary>
/// Binary min-heap of node indices keyed by estimated path cost, with each node's place in the heap
/// remembered so a cheaper route found later can move it up. Reused across searches.
/// </summary>
internal sealed class NavNodeHeap
{
    private int[] nodes = new int[256];
    private float[] keys = new float[256];
    private int[] place = [];

    public int Count { get; private set; }

    /// <summary>Key of the node <see cref="Pop"/> would return; the heap must not be empty.</summary>
    public float MinKey => keys[0];

    public void Reset(int capacity)
    {
        if (place.Length < capacity) place = new int[capacity];
        Count = 0;
    }

    public void Push(int node, float key)
    {
        if (Count == nodes.Length)
        {
            Array.Resize(ref nodes, Count * 2);
            Array.Resize(ref keys, Count * 2);
        }
        SiftUp(Count++, node, key);
    }

    /// <summary>Lowers the key of a node that is in the heap.</summary>
    public void Decrease(int node, float key) => SiftUp(place[node], node, key);

    public int Pop()
    {
        int top = nodes[0];
        int last = --Count;
        if (last > 0) SiftDown(nodes[last], keys[last], last);
        return top;
    }

    private void SiftUp(int i, int node, float key)
    {
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (keys[parent] <= key) break;
            Set(i, nodes[parent], keys[parent]);
            i = parent;
        }
        Set(i, node, key);
    }

    private void SiftDown(int node, float key, int count)
    {
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && keys[child + 1] < keys[child]) child++;
            if (keys[child] >= key) break;
            Set(i, nodes[child], keys[child]);
            i = child;
        }
        Set(i, node, key);
    }

    private void Set(int i, int node, float key)
    {
        nodes[i] = node;
        keys[i] = key;
        place[node] = i;
    }
}

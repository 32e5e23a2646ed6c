namespace Wildhearth.Desktop;

/// <summary>
/// Items drawn back to front: farthest first, and items at equal distance in the order they were
/// added, so the picture does not flicker between frames.
/// </summary>
internal sealed class DepthSortedQueue<T>
{
    private Entry[] entries = new Entry[64];

    public int Count { get; private set; }

    public T this[int index] => entries[index].Item;

    public void Add(T item, float distance)
    {
        if (Count == entries.Length)
            Array.Resize(ref entries, entries.Length * 2);
        entries[Count] = new Entry(item, distance, Count);
        Count++;
    }

    public void SortBackToFront() => Array.Sort(entries, 0, Count, FarthestFirst.Instance);

    public void Clear()
    {
        Array.Clear(entries, 0, Count);
        Count = 0;
    }

    private readonly record struct Entry(T Item, float Distance, int Order);

    private sealed class FarthestFirst : IComparer<Entry>
    {
        public static readonly FarthestFirst Instance = new();

        public int Compare(Entry a, Entry b)
        {
            int byDistance = b.Distance.CompareTo(a.Distance);
            return byDistance != 0 ? byDistance : a.Order.CompareTo(b.Order);
        }
    }
}

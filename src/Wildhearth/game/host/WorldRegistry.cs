using System.Numerics;

namespace Wildhearth;

/// <summary>
/// The live objects of one kind in a running game, in the order they joined, with the searches
/// every kind shares: the strictly nearest within a range (an object at exactly the range is not
/// found, the earlier entry wins a tie, a filter may turn entries away) and the first with a uid.
/// </summary>
public sealed class WorldRegistry<T> : IWorldRegistry where T : class
{
    private readonly List<T> entries = new();

    public WorldRegistry(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public int Count => entries.Count;

    /// <summary>The registry itself, not a copy, in joining order.</summary>
    public IReadOnlyList<T> All => entries;

    public void Add(T entry) => entries.Add(entry);

    public void Remove(T entry) => entries.Remove(entry);

    public void Clear() => entries.Clear();

    /// <summary>The nearest entry strictly closer (3D) than <paramref name="range"/>; the earlier wins a tie.</summary>
    public T? Nearest(Vector3 pos, float range, Func<T, Vector3> position) =>
        Nearest(pos, range, position, 0, static (_, _, _) => true);

    /// <summary>
    /// The nearest entry strictly closer (3D) than <paramref name="range"/> that <paramref name="accepts"/>
    /// (told the entry, the caller's state and the entry's distance); the earlier wins a tie.
    /// </summary>
    public T? Nearest<TState>(Vector3 pos, float range, Func<T, Vector3> position, TState state, Func<T, TState, float, bool> accepts)
    {
        float best = range;
        T? result = null;
        foreach (var entry in entries)
        {
            float distance = Vector3.Distance(pos, position(entry));
            if (distance < best && accepts(entry, state, distance))
            {
                result = entry;
                best = distance;
            }
        }
        return result;
    }

    /// <summary>The first entry whose uid is <paramref name="uid"/> (ordinal); none for an empty or missing uid.</summary>
    public T? ByUID(string? uid, Func<T, string> uidOf)
    {
        if (string.IsNullOrEmpty(uid))
            return null;
        foreach (var entry in entries)
        {
            if (string.Equals(uidOf(entry), uid, StringComparison.Ordinal))
                return entry;
        }
        return null;
    }
}

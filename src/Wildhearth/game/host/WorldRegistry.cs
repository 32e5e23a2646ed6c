using System.Numerics;

namespace Wildhearth;

/// <summary>
/// The live objects of one kind in a running game, with the searches every kind shares: the
/// strictly nearest within a range (an object at exactly the range is not found, the entry that
/// joined earlier wins a tie, a filter may turn entries away) and the earliest joined with a uid.
/// </summary>
/// <remarks>
/// An entry leaving swaps the last one into its place, so joining and leaving cost the same with
/// twenty entries or twenty thousand; the list is therefore not in joining order once an entry has
/// left. Each entry keeps the number of its joining instead, and the searches compare those, so
/// "earlier" keeps meaning the order the entries joined in (one that leaves and joins again is the
/// latest). An <see cref="IRegistryMember"/> keeps its place itself; other entries' places are
/// kept in a map here.
/// </remarks>
public sealed class WorldRegistry<T> : IWorldRegistry where T : class
{
    private readonly List<T> entries = new();
    private readonly List<long> joined = new();
    private readonly Dictionary<T, int> slots = new(ReferenceEqualityComparer.Instance);
    private long nextJoin;
    private Func<T, string>? indexedUid;
    private Dictionary<string, List<T>>? byUid;

    public WorldRegistry(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public int Count => entries.Count;

    /// <summary>The registry itself, not a copy; in joining order only until an entry leaves.</summary>
    public IReadOnlyList<T> All => entries;

    public bool Contains(T entry) => SlotOf(entry) >= 0;

    /// <summary>The number of the entry's joining, for telling which of two entries joined earlier; none for an entry not in.</summary>
    public long? JoinedAt(T entry) => SlotOf(entry) is var slot and >= 0 ? joined[slot] : null;

    /// <summary>Joins the entry as the latest; an entry already in changes nothing.</summary>
    public void Add(T entry)
    {
        if (SlotOf(entry) >= 0)
            return;
        SetSlot(entry, entries.Count);
        entries.Add(entry);
        joined.Add(nextJoin++);
        if (indexedUid != null)
            Index(indexedUid(entry), entry);
    }

    /// <summary>Takes the entry out, moving the last entry into its place; one not in changes nothing.</summary>
    public void Remove(T entry)
    {
        int slot = SlotOf(entry);
        if (slot < 0)
            return;
        if (indexedUid != null)
            Unindex(indexedUid(entry), entry);
        ForgetSlot(entry);
        int last = entries.Count - 1;
        if (slot != last)
        {
            var moved = entries[last];
            entries[slot] = moved;
            joined[slot] = joined[last];
            SetSlot(moved, slot);
        }
        entries.RemoveAt(last);
        joined.RemoveAt(last);
    }

    public void Clear()
    {
        foreach (var entry in entries)
        {
            if (entry is IRegistryMember member)
                member.RegistrySlots.Remove(this);
        }
        entries.Clear();
        joined.Clear();
        slots.Clear();
        byUid?.Clear();
    }

    /// <summary>
    /// Keeps the entries indexed by their uid from now on, so <see cref="IndexedByUID"/> costs the
    /// same with twenty entries or twenty thousand. An entry's uid may change only when the registry
    /// is told (<see cref="UidChanged"/>). Asking again changes nothing.
    /// </summary>
    public void IndexByUID(Func<T, string> uidOf)
    {
        if (indexedUid != null)
            return;
        indexedUid = uidOf;
        byUid = new Dictionary<string, List<T>>(StringComparer.Ordinal);
        foreach (var entry in entries)
            Index(uidOf(entry), entry);
    }

    /// <summary>The entry's uid was <paramref name="previous"/> and is now what the index's uid reading gives.</summary>
    public void UidChanged(T entry, string previous)
    {
        if (indexedUid == null || SlotOf(entry) < 0)
            return;
        Unindex(previous, entry);
        Index(indexedUid(entry), entry);
    }

    /// <summary>What <see cref="ByUID"/> gives, from the uid index (see <see cref="IndexByUID"/>).</summary>
    public T? IndexedByUID(string? uid)
    {
        if (string.IsNullOrEmpty(uid) || byUid == null || !byUid.TryGetValue(uid, out var holders))
            return null;
        T? result = null;
        long resultJoined = long.MaxValue;
        foreach (var holder in holders)
        {
            long when = joined[SlotOf(holder)];
            if (when < resultJoined)
            {
                result = holder;
                resultJoined = when;
            }
        }
        return result;
    }

    /// <summary>The nearest entry strictly closer (3D) than <paramref name="range"/>; the earlier joined wins a tie.</summary>
    public T? Nearest(Vector3 pos, float range, Func<T, Vector3> position) =>
        Nearest(pos, range, position, 0, static (_, _, _) => true);

    /// <summary>
    /// The nearest entry strictly closer (3D) than <paramref name="range"/> that <paramref name="accepts"/>
    /// (told the entry, the caller's state and the entry's distance); the earlier joined wins a tie.
    /// </summary>
    public T? Nearest<TState>(Vector3 pos, float range, Func<T, Vector3> position, TState state, Func<T, TState, float, bool> accepts)
    {
        float best = range;
        long bestJoined = long.MaxValue;
        T? result = null;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            float distance = Vector3.Distance(pos, position(entry));
            bool closer = distance < best || (distance == best && result != null && joined[i] < bestJoined);
            if (closer && accepts(entry, state, distance))
            {
                result = entry;
                best = distance;
                bestJoined = joined[i];
            }
        }
        return result;
    }

    /// <summary>The earliest joined entry whose uid is <paramref name="uid"/> (ordinal); none for an empty or missing uid.</summary>
    public T? ByUID(string? uid, Func<T, string> uidOf) =>
        string.IsNullOrEmpty(uid) ? null : Earliest((uid, uidOf), static (entry, s) => string.Equals(s.uidOf(entry), s.uid, StringComparison.Ordinal));

    /// <summary>The earliest joined entry that <paramref name="matches"/> (told the entry and the caller's state); none when no entry does.</summary>
    public T? Earliest<TState>(TState state, Func<T, TState, bool> matches)
    {
        T? result = null;
        long resultJoined = long.MaxValue;
        for (int i = 0; i < entries.Count; i++)
        {
            if (joined[i] < resultJoined && matches(entries[i], state))
            {
                result = entries[i];
                resultJoined = joined[i];
            }
        }
        return result;
    }

    // Holders of one uid are few (nearly always one), so a list per uid is enough.
    private void Index(string uid, T entry)
    {
        if (uid.Length == 0)
            return;
        if (!byUid!.TryGetValue(uid, out var holders))
            byUid[uid] = holders = new List<T>(1);
        holders.Add(entry);
    }

    private void Unindex(string uid, T entry)
    {
        if (uid.Length == 0 || !byUid!.TryGetValue(uid, out var holders))
            return;
        int at = holders.FindIndex(holder => ReferenceEquals(holder, entry));
        if (at < 0)
            return;
        holders.RemoveAt(at);
        if (holders.Count == 0)
            byUid.Remove(uid);
    }

    private int SlotOf(T entry)
    {
        if (entry is IRegistryMember member)
            return member.RegistrySlots.TryGet(this, out int own) ? own : -1;
        return slots.TryGetValue(entry, out int slot) ? slot : -1;
    }

    private void SetSlot(T entry, int slot)
    {
        if (entry is IRegistryMember member)
            member.RegistrySlots.Set(this, slot);
        else
            slots[entry] = slot;
    }

    private void ForgetSlot(T entry)
    {
        if (entry is IRegistryMember member)
            member.RegistrySlots.Remove(this);
        else
            slots.Remove(entry);
    }
}

using System.Numerics;
using System.Runtime.InteropServices;

namespace Wildhearth;

/// <summary>
/// The live objects of one kind in a running game, with the searches every kind shares: the
/// strictly nearest within a range (an object at exactly the range is not found, the entry that
/// joined earlier wins a tie, a filter may turn entries away) and the earliest joined with a uid.
/// </summary>
/// <remarks>
/// An entry leaving only marks its place as left; the places left close up, keeping the order,
/// once they outnumber the entries or when the list is asked for (<see cref="All"/>). So the
/// distance switch putting twenty thousand objects to sleep at once writes one mark each instead
/// of moving entries about, and the list is always in joining order (one that leaves and joins
/// again is the latest). Each entry keeps the number of its joining for the searches' ties. An
/// <see cref="IRegistryMember"/>'s place is kept in an array by its number, so joining, leaving
/// and closing up never read the entries themselves; other entries' places (and a member whose
/// number another entry here holds) are kept in a map.
/// A registry may sleep with a mark of <see cref="MemberMarks"/> (<see cref="SleepWith"/>): a member
/// bearing it is out of it at once (not found, listed or counted) without the registry being
/// touched at all, its place closed up at the next closing (the next search or listing); woken
/// through <see cref="Wake"/>, it joins again as the latest.
/// </remarks>
public sealed class WorldRegistry<T> : IWorldRegistry where T : class
{
    // Marks a place whose entry left, in place of its joining number.
    private const long Left = -1;

    // Places left are closed up once there are more of them than this and than entries.
    private const int LeftBeforeClosing = 32;

    private readonly List<T> entries = new();
    private readonly List<long> joined = new();

    // The number of the member at each place, -1 for an entry whose place is in the map.
    private readonly List<int> keys = new();
    private readonly Dictionary<T, int> slots = new(ReferenceEqualityComparer.Instance);

    // Each member number's place plus one; 0 for a number with no entry here.
    private int[] slotByKey = [];
    private MemberMarks? sleep;
    private byte sleepMark;
    private int sleepsSeen;
    private int live;
    private int left;
    private long nextJoin;
    private Func<T, string>? indexedUid;
    private Dictionary<string, List<T>>? byUid;
    private readonly Func<bool>? closing;

    /// <param name="closing">
    /// Answers whether the registry is about to be emptied as a whole (a scene unload): entries
    /// leaving meanwhile stay in the uid index, which never answers one not in, and is emptied with
    /// the rest, so thousands leaving look none of their uids up.
    /// </param>
    public WorldRegistry(string name, Func<bool>? closing = null)
    {
        Name = name;
        this.closing = closing;
    }

    public string Name { get; }

    public int Count
    {
        get
        {
            CloseUp();
            return live;
        }
    }

    /// <summary>The registry itself, not a copy, in joining order; places left (and sleepers') are closed up first.</summary>
    public IReadOnlyList<T> All
    {
        get
        {
            CloseUp();
            return entries;
        }
    }

    public bool Contains(T entry) => SlotOf(entry) >= 0;

    /// <summary>The number of the entry's joining, for telling which of two entries joined earlier; none for an entry not in.</summary>
    public long? JoinedAt(T entry) => SlotOf(entry) is var slot and >= 0 ? joined[slot] : null;

    /// <summary>From now on, members bearing <paramref name="mark"/> in <paramref name="by"/> are out of the registry while they bear it; one registry sleeps with one mark.</summary>
    public void SleepWith(MemberMarks by, byte mark)
    {
        if (sleep != null && (!ReferenceEquals(sleep, by) || sleepMark != mark))
            throw new InvalidOperationException($"The registry '{Name}' sleeps with another mark already.");
        sleep = by;
        sleepMark = mark;
        sleepsSeen = by.Added;
    }

    /// <summary>Takes the sleep mark off the member and joins it as the latest (also one that was not in); its other marks stay.</summary>
    public void Wake(T entry)
    {
        if (sleep != null && entry is IRegistryMember member && sleep.Has(member.RegistryKey, sleepMark))
        {
            int slot = PlaceOf(entry);
            if (slot >= 0)
                Leave(entry, slot);
            sleep.Set(member.RegistryKey, (byte)(sleep.Of(member.RegistryKey) & ~sleepMark));
        }
        Add(entry);
    }

    /// <summary>Joins the entry as the latest; an entry already in changes nothing, and a member asleep stays out until woken.</summary>
    public void Add(T entry)
    {
        if (PlaceOf(entry) >= 0)
            return;
        int slot = entries.Count;
        entries.Add(entry);
        joined.Add(nextJoin++);
        keys.Add(-1);
        SetSlot(entry, slot);
        live++;
        if (indexedUid != null)
            Index(indexedUid(entry), entry);
    }

    /// <summary>Takes the entry out (also one asleep); one not in changes nothing.</summary>
    public void Remove(T entry)
    {
        int slot = PlaceOf(entry);
        if (slot >= 0)
            Leave(entry, slot);
    }

    private void Leave(T entry, int slot)
    {
        if (indexedUid != null && closing?.Invoke() != true)
            Unindex(indexedUid(entry), entry);
        int key = keys[slot];
        if (key >= 0)
            slotByKey[key] = 0;
        else
            slots.Remove(entry);
        joined[slot] = Left;
        live--;
        left++;
        if (left > LeftBeforeClosing && left > live)
            CloseUp();
    }

    public void Clear()
    {
        foreach (int key in keys)
        {
            if (key >= 0)
                slotByKey[key] = 0;
        }
        entries.Clear();
        joined.Clear();
        keys.Clear();
        slots.Clear();
        byUid?.Clear();
        live = 0;
        left = 0;
        sleepsSeen = sleep?.Added ?? 0;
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
        foreach (var entry in All)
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
            int slot = SlotOf(holder);
            if (slot < 0)
                continue;
            long when = joined[slot];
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
        CloseUp();
        for (int i = 0; i < entries.Count; i++)
        {
            if (joined[i] == Left)
                continue;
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
        // In joining order, so the first that matches is the earliest.
        CloseUp();
        for (int i = 0; i < entries.Count; i++)
        {
            if (joined[i] != Left && matches(entries[i], state))
                return entries[i];
        }
        return null;
    }

    // Keeps the order; only the numbers' places and the map are told where entries went, never the
    // entries. Members put to sleep since the last closing leave here, read from the sleep's array.
    private void CloseUp()
    {
        bool slept = sleep != null && sleep.Added != sleepsSeen;
        if (left == 0 && !slept)
            return;
        if (slept)
            sleepsSeen = sleep!.Added;
        var places = CollectionsMarshal.AsSpan(entries);
        var joins = CollectionsMarshal.AsSpan(joined);
        var numbers = CollectionsMarshal.AsSpan(keys);
        int kept = 0;
        for (int i = 0; i < places.Length; i++)
        {
            if (joins[i] == Left)
                continue;
            if (slept && numbers[i] >= 0 && sleep!.Has(numbers[i], sleepMark))
            {
                slotByKey[numbers[i]] = 0;
                continue;
            }
            if (kept != i)
            {
                places[kept] = places[i];
                joins[kept] = joins[i];
                int key = numbers[i];
                numbers[kept] = key;
                if (key >= 0)
                    slotByKey[key] = kept + 1;
                else
                    slots[places[kept]] = kept;
            }
            kept++;
        }
        int count = places.Length - kept;
        entries.RemoveRange(kept, count);
        joined.RemoveRange(kept, count);
        keys.RemoveRange(kept, count);
        left = 0;
        live = kept;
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
        // A loop, not a search with a predicate: thousands leave at once, and each predicate is an allocation.
        int at = 0;
        while (at < holders.Count && !ReferenceEquals(holders[at], entry))
            at++;
        if (at == holders.Count)
            return;
        holders.RemoveAt(at);
        if (holders.Count == 0)
            byUid.Remove(uid);
    }

    // The entry's place if it is in and awake.
    private int SlotOf(T entry)
    {
        int slot = PlaceOf(entry);
        return slot >= 0 && sleep != null && keys[slot] is var key and >= 0 && sleep.Has(key, sleepMark) ? -1 : slot;
    }

    // The entry's place, asleep or not.
    private int PlaceOf(T entry)
    {
        if (entry is IRegistryMember member)
        {
            int key = member.RegistryKey;
            if ((uint)key < (uint)slotByKey.Length)
            {
                int slot = slotByKey[key] - 1;
                if (slot >= 0 && ReferenceEquals(entries[slot], entry))
                    return slot;
            }
        }
        return slots.Count > 0 && slots.TryGetValue(entry, out int mapped) ? mapped : -1;
    }

    // A member goes into the array unless its number is taken here (a member of another kind's numbers).
    private void SetSlot(T entry, int slot)
    {
        if (entry is IRegistryMember member && member.RegistryKey is var key and >= 0)
        {
            if (key >= slotByKey.Length)
                Array.Resize(ref slotByKey, Math.Max(key + 1, Math.Max(64, slotByKey.Length * 2)));
            if (slotByKey[key] == 0)
            {
                slotByKey[key] = slot + 1;
                keys[slot] = key;
                return;
            }
        }
        slots[entry] = slot;
    }
}

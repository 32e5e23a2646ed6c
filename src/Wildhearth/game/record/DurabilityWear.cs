namespace Wildhearth;

/// <summary>
/// The wear of everything in the save record that lasts a time: run once per unpaused frame after the
/// clock, it counts down durabilities and timed bonuses, and removes, spoils or turns into its
/// container what has run out. The records of each saved kind wear through the kind, which decides
/// what becomes of its expired objects.
/// </summary>
public sealed class DurabilityWear
{
    /// <summary>
    /// Game hours of play gathered before the world records wear by them at once (one game minute):
    /// a long game keeps thousands of dropped records, too many to walk every frame. A record runs
    /// out within this much game time of when it would frame by frame: later by what has gathered,
    /// or earlier for one added between two ticks, which wears by the whole of the next.
    /// </summary>
    public const float RecordTickHours = 1f / 60f;

    private readonly IReadOnlyList<ISavedKind> kinds;
    private readonly List<string> expiredUids = new();
    private readonly List<(int Slot, InventoryItemData Entry, ItemData Definition)> expiredSlots = new();
    private readonly List<BonusType> expiredBonuses = new();
    private readonly int[] recordCounts;
    private PlayerData? countedData;
    private float pendingRecordHours;

    /// <summary>Wears the slots, storages and bonuses, and the records of these kinds in their order.</summary>
    public DurabilityWear(IReadOnlyList<ISavedKind> kinds)
    {
        this.kinds = kinds;
        recordCounts = new int[kinds.Count];
    }

    /// <summary>
    /// A saved kind's record has run out; the kind was told to handle its object. Raised every frame
    /// until the record is gone, so an object of another scene is handled once its scene is entered.
    /// </summary>
    public event Action<ISavedKind, string>? onRecordExpired;

    /// <summary>Wears the record down by <paramref name="hours"/> game hours, pass by pass.</summary>
    public void UpdateDurability(PlayerData data, float hours)
    {
        WearInventory(data, hours);
        WearEquipment(data, hours);
        WearSavedKinds(data, hours);
        WearStorages(data, hours);
        WearTimedBonuses(data, hours);
    }

    /// <summary>
    /// One frame of play: the slots and bonuses wear by <paramref name="hours"/> at once, the world
    /// records by what has gathered once it makes a tick (<see cref="RecordTickHours"/>), and at once
    /// when a kind gained or lost records, so one dropped already run out goes in its first frame.
    /// </summary>
    public void UpdateFrame(PlayerData data, float hours)
    {
        WearInventory(data, hours);
        WearEquipment(data, hours);
        pendingRecordHours += hours;
        if (pendingRecordHours >= RecordTickHours || RecordsChanged(data))
            WearRecordsNow(data);
        WearStorages(data, hours);
        WearTimedBonuses(data, hours);
    }

    /// <summary>Wears the world records by the game hours gathered since their last wear, so what is saved or read is up to date.</summary>
    public void WearRecordsNow(PlayerData data)
    {
        float hours = pendingRecordHours;
        pendingRecordHours = 0f;
        WearSavedKinds(data, hours);
        CountRecords(data);
    }

    // A kind whose records are no collection cannot be counted, so it counts as changed every frame.
    private bool RecordsChanged(PlayerData data)
    {
        if (!ReferenceEquals(data, countedData))
            return true;
        for (int i = 0; i < kinds.Count; i++)
        {
            if (RecordCount(kinds[i], data) is not { } count || count != recordCounts[i])
                return true;
        }
        return false;
    }

    private void CountRecords(PlayerData data)
    {
        countedData = data;
        for (int i = 0; i < kinds.Count; i++)
            recordCounts[i] = RecordCount(kinds[i], data) ?? -1;
    }

    private static int? RecordCount(ISavedKind kind, PlayerData data) =>
        kind.Records(data) is IReadOnlyCollection<IWorldRecord> records ? records.Count : null;

    private void WearInventory(PlayerData data, float hours)
    {
        foreach (var (slot, entry, definition) in Expired(data.inventory, hours, equipped: false))
        {
            data.RemoveItemAt(slot, entry.quantity);
            if (definition.container_data is { } container)
                data.AddItemAt(container.id, slot, entry.quantity, container.durability);
        }
    }

    private void WearEquipment(PlayerData data, float hours)
    {
        foreach (var (eslot, _, definition) in Expired(data.equipped_items, hours, equipped: true))
        {
            data.UnequipItem(eslot);
            if (definition.container_data is { } container)
                data.EquipItem(eslot, container.id, container.durability);
        }
    }

    // The expired are listed first: handling one may add or drop records of its kind. A plain
    // loop into a kept list, since a long game's thousands of dropped records pass here every frame.
    private void WearSavedKinds(PlayerData data, float hours)
    {
        foreach (var kind in kinds)
        {
            expiredUids.Clear();
            foreach (var record in kind.Records(data))
            {
                if (kind.Wear(record, hours))
                    expiredUids.Add(record.Uid);
            }
            if (expiredUids.Count == 0)
                continue;
            foreach (var uid in expiredUids.ToArray())
            {
                kind.Expire(uid);
                onRecordExpired?.Invoke(kind, uid);
            }
        }
    }

    private void WearStorages(PlayerData data, float hours)
    {
        foreach (var storage in data.stored_items.Values)
        {
            foreach (var (slot, entry, definition) in Expired(storage.items, hours, equipped: false))
            {
                SlotMap.RemoveAt(storage.items, slot, entry.quantity);
                if (definition.container_data is { } container)
                    SlotMap.AddAt(storage.items, container.id, slot, entry.quantity, container.durability);
            }
        }
    }

    private void WearTimedBonuses(PlayerData data, float hours)
    {
        expiredBonuses.Clear();
        foreach (var (type, bonus) in data.timed_bonus_effects)
        {
            bonus.time -= hours;
            if (bonus.time <= 0f)
                expiredBonuses.Add(type);
        }
        foreach (var type in expiredBonuses)
            data.RemoveTimedBonus(type);
    }

    /// <summary>
    /// Counts down the slots whose items wear there (spoilage everywhere, usage time only while
    /// equipped) and lists the ones that have run out, of any durability type, to be changed after the
    /// walk. The list is kept and filled anew by the next call, so each frame allocates nothing.
    /// </summary>
    private List<(int Slot, InventoryItemData Entry, ItemData Definition)> Expired(
        Dictionary<int, InventoryItemData> slots, float hours, bool equipped)
    {
        expiredSlots.Clear();
        foreach (var (slot, entry) in slots)
        {
            if (ItemData.Get(entry.item_id) is { } item
                && RecordWear.Wear(ref entry.durability, item.durability_type, item.HasDurability(), hours, inUse: equipped))
                expiredSlots.Add((slot, entry, item));
        }
        return expiredSlots;
    }
}

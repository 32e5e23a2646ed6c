namespace Wildhearth;

/// <summary>
/// The wear of everything in the save record that lasts a time: run once per unpaused frame after the
/// clock, it counts down durabilities and timed bonuses, and removes, spoils or turns into its
/// container what has run out. The records of each saved kind wear through the kind, which decides
/// what becomes of its expired objects.
/// </summary>
public sealed class DurabilityWear
{
    private readonly IReadOnlyList<ISavedKind> kinds;
    private readonly List<string> expiredUids = new();

    /// <summary>Wears the slots, storages and bonuses, and the records of these kinds in their order.</summary>
    public DurabilityWear(IReadOnlyList<ISavedKind> kinds)
    {
        this.kinds = kinds;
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

    private static void WearInventory(PlayerData data, float hours)
    {
        foreach (var (slot, entry, definition) in Expired(data.inventory, hours, equipped: false))
        {
            data.RemoveItemAt(slot, entry.quantity);
            if (definition.container_data is { } container)
                data.AddItemAt(container.id, slot, entry.quantity, container.durability);
        }
    }

    private static void WearEquipment(PlayerData data, float hours)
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

    private static void WearStorages(PlayerData data, float hours)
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

    private static void WearTimedBonuses(PlayerData data, float hours)
    {
        var expired = new List<BonusType>();
        foreach (var (type, bonus) in data.timed_bonus_effects)
        {
            bonus.time -= hours;
            if (bonus.time <= 0f)
                expired.Add(type);
        }
        foreach (var type in expired)
            data.RemoveTimedBonus(type);
    }

    /// <summary>
    /// Counts down the slots whose items wear there (spoilage everywhere, usage time only while
    /// equipped) and lists the ones that have run out, of any durability type, to be changed after the walk.
    /// </summary>
    private static List<(int Slot, InventoryItemData Entry, ItemData Definition)> Expired(
        Dictionary<int, InventoryItemData> slots, float hours, bool equipped)
    {
        var expired = new List<(int, InventoryItemData, ItemData)>();
        foreach (var (slot, entry) in slots)
        {
            if (ItemData.Get(entry.item_id) is { } item
                && RecordWear.Wear(ref entry.durability, item.durability_type, item.HasDurability(), hours, inUse: equipped))
                expired.Add((slot, entry, item));
        }
        return expired;
    }
}

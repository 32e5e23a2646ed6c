namespace Wildhearth;

/// <summary>
/// The wear of everything in the save record that lasts a time: run once per unpaused frame after the
/// clock, it counts down durabilities and timed bonuses, and removes, spoils or turns into its
/// container what has run out. Expired world objects are handed to their components through the events.
/// </summary>
public sealed class DurabilityWear
{
    /// <summary>
    /// A dropped item's durability has run out; the item present in the scene under this uid spoils.
    /// Raised every frame until that happens, so an item of another scene spoils once its scene is entered.
    /// </summary>
    public event Action<string>? onDroppedItemExpired;

    /// <summary>
    /// A built construction's durability has run out; the construction present in the scene under this
    /// uid is killed. Raised every frame until its record is gone.
    /// </summary>
    public event Action<string>? onConstructionExpired;

    /// <summary>Wears the record down by <paramref name="hours"/> game hours, pass by pass.</summary>
    public void UpdateDurability(PlayerData data, float hours)
    {
        WearInventory(data, hours);
        WearEquipment(data, hours);
        WearDroppedItems(data, hours);
        WearStorages(data, hours);
        WearConstructions(data, hours);
        WearTimedBonuses(data, hours);
    }

    private static void WearInventory(PlayerData data, float hours)
    {
        foreach (var (slot, entry, item) in Expired(data.inventory, hours, equipped: false))
        {
            data.RemoveItemAt(slot, entry.quantity);
            if (item.container_data is { } container)
                data.AddItemAt(container.id, slot, entry.quantity, container.durability);
        }
    }

    private static void WearEquipment(PlayerData data, float hours)
    {
        foreach (var (eslot, _, item) in Expired(data.equipped_items, hours, equipped: true))
        {
            data.UnequipItem(eslot);
            if (item.container_data is { } container)
                data.EquipItem(eslot, container.id, container.durability);
        }
    }

    private void WearDroppedItems(PlayerData data, float hours)
    {
        var expired = new List<string>();
        foreach (var dropped in data.dropped_items.Values)
        {
            if (ItemData.Get(dropped.item_id) is not { } item || !item.HasDurability())
                continue;
            if (item.durability_type == DurabilityType.Spoilage)
                dropped.durability -= hours;
            if (dropped.durability <= 0f)
                expired.Add(dropped.uid);
        }
        foreach (var uid in expired)
            onDroppedItemExpired?.Invoke(uid);
    }

    private static void WearStorages(PlayerData data, float hours)
    {
        foreach (var storage in data.stored_items.Values)
        {
            foreach (var (slot, entry, item) in Expired(storage.items, hours, equipped: false))
            {
                SlotMap.RemoveAt(storage.items, slot, entry.quantity);
                if (item.container_data is { } container)
                    SlotMap.AddAt(storage.items, container.id, slot, entry.quantity, container.durability);
            }
        }
    }

    private void WearConstructions(PlayerData data, float hours)
    {
        var expired = new List<string>();
        foreach (var built in data.built_constructions.Values)
        {
            if (ConstructionData.Get(built.construction_id) is not { } construction || !construction.HasDurability())
                continue;
            if (construction.durability_type is DurabilityType.UsageTime or DurabilityType.Spoilage)
                built.durability -= hours;
            if (built.durability <= 0f)
                expired.Add(built.uid);
        }
        foreach (var uid in expired)
            onConstructionExpired?.Invoke(uid);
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
    private static List<(int Slot, InventoryItemData Entry, ItemData Item)> Expired(
        Dictionary<int, InventoryItemData> slots, float hours, bool equipped)
    {
        var expired = new List<(int, InventoryItemData, ItemData)>();
        foreach (var (slot, entry) in slots)
        {
            if (ItemData.Get(entry.item_id) is not { } item || !item.HasDurability())
                continue;
            if (item.durability_type == DurabilityType.Spoilage || (equipped && item.durability_type == DurabilityType.UsageTime))
                entry.durability -= hours;
            if (entry.durability <= 0f)
                expired.Add((slot, entry, item));
        }
        return expired;
    }
}

namespace Wildhearth;

/// <summary>What the avatar carries and wears, by item and by group, read from the save record.</summary>
internal static class PlayerItemQueries
{
    public static bool HasItem(ItemData item) => PlayerData.Get().CountItemType(item.id) > 0;

    /// <summary>Something of the group is in the inventory, or else worn.</summary>
    public static bool HasItemInGroup(GroupData group) => GetFirstItemInGroup(group) != null || HasEquippedItemInGroup(group);

    /// <summary>The first inventory entry (map order) of the group that holds something.</summary>
    public static ItemData? GetFirstItemInGroup(GroupData group)
    {
        foreach (var entry in PlayerData.Get().inventory.Values)
        {
            if (entry.quantity > 0 && ItemData.Get(entry.item_id) is { } item && item.HasGroup(group))
                return item;
        }
        return null;
    }

    public static InventoryItemData? GetEquippedItem(EquipSlot slot) =>
        PlayerData.Get().GetEquippedItemSlot(ItemData.GetEquipIndex(slot));

    public static ItemData? GetEquippedItemData(EquipSlot slot) => ItemData.Get(GetEquippedItem(slot)?.item_id);

    /// <summary>The first equipment entry (map order) whose item is of the group.</summary>
    public static InventoryItemData? GetEquippedItemInGroup(GroupData group)
    {
        foreach (var entry in PlayerData.Get().equipped_items.Values)
        {
            if (ItemData.Get(entry.item_id) is { } item && item.HasGroup(group))
                return entry;
        }
        return null;
    }

    public static bool HasEquippedItemInGroup(GroupData group) => GetEquippedItemInGroup(group) != null;
}

namespace Wildhearth;

/// <summary>
/// The save record's equipment slots (indices of <see cref="ItemData.GetEquipIndex"/>) and moving
/// items between them and the inventory or a storage, swapping when both sides hold one item.
/// </summary>
public static class EquipmentOperations
{
    public static InventoryItemData? GetEquippedItemSlot(this PlayerData data, int eslot) =>
        data.equipped_items.GetValueOrDefault(eslot);

    /// <summary>Puts one of the item in the equipment slot, replacing what was there.</summary>
    public static void EquipItem(this PlayerData data, int eslot, string item_id, float durability) =>
        data.equipped_items[eslot] = new InventoryItemData(item_id, 1, durability);

    public static void UnequipItem(this PlayerData data, int eslot) => data.equipped_items.Remove(eslot);

    /// <summary>Changes the durability of the equipped item in place, without a limit.</summary>
    public static void AddEquipDurability(this PlayerData data, int eslot, float value)
    {
        if (data.GetEquippedItemSlot(eslot) is { } entry)
            entry.durability += value;
    }

    /// <summary>Equips one item of the inventory slot; whether it fits that equipment slot is the caller's business.</summary>
    public static void EquipItemTo(this PlayerData data, int islot, int eslot) => EquipFrom(data, data.inventory, islot, eslot);

    /// <summary>Puts the equipped item into the inventory slot.</summary>
    public static void UnequipItemTo(this PlayerData data, int eslot, int islot) => UnequipInto(data, eslot, data.inventory, islot);

    public static void EquipItemFromStorage(this PlayerData data, string box_uid, int sslot, int eslot)
    {
        if (data.GetStoredData(box_uid) is { } storage)
            EquipFrom(data, storage.items, sslot, eslot);
    }

    public static void UnequipItemToStorage(this PlayerData data, string box_uid, int eslot, int sslot)
    {
        if (data.GetStoredData(box_uid) is { } storage)
            UnequipInto(data, eslot, storage.items, sslot);
    }

    private static void EquipFrom(PlayerData data, Dictionary<int, InventoryItemData> slots, int slot, int eslot)
    {
        InventoryItemData? source = SlotMap.Get(slots, slot);
        if (SlotMap.IsEmpty(source) || eslot < 0 || ItemData.Get(source.item_id) is not { } item)
            return;

        InventoryItemData? equipped = data.GetEquippedItemSlot(eslot);
        if (equipped == null || ItemData.Get(equipped.item_id) == null)
        {
            data.EquipItem(eslot, source.item_id, source.durability);
            SlotMap.RemoveAt(slots, slot, 1);
        }
        else if (source.quantity == 1 && item.type == ItemType.Equipment)
        {
            Exchange(data, eslot, equipped, slots, slot, source);
        }
    }

    private static void UnequipInto(PlayerData data, int eslot, Dictionary<int, InventoryItemData> slots, int slot)
    {
        InventoryItemData? equipped = data.GetEquippedItemSlot(eslot);
        if (equipped == null || ItemData.Get(equipped.item_id) is not { } item)
            return;

        InventoryItemData? target = SlotMap.Get(slots, slot);
        if (SlotMap.IsEmpty(target) || (target.item_id == equipped.item_id && target.quantity < item.inventory_max))
        {
            data.UnequipItem(eslot);
            SlotMap.AddAt(slots, equipped.item_id, slot, 1, equipped.durability);
        }
        else if (target.quantity == 1 && ItemData.Get(target.item_id) is { type: ItemType.Equipment } other
                 && other.equip_slot == item.equip_slot)
        {
            Exchange(data, eslot, equipped, slots, slot, target);
        }
    }

    // The steps run in this order so each entry takes back the place in its map's order that it leaves.
    private static void Exchange(PlayerData data, int eslot, InventoryItemData equipped,
        Dictionary<int, InventoryItemData> slots, int slot, InventoryItemData single)
    {
        SlotMap.RemoveAt(slots, slot, 1);
        data.UnequipItem(eslot);
        data.EquipItem(eslot, single.item_id, single.durability);
        SlotMap.AddAt(slots, equipped.item_id, slot, 1, equipped.durability);
    }
}

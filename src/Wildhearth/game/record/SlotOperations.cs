namespace Wildhearth;

/// <summary>
/// The save record seen through slot references: what a slot holds, and the moves between two
/// slots (a whole stack onto the same item; swaps, equips and unequips between the inventory, the
/// equipment and a chest), each made through the record's own operations.
/// </summary>
public static class SlotOperations
{
    /// <summary>The record entry of the slot; none when empty or for a slot of no kind.</summary>
    public static InventoryItemData? GetSlotEntry(this PlayerData data, SlotRef slot) => slot.type switch
    {
        ItemSlotType.Inventory => data.GetItemSlot(slot.index),
        ItemSlotType.Equipment => data.GetEquippedItemSlot(slot.index),
        ItemSlotType.Storage => data.GetStoredItemSlot(data.GetStoredData(slot.storage_uid), slot.index),
        _ => null,
    };

    /// <summary>The item definition the slot holds: a quantity above 0 of an id with a definition.</summary>
    public static ItemData? GetSlotItem(this PlayerData data, SlotRef slot) =>
        data.GetSlotEntry(slot) is { quantity: > 0 } entry ? ItemData.Get(entry.item_id) : null;

    public static int GetSlotQuantity(this PlayerData data, SlotRef slot) =>
        data.GetSlotItem(slot) != null ? data.GetSlotEntry(slot)!.quantity : 0;

    public static float GetSlotDurability(this PlayerData data, SlotRef slot) =>
        data.GetSlotItem(slot) != null ? data.GetSlotEntry(slot)!.durability : 0f;

    /// <summary>Takes some of the stack away; an equipment slot holds one, so any quantity empties it.</summary>
    public static void RemoveFromSlot(this PlayerData data, SlotRef slot, int quantity)
    {
        switch (slot.type)
        {
            case ItemSlotType.Inventory: data.RemoveItemAt(slot.index, quantity); break;
            case ItemSlotType.Equipment: data.UnequipItem(slot.index); break;
            case ItemSlotType.Storage: data.RemoveStoredItemAt(slot.storage_uid, slot.index, quantity); break;
        }
    }

    /// <summary>
    /// Moves the whole selected stack (with its durability) onto the same item in the clicked
    /// inventory or chest slot, if the sum fits the item's stack limit; whether it moved. Worn items
    /// never stack.
    /// </summary>
    public static bool CombineSlots(this PlayerData data, SlotRef clicked, SlotRef selected)
    {
        if (data.GetSlotItem(clicked) is not { } item || data.GetSlotItem(selected) != item)
            return false;
        if (clicked.is_equip || selected.is_equip || clicked == selected)
            return false;
        int quantity = data.GetSlotQuantity(selected);
        if (data.GetSlotQuantity(clicked) + quantity > item.inventory_max)
            return false;
        float wear = data.GetSlotDurability(selected);
        data.RemoveFromSlot(selected, quantity);
        if (clicked.type == ItemSlotType.Storage)
            data.AddStoredItemAt(clicked.storage_uid, item.id, clicked.index, quantity, wear);
        else
            data.AddItemAt(item.id, clicked.index, quantity, wear);
        return true;
    }

    /// <summary>
    /// Exchanges what two slots hold, equipping or unequipping when one is an equipment slot;
    /// whether a record operation was made. An equipment item goes to its own equipment slot,
    /// whichever equipment slot was pressed, so an axe never ends up on the head.
    /// </summary>
    public static bool SwapSlots(this PlayerData data, SlotRef clicked, SlotRef selected)
    {
        switch (clicked.type, selected.type)
        {
            case (ItemSlotType.Inventory, ItemSlotType.Inventory):
                data.SwapItemSlots(clicked.index, selected.index);
                return true;
            case (ItemSlotType.Inventory, ItemSlotType.Equipment):
                data.UnequipItemTo(selected.index, clicked.index);
                return true;
            case (ItemSlotType.Inventory, ItemSlotType.Storage):
                data.SwapStoredItemWithInventory(selected.storage_uid, clicked.index, selected.index);
                return true;
            case (ItemSlotType.Equipment, ItemSlotType.Inventory) when data.WornSlotOf(selected) is int eslot:
                data.EquipItemTo(selected.index, eslot);
                return true;
            case (ItemSlotType.Equipment, ItemSlotType.Storage) when data.WornSlotOf(selected) is int eslot:
                data.EquipItemFromStorage(selected.storage_uid, selected.index, eslot);
                return true;
            case (ItemSlotType.Storage, ItemSlotType.Inventory):
                data.SwapStoredItemWithInventory(clicked.storage_uid, selected.index, clicked.index);
                return true;
            case (ItemSlotType.Storage, ItemSlotType.Storage) when clicked.storage_uid == selected.storage_uid:
                data.SwapStoredItemSlots(clicked.storage_uid, clicked.index, selected.index);
                return true;
            case (ItemSlotType.Storage, ItemSlotType.Equipment):
                data.UnequipItemToStorage(clicked.storage_uid, selected.index, clicked.index);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Whether the slot holds an item that can be worn (item type Equipment).</summary>
    public static bool HoldsEquipment(this PlayerData data, SlotRef slot) => data.GetSlotItem(slot) is { type: ItemType.Equipment };

    /// <summary>The equipment slot number the slot's item is worn in; none for items that cannot be equipped from a slot.</summary>
    private static int? WornSlotOf(this PlayerData data, SlotRef slot) =>
        data.GetSlotItem(slot) is { type: ItemType.Equipment } item && ItemData.GetEquipIndex(item.equip_slot) is >= 0 and var eslot ? eslot : null;
}

namespace Wildhearth;

/// <summary>
/// The moves between two slots of the item bars, made through the save record's operations: a
/// whole stack onto a stack of the same item, and the swaps, equips and unequips between the
/// inventory, the equipment and the open storage. Slot positions are the slots' indexes.
/// </summary>
internal static class SlotMoves
{
    /// <summary>
    /// Moves the whole selected stack (with its durability) onto the clicked slot of the inventory
    /// or the storage, if the sum fits the item's stack limit; whether it moved.
    /// </summary>
    public static bool Combine(ItemSlot clicked, ItemSlot selected)
    {
        if (clicked.GetItem() is not { } item || selected.type == ItemSlotType.Equipment)
            return false;
        int quantity = selected.GetQuantity();
        if (clicked.GetQuantity() + quantity > item.inventory_max)
            return false;
        var data = PlayerData.Get();
        string uid = OpenStorage();
        float wear = selected.GetDurability();
        switch (selected.type)
        {
            case ItemSlotType.Inventory: data.RemoveItemAt(selected.index, quantity); break;
            case ItemSlotType.Storage: data.RemoveStoredItemAt(uid, selected.index, quantity); break;
            default: return false;
        }
        if (clicked.type == ItemSlotType.Storage)
            data.AddStoredItemAt(uid, item.id, clicked.index, quantity, wear);
        else
            data.AddItemAt(item.id, clicked.index, quantity, wear);
        return true;
    }

    /// <summary>
    /// Exchanges what two slots hold, equipping or unequipping when one is an equipment slot;
    /// whether a record operation was made. An equipment item goes to its own equipment slot,
    /// whichever equipment slot was pressed, so an axe never ends up on the head.
    /// </summary>
    public static bool Swap(ItemSlot clicked, ItemSlot selected)
    {
        var data = PlayerData.Get();
        string uid = OpenStorage();
        switch (clicked.type, selected.type)
        {
            case (ItemSlotType.Inventory, ItemSlotType.Inventory):
                data.SwapItemSlots(clicked.index, selected.index);
                return true;
            case (ItemSlotType.Inventory, ItemSlotType.Equipment):
                data.UnequipItemTo(selected.index, clicked.index);
                return true;
            case (ItemSlotType.Inventory, ItemSlotType.Storage):
                data.SwapStoredItemWithInventory(uid, clicked.index, selected.index);
                return true;
            case (ItemSlotType.Equipment, ItemSlotType.Inventory) when EquipIndexOf(selected) is int eslot:
                data.EquipItemTo(selected.index, eslot);
                return true;
            case (ItemSlotType.Equipment, ItemSlotType.Storage) when EquipIndexOf(selected) is int eslot:
                data.EquipItemFromStorage(uid, selected.index, eslot);
                return true;
            case (ItemSlotType.Storage, ItemSlotType.Inventory):
                data.SwapStoredItemWithInventory(uid, selected.index, clicked.index);
                return true;
            case (ItemSlotType.Storage, ItemSlotType.Storage):
                data.SwapStoredItemSlots(uid, clicked.index, selected.index);
                return true;
            case (ItemSlotType.Storage, ItemSlotType.Equipment):
                data.UnequipItemToStorage(uid, selected.index, clicked.index);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Whether a slot holds an item that can be worn (item type Equipment).</summary>
    public static bool HoldsEquipment(ItemSlot slot) => slot.GetItem() is { type: ItemType.Equipment };

    /// <summary>
    /// Merges the two slots' items when one has a merge action for the other that can run now.
    /// Actions do not yet say whether they can run with the player and a slot (CanDoAction) nor
    /// run on two slots (DoAction); until they do, no merge is made and the press moves on to the swap.
    /// </summary>
    public static bool TryMerge(ItemSlot clicked, ItemSlot selected) => false;

    /// <summary>The uid of the chest the storage bar has open, or "" when none is.</summary>
    public static string OpenStorage() => StorageBar.Get()?.GetStorageUID() ?? "";

    /// <summary>The equipment slot number the slot's item is worn in; none for items that cannot be equipped from a slot.</summary>
    private static int? EquipIndexOf(ItemSlot slot) =>
        slot.GetItem() is { type: ItemType.Equipment } item && ItemData.GetEquipIndex(item.equip_slot) is >= 0 and var eslot ? eslot : null;
}

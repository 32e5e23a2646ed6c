namespace Wildhearth;

/// <summary>
/// The save record's storages (chests), one slot map per storage uid, with the same slot rules as
/// the inventory. The record sets no limit on storage slot indices; the storage panel shows as many as it has.
/// </summary>
public static class StorageOperations
{
    /// <summary>The storage's record, created empty if it had none; none for an empty uid.</summary>
    public static StoredItemData? GetStoredData(this PlayerData data, string box_uid)
    {
        if (string.IsNullOrEmpty(box_uid))
            return null;
        if (!data.stored_items.TryGetValue(box_uid, out var storage))
        {
            storage = new StoredItemData();
            data.stored_items[box_uid] = storage;
        }
        return storage;
    }

    public static InventoryItemData? GetStoredItemSlot(this PlayerData data, StoredItemData? sdata, int slot) =>
        sdata != null ? SlotMap.Get(sdata.items, slot) : null;

    /// <summary>Adds onto one storage slot as <see cref="InventoryOperations.AddItemAt"/> does in the inventory.</summary>
    public static void AddStoredItemAt(this PlayerData data, string box_uid, string item_id, int slot, int quantity, float durability)
    {
        if (data.GetStoredData(box_uid) is { } storage)
            SlotMap.AddAt(storage.items, item_id, slot, quantity, durability);
    }

    public static void RemoveStoredItemAt(this PlayerData data, string box_uid, int slot, int quantity)
    {
        if (data.GetStoredData(box_uid) is { } storage)
            SlotMap.RemoveAt(storage.items, slot, quantity);
    }

    public static void SwapStoredItemSlots(this PlayerData data, string box_uid, int slot1, int slot2)
    {
        if (data.GetStoredData(box_uid) is { } storage)
            SlotMap.Swap(storage.items, slot1, storage.items, slot2);
    }

    /// <summary>Exchanges an inventory slot and a storage slot; a side that was empty ends up absent.</summary>
    public static void SwapStoredItemWithInventory(this PlayerData data, string box_uid, int islot, int sslot)
    {
        if (data.GetStoredData(box_uid) is { } storage)
            SlotMap.Swap(data.inventory, islot, storage.items, sslot);
    }

    /// <summary>Forgets the storage and everything in it.</summary>
    public static void RemoveStorage(this PlayerData data, string box_uid)
    {
        if (!string.IsNullOrEmpty(box_uid))
            data.stored_items.Remove(box_uid);
    }
}

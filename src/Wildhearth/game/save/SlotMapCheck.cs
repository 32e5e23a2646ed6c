namespace Wildhearth;

/// <summary>
/// The slot maps of a record read from a file: an entry of nothing (a quantity of 0 or less) is an
/// empty slot and goes; an entry at an index no slot has moves to the first free slot, so no item
/// is lost; a durability that is not finite is damage.
/// </summary>
internal static class SlotMapCheck
{
    /// <summary>The most slots a storage can have; an index beyond it is no slot.</summary>
    public const int MaxStorageSlots = 1000;

    /// <summary>The number of equipment slots (Hand 0, Head 1, Body 2, Feet 3).</summary>
    public const int EquipSlots = 4;

    public static void RepairInventory(PlayerData record, List<string> repairs)
    {
        var moved = Clean(record.inventory, PlayerData.inventory_size, "the inventory", repairs);
        foreach (var (index, entry) in moved)
            MoveToInventory(record, entry, $"the inventory slot {index}", repairs);
    }

    /// <summary>Equipment is worn one at a time; an entry at an index no equipment slot has goes to the inventory.</summary>
    public static void RepairEquipment(PlayerData record, List<string> repairs)
    {
        var moved = Clean(record.equipped_items, EquipSlots, "the equipment", repairs);
        foreach (var (index, entry) in record.equipped_items.ToArray())
        {
            if (entry.quantity != 1)
                SaveRecordCheck.Repaired(repairs, $"the equipment slot {index} held {entry.quantity} and holds 1",
                    () => record.equipped_items[index] = new InventoryItemData(entry.item_id, 1, entry.durability));
        }
        foreach (var (index, entry) in moved)
            MoveToInventory(record, entry, $"the equipment slot {index}", repairs);
    }

    public static void RepairStorage(Dictionary<int, InventoryItemData> slots, string what, List<string> repairs)
    {
        var moved = Clean(slots, MaxStorageSlots, what, repairs);
        foreach (var (index, entry) in moved)
        {
            int free = Enumerable.Range(0, MaxStorageSlots).FirstOrDefault(slot => !slots.ContainsKey(slot), -1);
            if (free < 0)
                throw new InvalidDataException($"{what} holds more than {MaxStorageSlots} slots");
            SaveRecordCheck.Repaired(repairs, $"{what}: the slot {index} moved to {free}", () => slots[free] = entry);
        }
    }

    /// <summary>Drops empty entries and takes out those at an index outside 0 to <paramref name="size"/> - 1, to be moved.</summary>
    private static List<(int Index, InventoryItemData Entry)> Clean(Dictionary<int, InventoryItemData> slots, int size, string what,
        List<string> repairs)
    {
        var moved = new List<(int, InventoryItemData)>();
        foreach (var (index, entry) in slots.ToArray())
        {
            SaveRecordCheck.Finite(entry.durability, $"{what}: the durability in slot {index}");
            if (entry.quantity <= 0)
            {
                SaveRecordCheck.Repaired(repairs, $"{what}: the slot {index} held {entry.quantity} and is empty", () => slots.Remove(index));
                continue;
            }
            if (entry.durability < 0f)
                SaveRecordCheck.Repaired(repairs, $"{what}: the durability {entry.durability} in slot {index} became 0", () => entry.durability = 0f);
            if (index < 0 || index >= size)
            {
                slots.Remove(index);
                moved.Add((index, entry));
            }
        }
        return moved;
    }

    private static void MoveToInventory(PlayerData record, InventoryItemData entry, string from, List<string> repairs)
    {
        int free = Enumerable.Range(0, PlayerData.inventory_size).FirstOrDefault(slot => !record.inventory.ContainsKey(slot), -1);
        if (free < 0)
            throw new InvalidDataException($"{from} is no slot, and the inventory has no room for what it holds");
        SaveRecordCheck.Repaired(repairs, $"{from} is no slot: its {entry.item_id} moved to the inventory slot {free}",
            () => record.inventory[free] = entry);
    }
}

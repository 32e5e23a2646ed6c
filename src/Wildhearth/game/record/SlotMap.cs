using System.Diagnostics.CodeAnalysis;

namespace Wildhearth;

/// <summary>
/// The slot rules shared by the inventory and every storage: what makes a slot empty, adding onto a
/// slot, taking from it and exchanging two slots. Quantity changes store a new entry.
/// </summary>
internal static class SlotMap
{
    public static InventoryItemData? Get(Dictionary<int, InventoryItemData> slots, int slot) =>
        slots.GetValueOrDefault(slot);

    public static bool IsEmpty([NotNullWhen(false)] InventoryItemData? entry) => entry == null || entry.quantity <= 0;

    public static bool HasItemIn(Dictionary<int, InventoryItemData> slots, int slot) => !IsEmpty(Get(slots, slot));

    /// <summary>Adds onto the slot: joins a stack of the same item, fills an empty slot, leaves another item alone. No stack limit.</summary>
    public static void AddAt(Dictionary<int, InventoryItemData> slots, string item_id, int slot, int quantity, float durability)
    {
        InventoryItemData? entry = Get(slots, slot);
        if (entry != null && entry.item_id == item_id)
        {
            int total = entry.quantity + quantity;
            // A stack of nothing has no mean to take; it carries the durability given.
            float mean = total != 0
                ? (entry.durability * entry.quantity + durability * quantity) / total
                : durability;
            slots[slot] = new InventoryItemData(item_id, total, mean);
        }
        else if (IsEmpty(entry))
        {
            slots[slot] = new InventoryItemData(item_id, quantity, durability);
        }
    }

    /// <summary>Takes a quantity from the slot; the entry goes when nothing is left.</summary>
    public static void RemoveAt(Dictionary<int, InventoryItemData> slots, int slot, int quantity)
    {
        InventoryItemData? entry = Get(slots, slot);
        // Taking a negative quantity would add items that were never there.
        if (IsEmpty(entry) || quantity <= 0)
            return;
        if (quantity < entry.quantity)
            slots[slot] = new InventoryItemData(entry.item_id, entry.quantity - quantity, entry.durability);
        else
            slots.Remove(slot);
    }

    /// <summary>
    /// Exchanges two slots, of one map or of two; a side that was empty ends up absent. Contents are
    /// written before empties are removed, so a content moved into an absent slot takes a new place
    /// in the map order rather than the place it left.
    /// </summary>
    public static void Swap(Dictionary<int, InventoryItemData> slots1, int slot1, Dictionary<int, InventoryItemData> slots2, int slot2)
    {
        InventoryItemData? entry1 = Get(slots1, slot1);
        InventoryItemData? entry2 = Get(slots2, slot2);
        if (!IsEmpty(entry2))
            slots1[slot1] = entry2;
        if (!IsEmpty(entry1))
            slots2[slot2] = entry1;
        if (IsEmpty(entry2))
            slots1.Remove(slot1);
        if (IsEmpty(entry1))
            slots2.Remove(slot2);
    }
}

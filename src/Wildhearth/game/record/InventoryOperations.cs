using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The save record's inventory: the ten slots, where more of an item goes, and taking, moving and
/// wearing what is in them. Failures do nothing or give -1; nothing throws.
/// </summary>
public static class InventoryOperations
{
    // Stack limit of an item without a definition.
    private const int UndefinedStackMax = 999;

    /// <summary>The entry at the slot, even one holding a quantity of 0; none for an absent slot.</summary>
    public static InventoryItemData? GetItemSlot(this PlayerData data, int slot) => SlotMap.Get(data.inventory, slot);

    public static bool HasItemIn(this PlayerData data, int slot) => SlotMap.HasItemIn(data.inventory, slot);

    public static bool IsItemIn(this PlayerData data, string item_id, int slot) =>
        data.GetItemSlot(slot) is { quantity: > 0 } entry && entry.item_id == item_id;

    /// <summary>How many of the item the inventory holds, over all its stacks.</summary>
    public static int CountItemType(this PlayerData data, string item_id)
    {
        int count = 0;
        foreach (var entry in data.inventory.Values)
        {
            if (entry.item_id == item_id)
                count += entry.quantity;
        }
        return count;
    }

    public static bool HasItem(this PlayerData data, string item_id, int quantity) => data.CountItemType(item_id) >= quantity;

    /// <summary>The lowest empty slot, or -1 when all ten hold something.</summary>
    public static int GetFirstEmptySlot(this PlayerData data)
    {
        for (int slot = 0; slot < PlayerData.inventory_size; slot++)
        {
            if (!data.HasItemIn(slot))
                return slot;
        }
        return -1;
    }

    /// <summary>
    /// Where more of the item goes: the first stack of it in map order holding at most
    /// <paramref name="max"/>, else the lowest empty slot, else -1.
    /// </summary>
    public static int GetFirstItemSlot(this PlayerData data, string item_id, int max)
    {
        foreach (var (slot, entry) in data.inventory)
        {
            if (slot >= 0 && slot < PlayerData.inventory_size && entry.item_id == item_id && entry.quantity <= max)
                return slot;
        }
        return data.GetFirstEmptySlot();
    }

    public static bool CanTakeItem(this PlayerData data, string item_id, int quantity) =>
        data.GetFirstItemSlot(item_id, StackMax(item_id) - quantity) >= 0;

    /// <summary>Puts the quantity on a stack with room for all of it, else in the lowest empty slot; the slot, or -1 when full.</summary>
    public static int AddItem(this PlayerData data, string item_id, int quantity, float durability)
    {
        int slot = data.GetFirstItemSlot(item_id, StackMax(item_id) - quantity);
        if (slot >= 0)
            data.AddItemAt(item_id, slot, quantity, durability);
        Log.Debug("Slot" + slot);
        return slot;
    }

    /// <summary>
    /// Adds onto one slot without a stack limit: the same item joins the stack with the
    /// quantity-weighted mean durability, an empty slot takes it, another item stays and nothing is added.
    /// </summary>
    public static void AddItemAt(this PlayerData data, string item_id, int slot, int quantity, float durability) =>
        SlotMap.AddAt(data.inventory, item_id, slot, quantity, durability);

    /// <summary>Takes a quantity from the slot, keeping the rest; the entry goes when nothing is left.</summary>
    public static void RemoveItemAt(this PlayerData data, int slot, int quantity) =>
        SlotMap.RemoveAt(data.inventory, slot, quantity);

    /// <summary>Takes the quantity from the item's stacks in map order; when there is less, all of it goes.</summary>
    public static void RemoveItem(this PlayerData data, string item_id, int quantity)
    {
        // The amounts are noted first: taking from a slot replaces or removes its entry mid-walk.
        var taken = new List<(int Slot, int Quantity)>();
        int rest = quantity;
        foreach (var (slot, entry) in data.inventory)
        {
            if (rest <= 0)
                break;
            if (entry.item_id == item_id && entry.quantity > 0)
            {
                int take = Math.Min(rest, entry.quantity);
                taken.Add((slot, take));
                rest -= take;
            }
        }
        foreach (var (slot, take) in taken)
            data.RemoveItemAt(slot, take);
    }

    /// <summary>Exchanges two slots; a side that was empty ends up absent.</summary>
    public static void SwapItemSlots(this PlayerData data, int slot1, int slot2) =>
        SlotMap.Swap(data.inventory, slot1, data.inventory, slot2);

    /// <summary>Changes the durability of the slot's entry in place, without a limit.</summary>
    public static void AddItemDurability(this PlayerData data, int slot, float value)
    {
        if (data.GetItemSlot(slot) is { } entry)
            entry.durability += value;
    }

    private static int StackMax(string item_id) => ItemData.Get(item_id)?.inventory_max ?? UndefinedStackMax;
}

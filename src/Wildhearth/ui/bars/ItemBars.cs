namespace Wildhearth;

/// <summary>
/// What the three item bars share: wiring their slots' events to the bar, reaching a slot by
/// position, and clearing selections after a move, across the whole interface when there is a UI root.
/// </summary>
internal static class ItemBars
{
    /// <summary>A bar redraws its slots from the save record this often, in seconds.</summary>
    public const float RefreshSeconds = 0.1f;

    /// <summary>
    /// Numbers the slots by position and sends their presses to the bar: a click (and, with
    /// <paramref name="keys"/>, the number key) to <paramref name="press"/>; right, long and double
    /// presses to <paramref name="menu"/>.
    /// </summary>
    public static void Wire(IReadOnlyList<ItemSlot?> slots, Action<int, CraftData?> press, Action<int, CraftData?> menu, bool keys, bool equip)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i] is not { } slot)
                continue;
            int index = i;
            slot.index = index;
            slot.is_equip = slot.is_equip || equip;
            slot.onClick += item => press(index, item);
            slot.onClickRight += item => menu(index, item);
            slot.onClickLong += item => menu(index, item);
            slot.onClickDouble += item => menu(index, item);
            if (keys)
                slot.onPressKey += item => press(index, item);
        }
    }

    /// <summary>The slot at a position; none when out of range.</summary>
    public static ItemSlot? At(IReadOnlyList<ItemSlot?> slots, int index) =>
        index >= 0 && index < slots.Count ? slots[index] : null;

    /// <summary>Whether the slot is one of the bar's own, where the bar has it.</summary>
    public static bool Owns(IReadOnlyList<ItemSlot?> slots, ItemSlot slot) => At(slots, slot.index) == slot;

    /// <summary>The one selected slot of the interface; a bar without a UI root knows only its own.</summary>
    public static ItemSlot? SelectedAnywhere(ItemSlot? own) => TheUI.Get() is { } ui ? ui.GetSelectedItemSlot() : own;

    /// <summary>Clears every selection of the interface; a bar without a UI root clears its own.</summary>
    public static void CancelAll(Action own)
    {
        if (TheUI.Get() is { } ui)
            ui.CancelSelection();
        else
            own();
    }

    /// <summary>After a move: a move inside one bar clears that bar's selection, a move between bars every selection.</summary>
    public static void ClearAfterMove(ItemSlot clicked, ItemSlot selected, Action own)
    {
        if (clicked.type == selected.type)
            ClearBarOf(selected.type);
        else
            CancelAll(own);
    }

    /// <summary>Clears the selection of the bar a kind of slot belongs to.</summary>
    public static void ClearBarOf(ItemSlotType type)
    {
        switch (type)
        {
            case ItemSlotType.Inventory: InventoryBar.Get()?.CancelSelection(); break;
            case ItemSlotType.Equipment: EquipBar.Get()?.CancelSelection(); break;
            case ItemSlotType.Storage: StorageBar.Get()?.CancelSelection(); break;
        }
    }

    /// <summary>A slot's record entry shown as a definition: a quantity above 0 of an item with a definition.</summary>
    public static ItemData? Shown(InventoryItemData? entry) =>
        entry is { quantity: > 0 } ? ItemData.Get(entry.item_id) : null;
}

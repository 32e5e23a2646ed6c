namespace Wildhearth;

/// <summary>
/// One place of the save record that holds a stack: an inventory slot, an equipment slot, or a
/// slot of the chest with the uid <see cref="storage_uid"/>. Moves, merges and actions work on it,
/// so none of them needs the widget that shows the place.
/// </summary>
public readonly record struct SlotRef(ItemSlotType type, int index, string storage_uid = "")
{
    public static SlotRef Inventory(int index) => new(ItemSlotType.Inventory, index);

    public static SlotRef Equipment(int eslot) => new(ItemSlotType.Equipment, eslot);

    public static SlotRef Storage(string uid, int index) => new(ItemSlotType.Storage, index, uid);

    /// <summary>An equipment slot: its index is the equipment slot number.</summary>
    public bool is_equip => type == ItemSlotType.Equipment;
}

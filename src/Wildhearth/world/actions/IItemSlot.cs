namespace Wildhearth;

/// <summary>
/// The slot an item action works on, as the action sees it: which slot of which bar, and what it
/// shows. The interface's item slots are ones; the actions never reach the widgets themselves.
/// </summary>
public interface IItemSlot
{
    /// <summary>The slot's number in its bar (an equipment slot's is its equipment slot number).</summary>
    int SlotIndex { get; }

    /// <summary>Whether the slot is one of the equipment bar's.</summary>
    bool IsEquipSlot { get; }

    ItemData? GetItem();

    int GetQuantity();

    float GetDurability();
}

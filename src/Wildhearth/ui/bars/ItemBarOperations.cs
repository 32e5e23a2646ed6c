using System.Numerics;

namespace Wildhearth;

/// <summary>
/// What every item bar offers, the same for the three: the presses on its slots, the moves and
/// merges with the selected slot, and its selection. The slot forms of the moves take the widgets
/// the player pressed; the rules themselves work on the record's places (<see cref="SlotOperations"/>).
/// </summary>
public static class ItemBarOperations
{
    /// <summary>A press on slot <paramref name="slot"/> showing <paramref name="item"/>: completes a move with the selected slot, or selects.</summary>
    public static void OnClickSlot(this IItemBar bar, int slot, CraftData? item) => bar.Core.OnClickSlot(slot, item);

    /// <summary>A right, long or double press: clears the bar's selections and opens the item's action menu where the bar has one.</summary>
    public static void OnClickSlotRight(this IItemBar bar, int slot, CraftData? item) => bar.Core.OnClickSlotRight(slot, item);

    /// <summary>Moves the whole selected stack onto the same item in the clicked slot of this bar, if it fits (never on the equipment).</summary>
    public static void CombineStacks(this IItemBar bar, ItemSlot slot_click, ItemSlot slot_other) =>
        bar.Core.CombineStacks(slot_click.GetRef(), slot_other.GetRef());

    /// <summary>Exchanges the clicked slot of this bar with the selected one: a swap, an equip or unequip, a swap with the open chest.</summary>
    public static void SwapSlot(this IItemBar bar, ItemSlot slot_click, ItemSlot slot_other) =>
        bar.Core.SwapSlot(slot_click.GetRef(), slot_other.GetRef());

    /// <summary>Merges the item of <paramref name="slot_action"/>, whose action it is, with the other slot's; every selection is cleared.</summary>
    public static void DoMergeAction(this IItemBar bar, MAction action, ItemSlot slot_action, ItemSlot slot_other) =>
        bar.Core.DoMergeAction(action, slot_action.GetRef(), slot_other.GetRef());

    /// <summary>Clears the bar's selections; the equipment bar keeps a slot with its action menu open.</summary>
    public static void CancelSelection(this IItemBar bar) => bar.Core.CancelSelection();

    public static bool HasSlotSelected(this IItemBar bar) => bar.Core.GetSelectedSlotIndex() >= 0;

    /// <summary>The selected slot's index, -1 for none.</summary>
    public static int GetSelectedSlotIndex(this IItemBar bar) => bar.Core.GetSelectedSlotIndex();

    /// <summary>The slot with its action menu open, -1 for none.</summary>
    public static int GetMenuSlotIndex(this IItemBar bar) => bar.Core.GetMenuSlotIndex();

    /// <summary>The slot at a position; none when out of range.</summary>
    public static ItemSlot? GetSlot(this IItemBar bar, int index) => bar.Core.GetSlot(index);

    public static ItemSlot? GetSelectedSlot(this IItemBar bar) => bar.Core.GetSlot(bar.Core.GetSelectedSlotIndex());

    /// <summary>
    /// Where effects fly to reach a slot: the centre of its rectangle in window pixels (the
    /// interface is drawn over the screen, not in the world); zero when out of range.
    /// </summary>
    public static Vector2 GetSlotWorldPosition(this IItemBar bar, int slot) => bar.Core.GetSlotCentre(slot);
}

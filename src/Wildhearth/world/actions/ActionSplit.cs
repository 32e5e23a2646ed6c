/*
 * Offers the split only for a stack of two or more with an empty slot free, then looks that slot
 * up again when run and moves the stack's durability along with the half.
 */
namespace Wildhearth;

/// <summary>Splits an inventory stack in two, the smaller half going to the first empty inventory slot.</summary>
public class ActionSplit : SAction
{
    public override bool CanDoAction(PlayerCharacter character, SlotRef slot)
    {
        var pdata = PlayerData.Get();
        return pdata.GetSlotItem(slot) is { } item && pdata.GetSlotQuantity(slot) > 1
            && pdata.CanTakeItem(item.id, 1) && pdata.GetFirstEmptySlot() >= 0;
    }

    public override void DoAction(PlayerCharacter character, SlotRef slot)
    {
        var pdata = PlayerData.Get();
        int empty = pdata.GetFirstEmptySlot();
        if (empty < 0 || pdata.GetSlotItem(slot) is not { } item)
            return;
        // Rounds down, so 5 moves 2 and leaves 3; from 2 up at least one stays, leaving the source
        // slot's durability readable after the removal.
        int half = pdata.GetSlotQuantity(slot) / 2;
        pdata.RemoveItemAt(slot.index, half);
        pdata.AddItemAt(item.id, empty, half, pdata.GetSlotDurability(slot));
    }
}

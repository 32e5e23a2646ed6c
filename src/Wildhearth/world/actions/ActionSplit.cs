namespace Wildhearth;

/// <summary>Splits an inventory stack in two, the smaller half going to the first empty inventory slot.</summary>
public class ActionSplit : SAction
{
    public override bool CanDoAction(PlayerCharacter character, IItemSlot slot)
    {
        var pdata = PlayerData.Get();
        return slot.GetItem() is { } item && slot.GetQuantity() > 1
            && pdata.CanTakeItem(item.id, 1) && pdata.GetFirstEmptySlot() >= 0;
    }

    public override void DoAction(PlayerCharacter character, IItemSlot slot)
    {
        var pdata = PlayerData.Get();
        int empty = pdata.GetFirstEmptySlot();
        if (empty < 0 || slot.GetItem() is not { } item)
            return;
        int half = slot.GetQuantity() / 2;
        pdata.RemoveItemAt(slot.SlotIndex, half);
        pdata.AddItemAt(item.id, empty, half, slot.GetDurability());
    }
}

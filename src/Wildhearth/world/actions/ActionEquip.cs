namespace Wildhearth;

/// <summary>Wears the equipment of an inventory slot, or takes it off when pressed on the equipment slot.</summary>
public class ActionEquip : SAction
{
    public override bool CanDoAction(PlayerCharacter character, IItemSlot slot) =>
        slot.GetItem() is { type: ItemType.Equipment };

    public override void DoAction(PlayerCharacter character, IItemSlot slot)
    {
        if (slot.GetItem() is not { } item)
            return;
        if (slot.IsEquipSlot)
            character.UnEquipItem(item, slot.SlotIndex);
        else
            character.EquipItem(item, slot.SlotIndex);
        IWorldScreens.Get()?.CancelSelection();
    }
}

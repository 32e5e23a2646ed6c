namespace Wildhearth;

/// <summary>Wears the equipment of an inventory slot, or takes it off when pressed on the equipment slot.</summary>
public class ActionEquip : SAction
{
    public override bool CanDoAction(PlayerCharacter character, SlotRef slot) =>
        PlayerData.Get().GetSlotItem(slot) is { type: ItemType.Equipment };

    public override void DoAction(PlayerCharacter character, SlotRef slot)
    {
        if (PlayerData.Get().GetSlotItem(slot) is not { } item)
            return;
        if (slot.is_equip)
            character.UnEquipItem(item, slot.index);
        else
            character.EquipItem(item, slot.index);
        TheUI.Get()?.CancelSelection();
    }
}

namespace Wildhearth;

/// <summary>Drops what a slot holds at the player's feet: the whole stack of an inventory slot, or the worn item.</summary>
public class ActionDrop : SAction
{
    public override void DoAction(PlayerCharacter character, IItemSlot slot)
    {
        if (slot.IsEquipSlot)
            character.DropEquippedItem(slot.SlotIndex);
        else
            character.DropItem(slot.SlotIndex);
    }
}

namespace Wildhearth;

/// <summary>Drops what a slot holds at the player's feet: the whole stack of an inventory slot, or the worn item.</summary>
public class ActionDrop : SAction
{
    public override void DoAction(PlayerCharacter character, SlotRef slot)
    {
        if (slot.is_equip)
            character.DropEquippedItem(slot.index);
        else
            character.DropItem(slot.index);
    }
}

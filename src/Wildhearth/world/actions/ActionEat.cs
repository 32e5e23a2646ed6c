namespace Wildhearth;

/// <summary>Eats or drinks the food in an inventory slot: one is used up and its attributes are gained.</summary>
public class ActionEat : SAction
{
    public override bool CanDoAction(PlayerCharacter character, IItemSlot slot) =>
        slot.GetItem() is { type: ItemType.Consumable };

    public override void DoAction(PlayerCharacter character, IItemSlot slot)
    {
        if (slot.GetItem() is { } item)
            character.EatItem(item, slot.SlotIndex);
    }
}

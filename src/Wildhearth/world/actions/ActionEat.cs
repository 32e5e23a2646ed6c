namespace Wildhearth;

/// <summary>Eats or drinks the food in an inventory slot: one is used up and its attributes are gained.</summary>
public class ActionEat : SAction
{
    public override bool CanDoAction(PlayerCharacter character, ItemSlot slot) =>
        slot.GetItem() is { type: ItemType.Consumable };

    public override void DoAction(PlayerCharacter character, ItemSlot slot)
    {
        if (slot.GetItem() is { } item)
            character.EatItem(item, slot.index);
    }
}

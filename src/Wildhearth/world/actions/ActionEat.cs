namespace Wildhearth;

/// <summary>Eats or drinks the food in an inventory slot: one is used up and its attributes are gained.</summary>
public class ActionEat : SAction
{
    public override bool CanDoAction(PlayerCharacter character, SlotRef slot) =>
        PlayerData.Get().GetSlotItem(slot) is { type: ItemType.Consumable };

    public override void DoAction(PlayerCharacter character, SlotRef slot)
    {
        if (PlayerData.Get().GetSlotItem(slot) is { } item)
            character.EatItem(item, slot.index);
    }
}

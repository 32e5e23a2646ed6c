namespace Wildhearth;

/// <summary>
/// Places the construction an inventory item stands for, through build mode and without the
/// recipe's cost: the item is used up only when the placement completes, and the construction goes
/// on wearing from the item's durability. A cancelled placement leaves the inventory as it was.
/// </summary>
public class ActionBuild : SAction
{
    public override bool CanDoAction(PlayerCharacter character, SlotRef slot) =>
        slot.type == ItemSlotType.Inventory && PlayerData.Get().GetSlotItem(slot) is { construction_data: not null };

    public override void DoAction(PlayerCharacter character, SlotRef slot)
    {
        if (slot.type != ItemSlotType.Inventory || PlayerData.Get().GetSlotItem(slot) is not { construction_data: { } construct } item)
            return;
        character.CraftConstructionBuildMode(construct, false, buildable => UseUpItem(item, slot.index, buildable));
        TheAudio.Get()?.PlaySFX(PlayerCrafting.CraftChannel, item.craft_sound, PlayerCrafting.CraftVolume, true);
    }

    private static void UseUpItem(ItemData item, int index, Buildable buildable)
    {
        var pdata = PlayerData.Get();
        if (pdata.GetItemSlot(index) is not { } entry)
            return;
        float durability = entry.durability;
        pdata.RemoveItemAt(index, 1);
        if (item.HasDurability() && pdata.GetConstructed(buildable.GetUID()) is { } record)
            record.durability = durability;
    }
}

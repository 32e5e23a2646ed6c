namespace Wildhearth;

/// <summary>
/// Works one of the item with a tool of the group <see cref="MAction.merge_target"/> (wood carved
/// with an axe): one is used up and one <see cref="cut_item"/> is gained.
/// </summary>
public class ActionCut : MAction
{
    /// <summary>What one item becomes.</summary>
    public ItemData? cut_item;

    /// <summary>Nothing changes when the inventory cannot take the result.</summary>
    public override void DoAction(PlayerCharacter character, SlotRef slot, SlotRef slot_other)
    {
        var pdata = PlayerData.Get();
        if (cut_item == null || pdata.GetSlotItem(slot) == null || !pdata.CanTakeItem(cut_item.id, 1))
            return;
        pdata.RemoveFromSlot(slot, 1);
        int to = pdata.AddItem(cut_item.id, 1, cut_item.durability);
        character.PlayTakeFX(character.Transform.Position, cut_item, to);
    }
}

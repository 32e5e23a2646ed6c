using System.Numerics;

namespace Wildhearth;

/// <summary>
/// Fills an empty container (a bottle, a can) at an object of the group <see cref="MAction.merge_target"/>,
/// such as a pond: the container gives way to <see cref="filled_item"/>.
/// </summary>
public class ActionFill : MAction
{
    /// <summary>What the container becomes once filled.</summary>
    public ItemData? filled_item;

    /// <summary>How near the player an object of the group must be for the slot form (the item's menu).</summary>
    public float fill_range = 2f;

    /// <summary>From the item's menu, only with an object of the group within reach.</summary>
    public override bool CanDoAction(PlayerCharacter character, SlotRef slot) => Nearest(character) != null;

    public override void DoAction(PlayerCharacter character, SlotRef slot)
    {
        if (Nearest(character) != null)
            Fill(character, slot, character.Transform.Position);
    }

    public override void DoAction(PlayerCharacter character, SlotRef slot, Selectable select)
    {
        if (select != null && select.HasGroup(merge_target))
            Fill(character, slot, select.GetPosition());
    }

    private Selectable? Nearest(PlayerCharacter character) =>
        Selectable.GetNearestGroup(merge_target, character.Transform.Position, fill_range);

    /// <summary>
    /// A worn container is filled where it is worn; one of a stack is taken and the filled item is
    /// given from <paramref name="from"/> (into the inventory, or at the player's feet when it is full).
    /// </summary>
    private void Fill(PlayerCharacter character, SlotRef slot, Vector3 from)
    {
        if (filled_item == null)
            return;
        var pdata = PlayerData.Get();
        if (pdata.GetSlotItem(slot) == null)
            return;
        if (slot.is_equip)
        {
            pdata.UnequipItem(slot.index);
            pdata.EquipItem(slot.index, filled_item.id, filled_item.durability);
            return;
        }
        pdata.RemoveFromSlot(slot, 1);
        character.GainItem(filled_item, 1, from);
    }
}

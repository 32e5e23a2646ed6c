namespace Wildhearth;

/// <summary>Base of the merge actions: the item listing one is used on an item or world object of the group <see cref="merge_target"/>.</summary>
public abstract class MAction : SAction
{
    /// <summary>How far the slot form looks for an object of the group.</summary>
    public const float NearestRange = 999f;

    /// <summary>The group the other item or object must have for the merge.</summary>
    public GroupData? merge_target;

    /// <summary>Merges the item in <paramref name="slot"/> with the item in <paramref name="slot_other"/>, slots of the interface.</summary>
    public void DoAction(PlayerCharacter character, ItemSlot slot, ItemSlot slot_other) =>
        DoAction(character, slot.GetRef(), slot_other.GetRef());

    /// <summary>Merges the item in <paramref name="slot"/> with the item in <paramref name="slot_other"/>.</summary>
    public virtual void DoAction(PlayerCharacter character, SlotRef slot, SlotRef slot_other)
    {
    }

    /// <summary>Merges the item in a slot of the interface with a world object.</summary>
    public void DoAction(PlayerCharacter character, ItemSlot slot, Selectable select) => DoAction(character, slot.GetRef(), select);

    /// <summary>Merges the item in <paramref name="slot"/> with a world object.</summary>
    public virtual void DoAction(PlayerCharacter character, SlotRef slot, Selectable select)
    {
    }

    /// <summary>Used from the slot alone, the merge goes to the nearest object of the group.</summary>
    public override void DoAction(PlayerCharacter character, SlotRef slot)
    {
        var select = Selectable.GetNearestGroup(merge_target, character.Transform.Position, NearestRange);
        if (select != null)
            DoAction(character, slot, select);
    }

    /// <summary>Whether the other slot holds an item of the group.</summary>
    public override bool CanDoAction(PlayerCharacter character, SlotRef slot_other) =>
        PlayerData.Get().GetSlotItem(slot_other) is { } item && item.HasGroup(merge_target);

    /// <summary>Whether the object is there and has the group.</summary>
    public override bool CanDoAction(PlayerCharacter character, Selectable select) =>
        select != null && select.HasGroup(merge_target);
}

using System.Numerics;

namespace Wildhearth;

/// <summary>
/// Fills an empty container from an item provider of the group <see cref="MAction.merge_target"/>
/// (a well, a spring): one item of the provider's stock takes the container's place.
/// </summary>
public class ActionFillProvider : MAction
{
    /// <summary>How near the player an object of the group must be for the slot form (the item's menu).</summary>
    public float fill_range = 2f;

    /// <summary>From the item's menu, only with a stocked provider of the group within reach.</summary>
    public override bool CanDoAction(PlayerCharacter character, SlotRef slot) => Stocked(Nearest(character)) != null;

    /// <summary>On an object, only one whose provider holds something.</summary>
    public override bool CanDoAction(PlayerCharacter character, Selectable select) => Stocked(select) != null;

    public override void DoAction(PlayerCharacter character, SlotRef slot)
    {
        if (Nearest(character) is { } select && Stocked(select) is { } provider)
            Fill(character, slot, provider, character.Transform.Position);
    }

    public override void DoAction(PlayerCharacter character, SlotRef slot, Selectable select)
    {
        if (select != null && select.HasGroup(merge_target) && Stocked(select) is { } provider)
            Fill(character, slot, provider, select.GetPosition());
    }

    private Selectable? Nearest(PlayerCharacter character) =>
        Selectable.GetNearestGroup(merge_target, character.Transform.Position, fill_range);

    private static ItemProvider? Stocked(Selectable? select) =>
        select?.GetComponent<ItemProvider>() is { } provider && provider.HasItem() ? provider : null;

    /// <summary>One of the stock replaces the container: where it is worn, or given from <paramref name="from"/>.</summary>
    private static void Fill(PlayerCharacter character, SlotRef slot, ItemProvider provider, Vector3 from)
    {
        var pdata = PlayerData.Get();
        if (provider.item is not { } filled || pdata.GetSlotItem(slot) == null)
            return;
        provider.RemoveItem();
        if (slot.is_equip)
        {
            pdata.UnequipItem(slot.index);
            pdata.EquipItem(slot.index, filled.id, filled.durability);
            return;
        }
        pdata.RemoveFromSlot(slot, 1);
        character.GainItem(filled, 1, from);
    }
}

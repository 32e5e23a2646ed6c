namespace Wildhearth;

/// <summary>Feeds one piece of the item to a fire pit of the group <see cref="MAction.merge_target"/>, lit or not.</summary>
public class ActionAddFuel : MAction
{
    /// <summary>Only a fire pit takes fuel, and only an item still held is burnt.</summary>
    public override void DoAction(PlayerCharacter character, SlotRef slot, Selectable select)
    {
        var pdata = PlayerData.Get();
        if (select == null || select.GetComponent<Firepit>() is not { } fire)
            return;
        if (pdata.GetSlotItem(slot) is not { } item || !pdata.HasItem(item.id, 1))
            return;
        fire.AddFuel(fire.wood_add_fuel);
        pdata.RemoveFromSlot(slot, 1);
    }
}

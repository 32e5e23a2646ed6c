namespace Wildhearth;

/// <summary>
/// Takes a construction back into the inventory as its item, with the durability it had left; the
/// construction and its record go. Nothing happens when the inventory has no room for it.
/// </summary>
public class ActionTake : SAction
{
    public override void DoAction(PlayerCharacter character, Selectable select)
    {
        if (select.GetComponent<Construction>() is not { data.take_item_data: { } item } construction)
            return;
        var pdata = PlayerData.Get();
        if (!pdata.CanTakeItem(item.id, 1))
            return;
        float durability = pdata.GetConstructed(construction.GetUID()) is { } record ? record.durability : item.durability;
        pdata.AddItem(item.id, 1, durability);
        select.Destroy(0f);
    }
}

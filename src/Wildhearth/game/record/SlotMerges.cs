namespace Wildhearth;

/// <summary>
/// Which merge a press of one slot onto another makes: the items' merge actions (an item used on
/// another item), looked up in both directions and tested with the player before one runs.
/// </summary>
public static class SlotMerges
{
    /// <summary>
    /// The clicked item's merge action for the selected item when it can run with the selected
    /// slot, else the selected item's for the clicked item when it can run with the clicked slot;
    /// with the slot of the item that lists the action first. None when neither can run.
    /// </summary>
    public static (MAction Action, SlotRef Slot, SlotRef Other)? Find(PlayerCharacter character, SlotRef clicked, SlotRef selected)
    {
        var data = PlayerData.Get();
        var a = data.GetSlotItem(clicked);
        var b = data.GetSlotItem(selected);
        if (a == null || b == null || a == b)
            return null;
        if (a.FindMergeAction(b) is { } forward && forward.CanDoAction(character, selected))
            return (forward, clicked, selected);
        if (b.FindMergeAction(a) is { } backward && backward.CanDoAction(character, clicked))
            return (backward, selected, clicked);
        return null;
    }

    /// <summary>
    /// The merge of the held item with a world object: the item's first merge action for the
    /// object's groups, if it can run on the object now; whether it ran.
    /// </summary>
    public static bool TryMergeWith(PlayerCharacter character, SlotRef held, Selectable select)
    {
        if (PlayerData.Get().GetSlotItem(held)?.FindMergeAction(select) is not { } action || !action.CanDoAction(character, select))
            return false;
        action.DoAction(character, held, select);
        return true;
    }
}

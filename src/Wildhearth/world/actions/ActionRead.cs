namespace Wildhearth;

/// <summary>Opens the reading panel on the item's title and description (notes, recipes, signs).</summary>
public class ActionRead : SAction
{
    public override void DoAction(PlayerCharacter character, SlotRef slot)
    {
        if (PlayerData.Get().GetSlotItem(slot) is { } item)
            ReadPanel.Get()?.ShowPanel(item.title, item.desc);
    }
}

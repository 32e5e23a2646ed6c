using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The slot action menu: a small panel of buttons above an item slot listing the item's actions
/// that can run now, in content order; a press clears the selections, closes the menu and runs it.
/// </summary>
public class ActionSelectorUI : ActionMenu
{

    private ItemSlot? slot;

    public static ActionSelectorUI? Get() => GameWorld.Current?.Single<ActionSelectorUI>();

    /// <summary>Opens the menu above the slot for the player; a second open on the same slot changes nothing.</summary>
    public void Show(PlayerCharacter? who, ItemSlot? target)
    {
        if (who == null || target == null || (visible && target == slot && who == character))
            return;
        slot = target;
        Open(who);
        PlaceAbove(target);
        Owner.SetActive(true);
    }

    /// <summary>Fills the buttons with the slot item's actions that can run now, without gaps, and sizes the panel to them.</summary>
    public override void RefreshPanel()
    {
        HideButtons();
        if (slot == null || character is not { } who || slot.GetItem() is not { } item)
            return;
        var target = slot;
        FillButtons(item.actions, action => action.CanDoAction(who, target));
    }

    /// <summary>A press on one of the buttons: the action runs if it still can, after the menu has closed.</summary>
    public override void OnClickAction(SAction action)
    {
        if (!visible || slot == null || character == null)
            return;
        var who = character;
        var target = slot;
        TheUI.Get()?.CancelSelection();
        Hide();
        if (action.CanDoAction(who, target))
            action.DoAction(who, target);
    }

    /// <summary>The back key closes the menu and leaves its slot selected, as it was before the menu opened.</summary>
    public override void Back()
    {
        var target = slot;
        Hide();
        if (target == null || target.IsDestroyed || target.GetItem() == null)
            return;
        var place = target.GetRef();
        var selection = SlotSelection.Of(Host);
        selection.ClearMenu(place.type);
        selection.Select(place);
    }

    /// <summary>The slot the menu was last opened on.</summary>
    public ItemSlot? GetSlot() => slot;

    protected override void OnCreated()
    {
        GameWorld.Of(Host).SetSingle(this);
        base.OnCreated();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        GameWorld.Of(Host).ClearSingle(this);
    }

    /// <summary>The panel's bottom centre goes just above the slot's top centre, in the UI root's reference pixels.</summary>
    private void PlaceAbove(ItemSlot target)
    {
        var ui = TheUI.Get();
        if (ui == null)
            return;
        var area = target.GetRect().ScreenRect;
        var top = new Vector2(area.Position.X + area.Size.X / 2f, area.Position.Y);
        Rect.offset = ui.ScreenPointToCanvasPos(top) - new Vector2(0f, gap);
    }
}

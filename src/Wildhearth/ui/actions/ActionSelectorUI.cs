using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The slot action menu: a small panel of buttons above an item slot listing the item's actions
/// that can run now, in content order; a press clears the selections, closes the menu and runs it.
/// </summary>
public class ActionSelectorUI : ActionMenu
{
    /// <summary>Reference pixels the menu keeps from the window's edges.</summary>
    public const float WindowMargin = 8f;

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

    /// <summary>
    /// The panel's bottom centre goes just above the slot's top centre, in the UI root's reference
    /// pixels, moved sideways as far as it must to stay <see cref="WindowMargin"/> inside the window;
    /// where there is no room above, it stands beside the slot instead of over it.
    /// </summary>
    private void PlaceAbove(ItemSlot target)
    {
        var ui = TheUI.Get();
        if (ui == null)
            return;
        var area = target.GetRect().ScreenRect;
        var screen = Host.GetSystem<InputState>()?.ScreenSize ?? new Vector2(1280f, 720f);
        var topLeft = ui.ScreenPointToCanvasPos(Vector2.Zero) + new Vector2(WindowMargin, WindowMargin);
        var bottomRight = ui.ScreenPointToCanvasPos(screen) - new Vector2(WindowMargin, WindowMargin);
        var slotTopLeft = ui.ScreenPointToCanvasPos(area.Position);
        var slotBottomRight = ui.ScreenPointToCanvasPos(area.Position + area.Size);
        var size = Rect.size;
        // The offset is the panel's bottom centre.
        var place = new Vector2((slotTopLeft.X + slotBottomRight.X) * 0.5f, slotTopLeft.Y - gap);
        if (place.Y - size.Y < topLeft.Y)
        {
            bool right = slotBottomRight.X + gap + size.X <= bottomRight.X;
            place = new Vector2(right ? slotBottomRight.X + gap + size.X * 0.5f : slotTopLeft.X - gap - size.X * 0.5f, slotBottomRight.Y);
        }
        place.X = Math.Clamp(place.X, topLeft.X + size.X * 0.5f, MathF.Max(topLeft.X + size.X * 0.5f, bottomRight.X - size.X * 0.5f));
        place.Y = Math.Clamp(place.Y, topLeft.Y + size.Y, MathF.Max(topLeft.Y + size.Y, bottomRight.Y));
        Rect.offset = place;
    }
}

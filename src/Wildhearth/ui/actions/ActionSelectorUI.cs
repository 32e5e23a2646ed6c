using System.Collections;
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The slot action menu: a small panel of buttons above an item slot listing the item's actions
/// that can run now, in content order; a press clears the selections, closes the menu and runs it.
/// </summary>
[RequireSibling(typeof(RectLayout))]
public class ActionSelectorUI : Component
{
    /// <summary>Seconds the menu stays on screen while it fades out after hiding.</summary>
    public const float HideSeconds = 1f;

    private static ActionSelectorUI? instance;

    /// <summary>The buttons, first (nearest the slot) to last.</summary>
    public List<ActionSelectorButton> buttons = new();

    /// <summary>Reference pixels each shown button adds to the panel's height.</summary>
    public float row_height = 42f;

    /// <summary>Reference pixels of panel around the buttons, added once to its height.</summary>
    public float padding = 8f;

    /// <summary>Reference pixels between the slot's top edge and the panel.</summary>
    public float gap = 10f;

    /// <summary>Opacity gained or lost per second while opening or closing.</summary>
    public float fade_speed = 8f;

    private bool visible;
    private PlayerCharacter? character;
    private ItemSlot? slot;
    private RectLayout? rect;
    private UIGroup? group;
    private PlayerControlsMouse? mouse;

    public static ActionSelectorUI? Get() => instance;

    /// <summary>Opens the menu above the slot for the player; a second open on the same slot changes nothing.</summary>
    public void Show(PlayerCharacter? who, ItemSlot? target)
    {
        if (who == null || target == null || (visible && target == slot && who == character))
            return;
        character = who;
        slot = target;
        visible = true;
        RefreshPanel();
        Group.alpha = 0f;
        Group.interactable = true;
        PlaceAbove(target);
        Owner.SetActive(true);
    }

    /// <summary>Starts closing: forgets the player, fades out and switches off a second later unless shown again.</summary>
    public void Hide()
    {
        if (!visible)
            return;
        visible = false;
        character = null;
        Group.interactable = false;
        if (Owner.ActiveInHierarchy)
            StartRoutine(HideLater());
        else
            AfterHide();
    }

    /// <summary>Switches the menu's object off if it was not shown again meanwhile.</summary>
    public void AfterHide()
    {
        if (!visible)
            Owner.SetActive(false);
    }

    /// <summary>Fills the buttons with the slot item's actions that can run now, without gaps, and sizes the panel to them.</summary>
    public void RefreshPanel()
    {
        foreach (var button in buttons)
            button.Hide();
        if (slot == null || character == null || slot.GetItem() is not { } item)
            return;
        int k = 0;
        foreach (var action in item.actions)
        {
            if (k < buttons.Count && action.CanDoAction(character, slot))
            {
                buttons[k].SetButton(action);
                k++;
            }
        }
        float height = k == 0 ? 0f : padding * 2f + row_height * (k - 1) + ButtonHeight();
        Rect.size = new Vector2(Rect.size.X, height);
    }

    /// <summary>A press on one of the buttons: the action runs if it still can, after the menu has closed.</summary>
    public void OnClickAction(SAction action)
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

    /// <summary>A right press in the world closes the menu.</summary>
    public void OnMouseClick(Vector3 pos) => Hide();

    public bool IsVisible() => visible;

    /// <summary>The slot the menu was last opened on.</summary>
    public ItemSlot? GetSlot() => slot;

    protected override void OnCreated()
    {
        instance = this;
        foreach (var button in buttons)
            button.onClick += OnClickAction;
        Owner.SetActive(false);
    }

    protected override void OnFirstFrame()
    {
        mouse = PlayerControlsMouse.Get();
        if (mouse != null)
            mouse.onRightClick += OnMouseClick;
    }

    protected override void OnFrame()
    {
        float step = fade_speed * Host.Clock.DeltaTime;
        Group.alpha = Math.Clamp(Group.alpha + (visible ? step : -step), 0f, 1f);
    }

    protected override void OnDestroyed()
    {
        if (mouse != null)
            mouse.onRightClick -= OnMouseClick;
        if (instance == this)
            instance = null;
    }

    private RectLayout Rect => rect ??= GetComponent<RectLayout>() ?? Owner.AddComponent<RectLayout>();

    private UIGroup Group => group ??= GetComponent<UIGroup>() ?? Owner.AddComponent<UIGroup>();

    private float ButtonHeight() => buttons.Count > 0 && buttons[0].GetComponent<RectLayout>() is { } first ? first.size.Y : row_height;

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

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(HideSeconds);
        AfterHide();
    }
}

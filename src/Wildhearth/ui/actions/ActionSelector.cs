using System.Collections;
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The world action menu: a small panel of buttons that sits over the point where an object was
/// used, listing the object's actions that can run now; a press turns the player to the point,
/// runs the action if it still can and closes the menu.
/// </summary>
[RequireSibling(typeof(RectLayout))]
public class ActionSelector : Component
{
    /// <summary>Seconds the menu stays on screen while it fades out after hiding.</summary>
    public const float HideSeconds = 1f;

    /// <summary>The menu closes once the player is farther from the point of use than this many times the object's use range.</summary>
    public const float CloseRangeFactor = 1.2f;

    private static ActionSelector? instance;

    /// <summary>The buttons, first (nearest the point of use) to last.</summary>
    public List<ActionSelectorButton> buttons = new();

    /// <summary>Reference pixels each shown button adds to the panel's height.</summary>
    public float row_height = 42f;

    /// <summary>Reference pixels of panel around the buttons, added once to its height.</summary>
    public float padding = 8f;

    /// <summary>Reference pixels between the point of use on screen and the panel's bottom edge.</summary>
    public float gap = 16f;

    /// <summary>Opacity gained or lost per second while opening or closing.</summary>
    public float fade_speed = 8f;

    private bool visible;
    private PlayerCharacter? character;
    private Selectable? select;
    private Vector3 interact_pos;
    private RectLayout? rect;
    private UIGroup? group;
    private PlayerControlsMouse? mouse;

    public static ActionSelector? Get() => instance;

    /// <summary>Opens the menu at the point of use for the player; a second open on the same object changes nothing.</summary>
    public void Show(PlayerCharacter? who, Selectable? target, Vector3 pos)
    {
        if (who == null || target == null || (visible && target == select && who == character))
            return;
        character = who;
        select = target;
        visible = true;
        RefreshPanel();
        Group.alpha = 0f;
        Group.interactable = true;
        interact_pos = pos;
        PlaceOverPoint();
        Owner.SetActive(true);
    }

    /// <summary>Starts closing: forgets the player and the object, fades out and switches off a second later unless shown again.</summary>
    public void Hide()
    {
        if (!visible)
            return;
        visible = false;
        character = null;
        select = null;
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

    /// <summary>Fills the buttons with the object's actions that can run now, without gaps, and sizes the panel to them.</summary>
    public void RefreshPanel()
    {
        foreach (var button in buttons)
            button.Hide();
        if (select == null || character == null)
            return;
        int k = 0;
        foreach (var action in select.actions)
        {
            if (k < buttons.Count && action.CanDoAction(character, select))
            {
                buttons[k].SetButton(action);
                k++;
            }
        }
        float height = k == 0 ? 0f : padding * 2f + row_height * (k - 1) + ButtonHeight();
        Rect.size = new Vector2(Rect.size.X, height);
    }

    /// <summary>A press on one of the buttons: the player turns to the point of use, the action runs if it still can, and the menu closes.</summary>
    public void OnClickAction(SAction action)
    {
        if (!visible || select == null || character == null)
            return;
        character.FaceTorward(interact_pos);
        if (action.CanDoAction(character, select))
            action.DoAction(character, select);
        Hide();
    }

    /// <summary>A right press in the world closes the menu.</summary>
    public void OnMouseClick(Vector3 pos) => Hide();

    public bool IsVisible() => visible;

    /// <summary>The object whose actions are shown; none once hidden.</summary>
    public Selectable? GetSelectable() => select;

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

    /// <summary>Closes when the player has walked away from the point of use or the object is gone; else follows the point on screen.</summary>
    protected override void OnFrame()
    {
        if (visible && (select is null or { IsDestroyed: true } || WalkedAway(select)))
            Hide();
        if (visible)
            PlaceOverPoint();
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

    private bool WalkedAway(Selectable target) =>
        character != null && Vector3.Distance(interact_pos, character.Transform.Position) > CloseRangeFactor * target.use_range;

    private float ButtonHeight() => buttons.Count > 0 && buttons[0].GetComponent<RectLayout>() is { } first ? first.size.Y : row_height;

    /// <summary>
    /// The panel's bottom centre goes just above where the camera sees the point of use, in reference
    /// pixels from the window's top-left corner; a point behind the camera leaves the panel where it was.
    /// </summary>
    private void PlaceOverPoint()
    {
        var view = TheCamera.GetCamera(Host);
        if (view == null)
            return;
        var size = Host.GetSystem<InputState>()?.ScreenSize ?? new Vector2(1280f, 720f);
        var p = view.WorldToScreenPoint(interact_pos, size);
        if (p.Z <= 0f)
            return;
        var screen = Vector2.Clamp(new Vector2(p.X, p.Y), Vector2.Zero, size);
        Rect.offset = screen / Rect.ScaleFactor - new Vector2(0f, gap);
    }

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(HideSeconds);
        AfterHide();
    }
}

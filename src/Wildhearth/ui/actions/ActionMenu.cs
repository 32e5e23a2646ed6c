using System.Collections;
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// What the two action menus share: a fading panel of buttons, filled without gaps with the
/// actions that can run now and sized to them, that closes on a right press in the world and
/// switches its object off a second after hiding unless shown again. A menu opened by a key or a
/// gamepad button rather than the pointer takes the keys while it is open: the focus moves among
/// its buttons, the confirm key chooses, the back key closes it, and the avatar stands still.
/// </summary>
[RequireSibling(typeof(RectLayout))]
public abstract class ActionMenu : Component, ISelectionOwner
{
    /// <summary>Seconds the menu stays on screen while it fades out after hiding.</summary>
    public const float HideSeconds = 1f;

    /// <summary>The buttons, first (nearest what the menu belongs to) to last.</summary>
    public List<ActionSelectorButton> buttons = new();

    /// <summary>Reference pixels each shown button adds to the panel's height.</summary>
    public float row_height = 42f;

    /// <summary>Reference pixels of panel around the buttons, added once to its height.</summary>
    public float padding = 8f;

    /// <summary>Reference pixels between what the menu belongs to and the panel's bottom edge.</summary>
    public float gap = 10f;

    /// <summary>Opacity gained or lost per second while opening or closing.</summary>
    public float fade_speed = 8f;

    private RectLayout? rect;
    private UIGroup? group;
    private PlayerControlsMouse? mouse;

    protected bool visible;
    protected PlayerCharacter? character;
    private bool by_keys;

    public bool IsVisible() => visible;

    /// <summary>Whether the menu is open and was opened by a key or button, not the pointer.</summary>
    public bool TakesKeys => visible && by_keys;

    /// <summary>The open action menu, the slot's before the world's; none while both are closed.</summary>
    public static ActionMenu? OpenOne(SceneHost host)
    {
        var world = GameWorld.Of(host);
        ActionMenu? slot = world.Single<ActionSelectorUI>(), used = world.Single<ActionSelector>();
        return slot is { visible: true } ? slot : used is { visible: true } ? used : null;
    }

    /// <summary>The open action menu that takes the keys; none while no menu opened by keys is open.</summary>
    public static ActionMenu? TakingKeys(SceneHost host) => OpenOne(host) is { TakesKeys: true } menu ? menu : null;

    /// <summary>The back key on the open menu: it closes.</summary>
    public virtual void Back() => Hide();

    /// <summary>Starts closing: forgets the player, fades out and switches off a second later unless shown again.</summary>
    public void Hide()
    {
        if (!visible)
            return;
        visible = false;
        character = null;
        Forget();
        Group.interactable = false;
        if (Owner.ActiveInHierarchy)
            StartRoutine(HideLater());
        else
            AfterHide();
    }

    /// <summary>Clearing every selection of the interface closes the menu.</summary>
    public void CancelSelection() => Hide();

    /// <summary>Switches the menu's object off if it was not shown again meanwhile.</summary>
    public void AfterHide()
    {
        if (!visible)
            Owner.SetActive(false);
    }

    /// <summary>Fills the buttons with the actions that can run now and sizes the panel to them.</summary>
    public abstract void RefreshPanel();

    /// <summary>A press on one of the buttons.</summary>
    public abstract void OnClickAction(SAction action);

    /// <summary>A right press in the world closes the menu.</summary>
    public void OnMouseClick(Vector3 pos) => Hide();

    protected RectLayout Rect => rect ??= GetComponent<RectLayout>() ?? Owner.AddComponent<RectLayout>();

    protected UIGroup Group => group ??= GetComponent<UIGroup>() ?? Owner.AddComponent<UIGroup>();

    /// <summary>Starts showing for the player: buttons filled, faded in from nothing, pressable. The caller places the panel and switches it on.</summary>
    protected void Open(PlayerCharacter who)
    {
        character = who;
        visible = true;
        by_keys = !OpenedByPointer();
        RefreshPanel();
        Group.alpha = 0f;
        Group.interactable = true;
    }

    /// <summary>What the menu belongs to is dropped on hiding; the slot menu keeps its slot.</summary>
    protected virtual void Forget()
    {
    }

    protected void HideButtons()
    {
        foreach (var button in buttons)
            button.Hide();
    }

    /// <summary>Shows the actions that <paramref name="canRun"/> allows, in their order, on as many buttons as there are, and sizes the panel.</summary>
    protected void FillButtons(IEnumerable<SAction> actions, Func<SAction, bool> canRun)
    {
        int k = 0;
        foreach (var action in actions)
        {
            if (k < buttons.Count && canRun(action))
            {
                buttons[k].SetButton(action);
                k++;
            }
        }
        float height = k == 0 ? 0f : padding * 2f + row_height * (k - 1) + ButtonHeight();
        Rect.size = new Vector2(Rect.size.X, height);
    }

    protected override void OnCreated()
    {
        foreach (var button in buttons)
            button.onClick += OnClickAction;
        SelectionOwners.Of(Host).Register(this);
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
        SelectionOwners.Of(Host).Unregister(this);
        if (mouse != null)
            mouse.onRightClick -= OnMouseClick;
    }

    // A press, hold or release of a pointer button or a finger this frame opened the menu; anything else was a key.
    private bool OpenedByPointer()
    {
        if (Host.GetSystem<InputState>() is not { } input)
            return false;
        for (int b = 0; b < InputState.PointerButtonCount; b++)
        {
            if (input.GetMouseButton(b) || input.GetMouseButtonDown(b) || input.GetMouseButtonUp(b))
                return true;
        }
        return input.TouchCount > 0;
    }

    private float ButtonHeight() => buttons.Count > 0 && buttons[0].GetComponent<RectLayout>() is { } first ? first.size.Y : row_height;

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(HideSeconds);
        AfterHide();
    }
}

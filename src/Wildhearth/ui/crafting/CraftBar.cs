using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The crafting menu's column of category buttons: opened and closed by the craft button or key,
/// it shows only the categories that have something to craft, and a press on one opens its
/// recipes in the sub bar (a second press closes them).
/// </summary>
public class CraftBar : Component, ISelectionOwner
{
    /// <summary>Seconds between the checks of which categories have something to craft.</summary>
    public const float RefreshSeconds = 0.5f;

    /// <summary>The category buttons, in the order shown.</summary>
    public List<CategorySlot> slots = new();

    /// <summary>The recipe column.</summary>
    public CraftSubBar? sub_bar;

    /// <summary>Closes the menu; the compact layout shows it, where the craft button gives way; optional.</summary>
    public UIButton? close_button;

    /// <summary>Whether the bar is open.</summary>
    [RuntimeState]
    public bool is_visible;

    /// <summary>The chosen category's slot; -1 for none.</summary>
    [RuntimeState]
    public int selected_slot = -1;

    private Animator? animator;
    private NarrowPlacement? placement;
    private float timer;
    private bool by_keys;
    private PlayerControlsMouse? mouse;

    /// <summary>Told after each toggle.</summary>
    public event Action? onToggle;

    /// <summary>A category was pressed.</summary>
    public event Action<CategorySlot>? onClickSlot;

    /// <summary>A category was pressed with the secondary button.</summary>
    public event Action<CategorySlot>? onRightClickSlot;

    public static CraftBar? Get() => GameWorld.Current?.Single<CraftBar>();

    /// <summary>Whether the open bar was opened by the craft key or button rather than the pointer, and no pointer press came since: the keys steer it then.</summary>
    public bool OpenedByKeys => is_visible && by_keys;

    /// <summary>Opens or closes the bar: selections cleared, the recipe column closed, the categories checked.</summary>
    public void ToggleBar(bool by_keys = false)
    {
        is_visible = !is_visible;
        this.by_keys = is_visible && by_keys;
        CancelSelection();
        animator?.SetBool(UISlide.VisibleParameter, is_visible);
        SubBar()?.Hide();
        onToggle?.Invoke();
        RefreshCategories();
    }

    public void SetVisible(bool visible)
    {
        if (visible != is_visible)
            ToggleBar();
    }

    public bool IsVisible() => is_visible;

    /// <summary>Whether the menu has its compact layout (a small window), where it covers the top of the window.</summary>
    public bool IsCompact() => placement?.IsNarrow ?? false;

    /// <summary>A press on a category: the open one closes its column, another opens its own.</summary>
    public void OnClickSlot(int slot, GroupData? category)
    {
        foreach (var s in slots)
            s.UnselectSlot();
        var sub = SubBar();
        if (sub != null && category != null && category == sub.GetCurrentCategory())
        {
            sub.Hide();
        }
        else if (category != null)
        {
            OpenCategory(slot);
        }
        onClickSlot?.Invoke(slots[slot]);
    }

    /// <summary>Chooses the category and lists its recipes, also when it is open already.</summary>
    public void OpenCategory(int slot)
    {
        if (GetSlot(slot)?.group is not { } category)
            return;
        foreach (var s in slots)
            s.UnselectSlot();
        selected_slot = slot;
        slots[slot].SelectSlot();
        SubBar()?.ShowCategory(category);
    }

    /// <summary>A press of the pointer hands the open bar over to it.</summary>
    public void ForgetKeys() => by_keys = false;

    public void OnClickSlotRight(int slot, GroupData? category) => onRightClickSlot?.Invoke(slots[slot]);

    /// <summary>No category chosen and nothing chosen in the recipe column.</summary>
    public void CancelSelection()
    {
        selected_slot = -1;
        foreach (var s in slots)
            s.UnselectSlot();
        SubBar()?.CancelSelection();
    }

    /// <summary>Closes only the recipe column's choice: presses of action or attack and clicks in the world do this.</summary>
    public void CancelSubSelection() => SubBar()?.CancelSelection();

    public bool HasSlotSelected() => selected_slot >= 0;

    public int GetSelectedSlotIndex() => selected_slot;

    public CategorySlot? GetSlot(int index) => index >= 0 && index < slots.Count ? slots[index] : null;

    public CategorySlot? GetSelectedSlot() => GetSlot(selected_slot);

    protected override void OnCreated()
    {
        var world = GameWorld.Of(Host);
        world.SetSingle(this);
        SelectionOwners.Of(Host).Register(this);
        animator = GetComponent<Animator>();
        placement = GetComponent<NarrowPlacement>();
        for (int i = 0; i < slots.Count; i++)
        {
            int index = i;
            slots[i].slot_index = i;
            slots[i].onClick += group => OnClickSlot(index, group);
            slots[i].onClickRight += group => OnClickSlotRight(index, group);
        }
        animator?.SetBool(UISlide.VisibleParameter, is_visible);
        if (close_button != null)
            close_button.onClick += () => SetVisible(false);
    }

    /// <summary>A secondary click in the world closes the whole choice; a primary one is handled by the pointer controls.</summary>
    protected override void OnFirstFrame()
    {
        mouse = PlayerControlsMouse.Get();
        if (mouse != null)
            mouse.onRightClick += OnWorldRightClick;
        RefreshCategories();
    }

    protected override void OnFrame()
    {
        if (!is_visible)
            return;
        timer += Host.Clock.DeltaTime;
        if (timer > RefreshSeconds)
            RefreshCategories();
    }

    protected override void OnDestroyed()
    {
        if (mouse != null)
            mouse.onRightClick -= OnWorldRightClick;
        SelectionOwners.Of(Host).Unregister(this);
        GameWorld.Of(Host).ClearSingle(this);
    }

    private void OnWorldRightClick(System.Numerics.Vector3 pos) => CancelSelection();

    /// <summary>A category is shown exactly when its group has something to craft.</summary>
    private void RefreshCategories()
    {
        timer = 0f;
        if (!PlayerData.HasCurrent)
            return;
        foreach (var slot in slots)
        {
            bool shown = CraftData.GetAllCraftableInGroup(slot.group).Count > 0;
            if (slot.Owner.ActiveSelf != shown)
                slot.Owner.SetActive(shown);
        }
    }

    private CraftSubBar? SubBar() => sub_bar ?? CraftSubBar.Get();
}

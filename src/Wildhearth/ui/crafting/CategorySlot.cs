using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// One category button of the crafting bar: shows its group's icon, glows while chosen, and turns
/// a completed click into an event carrying the group (primary or secondary button).
/// </summary>
[RequireSibling(typeof(RectLayout))]
public class CategorySlot : Component
{
    /// <summary>The category: a content group whose definitions are listed.</summary>
    public GroupData? group;

    /// <summary>The group's icon.</summary>
    public UIImage? icon;

    /// <summary>The item whose picture stands for the category when the group has no icon; optional.</summary>
    public ItemData? icon_item;

    /// <summary>Glow shown while the category is chosen; optional.</summary>
    public UIImage? highlight;

    /// <summary>The group's title under the icon; optional.</summary>
    public UIText? label;

    /// <summary>Position in the crafting bar, set by the bar.</summary>
    [RuntimeState]
    public int slot_index = -1;

    private Widget? evt_trigger;
    private RectLayout? rect;

    /// <summary>A completed click with the primary button.</summary>
    public event Action<GroupData?>? onClick;

    /// <summary>A completed click with the secondary button.</summary>
    public event Action<GroupData?>? onClickRight;

    public void SetSlot(GroupData? category, Sprite? sprite)
    {
        group = category;
        if (icon != null)
        {
            icon.sprite = sprite;
            icon.Enabled = sprite != null;
        }
        if (label != null)
            label.text = category?.title ?? "";
    }

    public void SelectSlot()
    {
        if (highlight != null)
            highlight.Enabled = true;
    }

    public void UnselectSlot()
    {
        if (highlight != null)
            highlight.Enabled = false;
    }

    public bool IsSelected() => highlight != null && highlight.Enabled;

    public RectLayout GetRect() => rect ??= GetComponent<RectLayout>() ?? Owner.AddComponent<RectLayout>();

    protected override void OnCreated()
    {
        evt_trigger = GetComponent<Widget>() ?? AddClearTarget();
        evt_trigger.onPointerClick += OnPointerClick;
        UnselectSlot();
        if (group != null)
            SetSlot(group, group.icon ?? ItemIcons.Of(Host, icon_item) ?? icon?.sprite);
    }

    protected override void OnDestroyed()
    {
        if (evt_trigger != null)
            evt_trigger.onPointerClick -= OnPointerClick;
    }

    private void OnPointerClick(UIPointerEvent e)
    {
        if (e.Button == 0)
            onClick?.Invoke(group);
        else if (e.Button == 1)
            onClickRight?.Invoke(group);
    }

    private UIImage AddClearTarget()
    {
        var target = Owner.AddComponent<UIImage>();
        target.color = Color4.Clear;
        return target;
    }
}

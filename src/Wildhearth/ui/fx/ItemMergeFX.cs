using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The merge hint over one world object: while the selected slot holds an item with a merge action
/// for the object, the item's icon and the action's title stand over it, whether or not the merge
/// can run just now. The interface is drawn over the screen, so the hint follows where the camera
/// sees the object, on a canvas of its own; it goes with its object.
/// </summary>
public class ItemMergeFX : Component
{
    /// <summary>Reference pixels between the object's point on screen and the hint's bottom edge.</summary>
    public float lift = 24f;

    /// <summary>Holds the icon and the title; active exactly while the hint is shown. Anchored at the window's top-left corner.</summary>
    public SceneObject? icon_group;

    /// <summary>The selected item's picture.</summary>
    public UIImage? icon;

    /// <summary>The merge's title.</summary>
    public UIText? title;

    /// <summary>The object the hint belongs to.</summary>
    public Selectable? target;

    /// <summary>Whether the hint stands over its object now.</summary>
    public bool IsShown() => icon_group != null && icon_group.ActiveSelf;

    protected override void OnCreated() => icon_group?.SetActive(false);

    protected override void OnFrame()
    {
        if (target == null || target.IsDestroyed)
        {
            Host.Destroy(Owner);
            return;
        }
        var action = target.IsActive() ? HeldMerge(target) : null;
        if (action == null || OnScreen(target.GetPosition()) is not { } point)
        {
            icon_group?.SetActive(false);
            return;
        }
        if (title != null)
            title.text = action.Value.Action.title;
        if (icon != null)
        {
            icon.sprite = ItemIcons.Of(Host, action.Value.Item);
            icon.Enabled = icon.sprite != null;
        }
        if (icon_group?.GetComponent<RectLayout>() is { } place)
            place.offset = point / place.ScaleFactor - new Vector2(0f, lift);
        icon_group?.SetActive(true);
    }

    /// <summary>The selected item and its merge action for the object; none without a selection or a merge.</summary>
    private (ItemData Item, MAction Action)? HeldMerge(Selectable select)
    {
        if (SlotSelection.Of(Host).GetAny() is not { } slot || !PlayerData.HasCurrent || PlayerData.Get().GetSlotItem(slot) is not { } item)
            return null;
        return item.FindMergeAction(select) is { } action ? (item, action) : null;
    }

    /// <summary>Where the camera sees a world point, in window pixels; none behind the camera or without one.</summary>
    private Vector2? OnScreen(Vector3 world)
    {
        var size = Host.GetSystem<InputState>()?.ScreenSize ?? new Vector2(1280f, 720f);
        if (TheCamera.GetCamera(Host) is not { } view)
            return null;
        var p = view.WorldToScreenPoint(world, size);
        return p.Z > 0f ? new Vector2(p.X, p.Y) : null;
    }
}

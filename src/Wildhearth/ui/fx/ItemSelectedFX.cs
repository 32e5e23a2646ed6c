using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The selected-item hint of a game played with a mouse: beside the pointer it shows the item the
/// player has selected and, over an object that item merges with, the merge's title while the
/// merge can run. The interface is drawn over the screen, so the hint sits in window pixels on a
/// canvas of its own above the UI root.
/// </summary>
public class ItemSelectedFX : Component
{
    /// <summary>Reference pixels from the pointer to the hint's top-left corner, clear of the cursor.</summary>
    public static readonly Vector2 PointerGap = new(18f, 18f);

    private static ItemSelectedFX? instance;

    /// <summary>Holds the icon and the title; active exactly while a slot is selected. Anchored at the window's top-left corner.</summary>
    public SceneObject? icon_group;

    /// <summary>The selected item's picture.</summary>
    public UIImage? icon;

    /// <summary>The merge's title, shown while the merge with the object under the pointer can run.</summary>
    public UIText? title;

    /// <summary>A backing behind the title, shown with it; optional.</summary>
    public UIImage? title_back;

    private bool shown;

    public static ItemSelectedFX? Get() => instance;

    /// <summary>Whether the hint shows the merge's title now.</summary>
    public bool IsTitleShown() => title != null && title.Enabled;

    protected override void OnCreated()
    {
        instance = this;
        icon_group?.SetActive(false);
        ShowTitle("", false);
    }

    protected override void OnFrame()
    {
        var mouse = PlayerControlsMouse.Get();
        var slot = SlotSelection.Of(Host).GetAny();
        var item = slot is { } held && PlayerData.HasCurrent ? PlayerData.Get().GetSlotItem(held) : null;
        var target = mouse != null ? Selectable.GetNearestHover(mouse.GetPointingPos(), MAction.NearestRange) : null;
        var action = target != null ? item?.FindMergeAction(target) : null;
        bool runs = action != null && PlayerCharacter.Get() is { } player && action.CanDoAction(player, target!);
        ShowTitle(runs ? action!.title : "", runs);
        if (slot.HasValue != shown)
        {
            shown = slot.HasValue;
            icon_group?.SetActive(shown);
        }
        if (icon != null && item != null)
        {
            icon.sprite = ItemIcons.Of(Host, item);
            icon.Enabled = icon.sprite != null;
        }
        if (mouse != null && icon_group?.GetComponent<RectLayout>() is { } place)
        {
            var pointer = mouse.GetClampMousePos();
            place.offset = new Vector2(pointer.X, pointer.Y) / place.ScaleFactor + PointerGap;
        }
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }

    private void ShowTitle(string text, bool on)
    {
        if (title != null)
        {
            title.text = text;
            title.Enabled = on;
        }
        if (title_back != null)
            title_back.Enabled = on;
    }
}

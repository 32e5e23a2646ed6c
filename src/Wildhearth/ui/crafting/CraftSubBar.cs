using System.Globalization;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The crafting menu's recipe column for one category: every recipe the player knows in it, in
/// sort order then by title, those not affordable now greyed; a press shows a recipe in the
/// information panel (a second press closes it).
/// </summary>
public class CraftSubBar : Component
{
    /// <summary>Icon tint of a recipe whose ingredients are not all carried.</summary>
    public static readonly Color4 UnaffordableTint = new(1f, 1f, 1f, 0.35f);

    /// <summary>The category's title.</summary>
    public UIText? title;

    /// <summary>The information panel of the chosen recipe.</summary>
    public CraftInfoPanel? craft_info;

    /// <summary>The recipe slots, in the order filled.</summary>
    public List<ItemSlot> slots = new();

    /// <summary>Whether the column is open.</summary>
    [RuntimeState]
    public bool is_visible;

    private Animator? animator;
    private UISlide? slide;
    private GroupData? current_category;
    private int selected_slot = -1;
    private float timer;

    /// <summary>A recipe was pressed.</summary>
    public event Action<ItemSlot>? onClickSlot;

    /// <summary>A recipe was pressed with the secondary button.</summary>
    public event Action<ItemSlot>? onRightClickSlot;

    public static CraftSubBar? Get() => GameWorld.Current?.Single<CraftSubBar>();

    /// <summary>Opens the column on a category: at once in place of any other, then sliding in.</summary>
    public void ShowCategory(GroupData group)
    {
        HideInstant();
        current_category = group;
        if (title != null)
            title.text = group.title;
        SetVisible(true);
        RefreshPanel();
    }

    public void Hide()
    {
        current_category = null;
        craft_info?.Hide(false);
        SetVisible(false);
    }

    /// <summary>Hides without the slide.</summary>
    public void HideInstant()
    {
        Hide();
        slide?.Snap();
    }

    public void SetVisible(bool visible)
    {
        is_visible = visible;
        animator?.SetBool(UISlide.VisibleParameter, visible);
    }

    public bool IsVisible() => is_visible;

    /// <summary>Lists the category's recipes again (after one was learned, or the inventory changed).</summary>
    public void RefreshPanel()
    {
        foreach (var slot in slots)
            slot.Hide();
        if (current_category == null || !is_visible)
            return;
        var list = SortedRecipes(current_category);
        var player = PlayerCharacter.Get();
        for (int i = 0; i < list.Count && i < slots.Count; i++)
        {
            slots[i].SetSlot(list[i], 1, CraftInfoPanel.FreshDurability(list[i]), false);
            slots[i].SetDimmed(player == null || !player.CanCraft(list[i], true));
            slots[i].ShowCount(list[i].craft_quantity);
            slots[i].AnimateGain();
        }
    }

    /// <summary>The category's craftable definitions: lower sort order first, equal ones by title.</summary>
    public static List<CraftData> SortedRecipes(GroupData group)
    {
        var compare = CultureInfo.InvariantCulture.CompareInfo;
        var list = CraftData.GetAllCraftableInGroup(group);
        // A stable sort keeps equal recipes in content order.
        return list.Select((d, i) => (d, i))
            .OrderBy(p => p.d.craft_sort_order)
            .ThenBy(p => p.d.title, Comparer<string>.Create((a, b) => compare.Compare(a, b, CompareOptions.None)))
            .ThenBy(p => p.i)
            .Select(p => p.d)
            .ToList();
    }

    /// <summary>A press on a recipe: the one shown closes, another is shown.</summary>
    public void OnClickSlot(int slot, CraftData? item)
    {
        foreach (var s in slots)
            s.UnselectSlot();
        if (item != null && craft_info != null && item == craft_info.GetData())
        {
            craft_info.Hide(false);
        }
        else if (item != null)
        {
            ShowRecipe(slot);
        }
        onClickSlot?.Invoke(slots[slot]);
    }

    /// <summary>Shows the slot's recipe in the information panel, also when it is shown already.</summary>
    public void ShowRecipe(int slot)
    {
        if (GetSlot(slot)?.GetCraftable() is not { } item)
            return;
        TheUI.Get()?.CancelSelection();
        foreach (var s in slots)
            s.UnselectSlot();
        slots[slot].SelectSlot();
        craft_info?.ShowData(item);
    }

    public void OnClickSlotRight(int slot, CraftData? item) => onRightClickSlot?.Invoke(slots[slot]);

    public void CancelSelection()
    {
        selected_slot = -1;
        foreach (var s in slots)
            s.UnselectSlot();
        craft_info?.Hide(false);
    }

    public GroupData? GetCurrentCategory() => current_category;

    public ItemSlot? GetSlot(int index) => index >= 0 && index < slots.Count ? slots[index] : null;

    public ItemSlot? GetSelectedSlot() => GetSlot(selected_slot);

    public bool HasSlotSelected() => selected_slot >= 0;

    public int GetSelectedSlotIndex() => selected_slot;

    protected override void OnCreated()
    {
        GameWorld.Of(Host).SetSingle(this);
        animator = GetComponent<Animator>();
        slide = GetComponent<UISlide>();
        for (int i = 0; i < slots.Count; i++)
        {
            int index = i;
            slots[i].index = i;
            slots[i].onClick += item => OnClickSlot(index, item);
            // A quick second press is the same press again here: it closes the recipe.
            slots[i].onClickDouble += item => OnClickSlot(index, item);
            slots[i].onClickRight += item => OnClickSlotRight(index, item);
        }
        animator?.SetBool(UISlide.VisibleParameter, is_visible);
    }

    /// <summary>The greying follows the inventory while the column is open.</summary>
    protected override void OnFrame()
    {
        if (!is_visible || current_category == null)
            return;
        timer += Host.Clock.DeltaTime;
        if (timer < CraftBar.RefreshSeconds)
            return;
        timer = 0f;
        var player = PlayerCharacter.Get();
        foreach (var slot in slots)
        {
            if (slot.Owner.ActiveSelf && slot.GetCraftable() is { } recipe)
                slot.SetDimmed(player == null || !player.CanCraft(recipe, true));
        }
    }

    protected override void OnDestroyed()
    {
        GameWorld.Of(Host).ClearSingle(this);
    }
}

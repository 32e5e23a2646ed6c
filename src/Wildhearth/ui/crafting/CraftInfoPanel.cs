using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The chosen recipe: what it makes, its description and its cost, each ingredient with how many
/// are carried and missing ones marked, the workstation it needs, what is still lacking, and a
/// craft button usable exactly while the player can craft it. Over an ingredient it tells where
/// to get it.
/// </summary>
public class CraftInfoPanel : UIPanel
{
    /// <summary>The recipe's result.</summary>
    public ItemSlot? slot;

    public UIText? title;

    public UIText? desc;

    public UIButton? craft_btn;

    /// <summary>The cost's slots: ingredients in recipe order, then the workstation.</summary>
    public List<ItemSlot> craft_slots = new();

    /// <summary>What is lacking, or that the recipe is ready; optional.</summary>
    public UIText? status_text;

    /// <summary>Where to get the ingredient under the pointer; optional.</summary>
    public UIText? hint_text;

    /// <summary>The backing of the hint, shown with it; optional.</summary>
    public UIImage? hint_back;

    private CraftData? data;
    private float timer;

    public CraftInfoPanel()
    {
        display_speed = 2f;
    }

    public CraftData? GetData() => data;

    public void ShowData(CraftData item)
    {
        data = item;
        RefreshPanel();
        Show(false);
    }

    public override void Hide(bool instant)
    {
        base.Hide(instant);
        data = null;
        ShowHint(null, null);
    }

    /// <summary>Fills the panel from the recipe shown.</summary>
    public void RefreshPanel()
    {
        if (data == null)
            return;
        if (slot != null)
        {
            // The compact panel sits at the top of the window, with no room for the name's pill above
            // the result; its title names the recipe anyway.
            slot.SetSlot(data, data.craft_quantity, FreshDurability(data), !(GetComponent<NarrowPlacement>()?.IsNarrow ?? false));
            slot.ShowCount(data.craft_quantity);
            slot.AnimateGain();
        }
        if (title != null)
            title.text = data.title;
        if (desc != null)
            desc.text = data.desc;
        RefreshCost();
    }

    /// <summary>The cost slots, what is lacking and the button, from the inventory and the player's place now.</summary>
    private void RefreshCost()
    {
        if (data == null)
            return;
        foreach (var cost_slot in craft_slots)
            cost_slot.Hide();
        var cost = data.GetCraftCost();
        var pdata = PlayerData.Get();
        var lacking = new List<string>();
        int k = 0;
        foreach (var (ingredient, count) in cost.craft_items)
        {
            int carried = pdata.CountItemType(ingredient.id);
            if (carried < count)
                lacking.Add($"{count - carried} {ingredient.title}");
            if (k < craft_slots.Count)
            {
                craft_slots[k].SetSlot(ingredient, count, FreshDurability(ingredient), false);
                craft_slots[k].ShowTitle();
                craft_slots[k].GetComponent<CraftCostSlot>()?.ShowNeed(ingredient, carried, count);
            }
            k++;
        }
        var player = PlayerCharacter.Get();
        // A worn tool of the group stands in for the workstation, as in the cost check.
        bool near_missing = cost.craft_near is { } station && (player == null || (!player.IsNearGroup(station) && player.GetEquippedItemInGroup(station) == null));
        if (near_missing)
            lacking.Add(WithArticle(cost.craft_near!.title.ToLowerInvariant()) + " nearby");
        if (k < craft_slots.Count && cost.craft_near is { } near)
        {
            // A group without an icon of its own is pictured by a definition of it (the axe, the workbench).
            var picture = near.icon ?? ItemIcons.Of(Host, CraftData.GetAllInGroup(near).FirstOrDefault());
            craft_slots[k].SetSlotCustom(picture, near.title, false);
            craft_slots[k].ShowTitle();
            craft_slots[k].GetComponent<CraftCostSlot>()?.ShowPlain(near_missing);
        }
        if (status_text != null)
        {
            status_text.text = lacking.Count == 0 ? "Ready to craft" : "Missing: " + string.Join(", ", lacking);
            status_text.color = lacking.Count == 0 ? CraftCostSlot.EnoughColor : CraftCostSlot.MissingColor;
        }
        RefreshButton();
    }

    private static string WithArticle(string noun) => ("aeiou".Contains(noun.FirstOrDefault()) ? "an " : "a ") + noun;

    /// <summary>A recipe shows what it makes as new: a food that spoils is not shown as spoilt.</summary>
    public static float FreshDurability(CraftData data) => data is ItemData item ? item.durability : 0f;

    /// <summary>Bound to the craft button: crafts when the player can, then closes.</summary>
    public void OnClickCraft()
    {
        var player = PlayerCharacter.Get();
        if (data == null || player == null || !player.CanCraft(data, false))
            return;
        player.CraftCraftable(data);
        if (craft_btn != null)
            craft_btn.interactable = false;
        Hide(false);
    }

    /// <summary>Shows where to get the ingredient, or hides the hint for none.</summary>
    public void ShowHint(CraftCostSlot? from, ItemData? item)
    {
        var lines = item != null ? IngredientSources.Describe(Host, item) : [];
        bool shown = item != null;
        if (hint_text != null)
        {
            hint_text.text = shown ? item!.title + "\n" + (lines.Count > 0 ? string.Join("\n", lines) : "Not found anywhere yet") : "";
            hint_text.Enabled = shown;
        }
        if (hint_back != null)
            hint_back.Owner.SetActive(shown);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (craft_btn != null)
            craft_btn.onClick += OnClickCraft;
        foreach (var cost_slot in craft_slots)
        {
            if (cost_slot.GetComponent<CraftCostSlot>() is { } cost)
                cost.onHover += ShowHint;
        }
        ShowHint(null, null);
    }

    /// <summary>The button and the counts follow the inventory and the player's place while the panel is open.</summary>
    protected override void OnFrame()
    {
        base.OnFrame();
        if (!IsVisible() || data == null)
            return;
        RefreshButton();
        timer += Host.Clock.DeltaTime;
        if (timer > CraftBar.RefreshSeconds)
        {
            timer = 0f;
            RefreshCost();
        }
    }

    private void RefreshButton()
    {
        if (craft_btn != null && data != null)
            craft_btn.interactable = PlayerCharacter.Get()?.CanCraft(data, false) ?? false;
    }
}

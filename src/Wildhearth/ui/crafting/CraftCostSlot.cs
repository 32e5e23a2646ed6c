using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// One ingredient of the information panel's cost: how many the player carries of how many are
/// needed, a red mark while some are missing, and the ways to get it while the pointer is over it.
/// </summary>
[RequireSibling(typeof(ItemSlot))]
public class CraftCostSlot : Component
{
    /// <summary>Colour of a count the player has enough of.</summary>
    public static readonly Color4 EnoughColor = new(0.56f, 0.86f, 0.36f);

    /// <summary>Colour of a count the player lacks.</summary>
    public static readonly Color4 MissingColor = new(0.94f, 0.42f, 0.34f);

    /// <summary>"carried/needed" under the icon.</summary>
    public UIText? count_text;

    /// <summary>Shown while some are missing.</summary>
    public UIImage? missing_mark;

    private ItemData? item;
    private bool missing;
    private Widget? evt_trigger;

    /// <summary>The pointer came over the slot (its ingredient) or left it (none).</summary>
    public event Action<CraftCostSlot, ItemData?>? onHover;

    /// <summary>Shows the counts of an ingredient.</summary>
    public void ShowNeed(ItemData ingredient, int carried, int needed)
    {
        item = ingredient;
        missing = carried < needed;
        if (count_text != null)
        {
            count_text.text = $"{Math.Min(carried, 999)}/{needed}";
            count_text.color = missing ? MissingColor : EnoughColor;
            count_text.Enabled = true;
        }
        if (missing_mark != null)
            missing_mark.Enabled = missing;
    }

    /// <summary>A slot that stands for the workstation: whether it is near instead of counts.</summary>
    public void ShowPlain(bool lacking)
    {
        item = null;
        missing = lacking;
        if (count_text != null)
        {
            count_text.text = lacking ? "not nearby" : "nearby";
            count_text.color = lacking ? MissingColor : EnoughColor;
            count_text.Enabled = true;
        }
        if (missing_mark != null)
            missing_mark.Enabled = lacking;
    }

    public ItemData? GetIngredient() => item;

    public bool IsMissing() => missing;

    protected override void OnCreated()
    {
        evt_trigger = GetComponent<Widget>();
        if (evt_trigger == null)
            return;
        evt_trigger.onPointerEnter += Entered;
        evt_trigger.onPointerExit += Left;
    }

    protected override void OnDestroyed()
    {
        if (evt_trigger == null)
            return;
        evt_trigger.onPointerEnter -= Entered;
        evt_trigger.onPointerExit -= Left;
    }

    private void Entered(UIPointerEvent e) => onHover?.Invoke(this, item);

    private void Left(UIPointerEvent e) => onHover?.Invoke(this, null);
}

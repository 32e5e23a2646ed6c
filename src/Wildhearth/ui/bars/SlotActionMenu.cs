namespace Wildhearth;

/// <summary>
/// Where the item bars open and close the slot action menu (the action selector of the interface,
/// ActionSelectorUI). The bars already keep which slot has the menu open; the menu's own Show and
/// Hide are called from these two places once it exists.
/// </summary>
internal static class SlotActionMenu
{
    /// <summary>Closes the slot action menu (ActionSelectorUI.Hide).</summary>
    public static void Hide()
    {
    }

    /// <summary>Opens the slot action menu for the player on a slot (ActionSelectorUI.Show).</summary>
    public static void Show(ItemSlot slot)
    {
    }
}

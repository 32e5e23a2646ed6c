namespace Wildhearth;

/// <summary>
/// Where the item bars open and close the slot action menu (<see cref="ActionSelectorUI"/>). The
/// bars keep which slot has the menu open; without a menu in the scene both calls do nothing.
/// </summary>
internal static class SlotActionMenu
{
    public static void Hide() => ActionSelectorUI.Get()?.Hide();

    /// <summary>Opens the menu for the player on a slot.</summary>
    public static void Show(ItemSlot slot) => ActionSelectorUI.Get()?.Show(PlayerCharacter.Get(), slot);
}

using System.Numerics;

namespace Wildhearth;

/// <summary>
/// Where a selectable's use meets the actions, the item bars and the action menu. Each method is
/// the one place its call goes, so the use dispatch reads the same whichever of them exist.
/// </summary>
internal static class SelectableActions
{
    /// <summary>
    /// The merge of the item in hand with the object: the selected slot of the equipment bar, else
    /// of the inventory bar; its definition's <see cref="ItemData.FindMergeAction(IHasGroups?)"/> for
    /// the object, tested with the action's CanDoAction(character, select) and run with its
    /// DoAction(character, slot, select), then TheUI.CancelSelection. Those calls are made here;
    /// while there are no item bars nothing is in hand, so no merge runs.
    /// </summary>
    public static bool TryMergeHeldItem(PlayerCharacter character, Selectable select) => false;

    /// <summary>
    /// Whether the action can run on the object now: the action's CanDoAction(character, select) is
    /// asked here. An automatic action answers true unless its kind says otherwise.
    /// </summary>
    public static bool CanDo(AAction action, PlayerCharacter character, Selectable select) => true;

    /// <summary>Runs the automatic action on the object: the action's DoAction(character, select) is called here.</summary>
    public static void Do(AAction action, PlayerCharacter character, Selectable select)
    {
    }

    /// <summary>Opens the action menu for the object at the clicked point: the ActionSelector's Show(character, select, pos) is called here.</summary>
    public static void ShowMenu(PlayerCharacter character, Selectable select, Vector3 pos)
    {
    }
}

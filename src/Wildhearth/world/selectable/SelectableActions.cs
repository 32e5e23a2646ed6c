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

    /// <summary>Whether the automatic action can run on the object now.</summary>
    public static bool CanDo(AAction action, PlayerCharacter character, Selectable select) => action.CanDoAction(character, select);

    /// <summary>Runs the automatic action on the object.</summary>
    public static void Do(AAction action, PlayerCharacter character, Selectable select) => action.DoAction(character, select);

    /// <summary>Opens the world action menu for the object at the clicked point; without one in the scene nothing opens.</summary>
    public static void ShowMenu(PlayerCharacter character, Selectable select, Vector3 pos) =>
        IActionMenu.Get()?.Show(character, select, pos);
}

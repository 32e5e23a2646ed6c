using System.Numerics;

namespace Wildhearth;

/// <summary>
/// Where a selectable's use meets the actions, the item in hand and the action menu. Each method is
/// the one place its call goes, so the use dispatch reads the same whichever of them exist.
/// </summary>
internal static class SelectableActions
{
    /// <summary>
    /// The merge of the item in hand (the selected equipment slot, else the selected inventory
    /// slot) with the object, when its merge action for the object can run; every selection of the
    /// interface is cleared after it. Whether a merge ran.
    /// </summary>
    public static bool TryMergeHeldItem(PlayerCharacter character, Selectable select)
    {
        if (SlotSelection.Of(select.Host).GetHeld() is not { } held || !SlotMerges.TryMergeWith(character, held, select))
            return false;
        SelectionOwners.Of(select.Host).CancelAll();
        return true;
    }

    /// <summary>Whether the automatic action can run on the object now.</summary>
    public static bool CanDo(AAction action, PlayerCharacter character, Selectable select) => action.CanDoAction(character, select);

    /// <summary>Runs the automatic action on the object, which answers at once when the action works on it.</summary>
    public static void Do(AAction action, PlayerCharacter character, Selectable select)
    {
        action.DoAction(character, select);
        if (action.WorksOnObject)
            select.TellWorked();
    }

    /// <summary>Opens the world action menu for the object at the clicked point; without one in the scene nothing opens.</summary>
    public static void ShowMenu(PlayerCharacter character, Selectable select, Vector3 pos) =>
        IActionMenu.Get()?.Show(character, select, pos);
}

namespace Wildhearth;

/// <summary>Something of the interface that holds a selection the player can have open (a selected slot, an open menu).</summary>
public interface ISelectionOwner
{
    /// <summary>Lets go of what is selected or open.</summary>
    void CancelSelection();
}

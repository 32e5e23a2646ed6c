namespace Wildhearth;

/// <summary>
/// A slot of the interface as the actions see it: only the place of the record it shows. The
/// interface's item slots are ones, so the actions never name the widgets themselves.
/// </summary>
public interface IItemSlot
{
    /// <summary>The place of the record the slot shows.</summary>
    SlotRef GetRef();
}

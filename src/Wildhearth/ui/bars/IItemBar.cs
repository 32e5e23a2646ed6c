namespace Wildhearth;

/// <summary>
/// One of the three item bars (inventory, equipment, storage): a bar of slots over one part of the
/// save record. What every bar offers is in <see cref="ItemBarOperations"/>, answered by the bar's
/// shared part.
/// </summary>
public interface IItemBar
{
    internal SlotBar Core { get; }
}

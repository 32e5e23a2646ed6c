namespace Wildhearth;

/// <summary>Which bar an item slot belongs to; the numbers are the stored values.</summary>
public enum ItemSlotType
{
    None = 0,
    Inventory = 5,
    Equipment = 10,
    Storage = 15,
}

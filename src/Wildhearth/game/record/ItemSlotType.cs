namespace Wildhearth;

/// <summary>Which part of the save record an item slot shows, and so which bar it belongs to; the numbers are the stored values.</summary>
public enum ItemSlotType
{
    None = 0,
    Inventory = 5,
    Equipment = 10,
    Storage = 15,
}

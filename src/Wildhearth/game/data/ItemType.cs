namespace Wildhearth;

/// <summary>What the player can do with an item beyond carrying it; the numbers are the stored values.</summary>
public enum ItemType
{
    Basic = 0,
    Consumable = 10,
    Equipment = 20,
}

namespace Wildhearth;

/// <summary>A storage's contents, laid out as the game saves it.</summary>
[Serializable]
public class StoredItemData
{
    public Dictionary<int, InventoryItemData>? items;
}

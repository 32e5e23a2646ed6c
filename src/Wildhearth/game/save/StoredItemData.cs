namespace Wildhearth;

/// <summary>The contents of one storage (chest): its slot index to slot content.</summary>
public class StoredItemData
{
    public Dictionary<int, InventoryItemData> items = new();
}

namespace Wildhearth;

/// <summary>A slot content, laid out as the game saves it.</summary>
[Serializable]
public class InventoryItemData
{
    public string? item_id;
    public int quantity;
    public float durability;
}

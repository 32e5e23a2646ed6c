namespace Wildhearth;

/// <summary>The content of one inventory, equipment or storage slot.</summary>
public class InventoryItemData
{
    /// <summary>The id of the item's definition.</summary>
    public string item_id;
    public int quantity;

    /// <summary>What is left of the item: game hours for time-based wear, uses for counted wear.</summary>
    public float durability;

    public InventoryItemData(string item_id, int quantity, float durability)
    {
        this.item_id = item_id;
        this.quantity = quantity;
        this.durability = durability;
    }
}

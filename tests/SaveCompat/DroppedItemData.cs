namespace Wildhearth;

/// <summary>A dropped item, laid out as the game saves it.</summary>
[Serializable]
public class DroppedItemData
{
    public string? uid;
    public string? item_id;
    public string? scene;
    public Vector3Data pos;
    public int quantity;
    public float durability;
}

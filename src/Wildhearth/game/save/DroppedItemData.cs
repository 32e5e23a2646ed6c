namespace Wildhearth;

/// <summary>An item lying in the world, kept so it is there again after a load.</summary>
public class DroppedItemData
{
    public string uid = "";
    public string item_id = "";
    public string scene = "";
    public Vector3Data pos;
    public int quantity;
    public float durability;
}

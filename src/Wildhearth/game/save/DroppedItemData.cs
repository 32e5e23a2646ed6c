namespace Wildhearth;

/// <summary>An item lying in the world, kept so it is there again after a load.</summary>
public class DroppedItemData : IWorldRecord
{
    public string uid = "";
    public string item_id = "";
    public string scene = "";
    public Vector3Data pos;
    public int quantity;
    public float durability;

    string IWorldRecord.Uid => uid;

    string IWorldRecord.Scene => scene;
}

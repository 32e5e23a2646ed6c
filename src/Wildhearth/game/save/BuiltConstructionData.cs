namespace Wildhearth;

/// <summary>A construction the player built, kept so it stands again after a load.</summary>
public class BuiltConstructionData : IWorldRecord
{
    public string uid = "";
    public string construction_id = "";
    public string scene = "";
    public Vector3Data pos;
    public QuaternionData rot;
    public float durability;

    string IWorldRecord.Uid => uid;

    string IWorldRecord.Scene => scene;
}

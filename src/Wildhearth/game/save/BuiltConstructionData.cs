namespace Wildhearth;

/// <summary>A construction the player built, kept so it stands again after a load.</summary>
public class BuiltConstructionData
{
    public string uid = "";
    public string construction_id = "";
    public string scene = "";
    public Vector3Data pos;
    public QuaternionData rot;
    public float durability;
}

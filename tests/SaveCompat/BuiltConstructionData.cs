namespace Wildhearth;

/// <summary>A built construction, laid out as the game saves it.</summary>
[Serializable]
public class BuiltConstructionData
{
    public string? uid;
    public string? construction_id;
    public string? scene;
    public Vector3Data pos;
    public QuaternionData rot;
    public float durability;
}

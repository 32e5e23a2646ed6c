namespace Wildhearth;

/// <summary>A sown plant, laid out as the game saves it.</summary>
[Serializable]
public class SowedPlantData
{
    public string? uid;
    public string? plant_id;
    public string? scene;
    public Vector3Data pos;
    public QuaternionData rot;
    public int growth_stage;
}

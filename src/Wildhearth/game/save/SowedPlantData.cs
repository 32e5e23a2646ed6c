namespace Wildhearth;

/// <summary>A plant the player sowed, kept with its growth stage so it grows on after a load.</summary>
public class SowedPlantData : IWorldRecord
{
    public string uid = "";
    public string plant_id = "";
    public string scene = "";
    public Vector3Data pos;
    public QuaternionData rot;
    public int growth_stage;

    string IWorldRecord.Uid => uid;

    string IWorldRecord.Scene => scene;
}

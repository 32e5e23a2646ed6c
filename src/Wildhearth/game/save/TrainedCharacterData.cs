namespace Wildhearth;

/// <summary>A creature the player crafted, or one that registered itself, kept so it is there again after a load.</summary>
public class TrainedCharacterData : IWorldRecord
{
    public string uid = "";
    public string character_id = "";
    public string scene = "";
    public Vector3Data pos;
    public QuaternionData rot;

    string IWorldRecord.Uid => uid;

    string IWorldRecord.Scene => scene;
}

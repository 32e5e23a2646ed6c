namespace Wildhearth;

/// <summary>A trained character, laid out as the game saves it.</summary>
[Serializable]
public class TrainedCharacterData
{
    public string? uid;
    public string? character_id;
    public string? scene;
    public Vector3Data pos;
    public QuaternionData rot;
}

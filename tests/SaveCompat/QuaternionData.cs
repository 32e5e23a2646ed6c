namespace Wildhearth;

/// <summary>A rotation, laid out as the game saves it.</summary>
[Serializable]
public struct QuaternionData
{
    public float x;
    public float y;
    public float z;
    public float w;
}

namespace Wildhearth;

/// <summary>A position, laid out as the game saves it.</summary>
[Serializable]
public struct Vector3Data
{
    public float x;
    public float y;
    public float z;
}

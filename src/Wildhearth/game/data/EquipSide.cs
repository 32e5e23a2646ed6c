namespace Wildhearth;

/// <summary>Which side of the character an equipped model is attached to; the numbers are the stored values.</summary>
public enum EquipSide
{
    Default = 0,
    Right = 2,
    Left = 4,
}

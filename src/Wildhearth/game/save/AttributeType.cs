namespace Wildhearth;

/// <summary>The survival attributes kept in the save record; the numbers are the stored values.</summary>
public enum AttributeType
{
    None = 0,
    Health = 2,
    Happiness = 4,
    Hunger = 6,
    Thirst = 8,
    Gold = 10,
    Attribute6 = 60,
    Attribute7 = 70,
    Attribute8 = 80,
    Attribute9 = 90,
}

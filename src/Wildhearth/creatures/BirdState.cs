namespace Wildhearth;

/// <summary>What a bird is doing; the values are the stored ones.</summary>
public enum BirdState
{
    Sit = 0,
    Fly = 2,
    FlyDown = 4,
    Alerted = 5,
    Dead = 10,
}

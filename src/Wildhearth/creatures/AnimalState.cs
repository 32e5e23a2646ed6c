namespace Wildhearth;

/// <summary>What a wild animal is doing; the values are the stored ones.</summary>
public enum AnimalState
{
    Wander = 0,
    Alerted = 2,
    Escape = 4,
    Attack = 6,
    MoveTo = 10,
    Dead = 20,
}

namespace Wildhearth;

/// <summary>The kinds of timed bonus kept in the save record; the numbers are the stored values.</summary>
public enum BonusType
{
    None = 0,
    SpeedBoost = 5,
    AttackBoost = 7,
    ArmorBoost = 8,
    HealthUp = 10,
    HungerUp = 11,
    ThirstUp = 12,
    HappyUp = 13,
    Invulnerable = 20,
}

namespace Wildhearth;

/// <summary>A bonus granted while an item is equipped, after eating, or inside an aura.</summary>
public class BonusEffectData
{
    /// <summary>Unique id; content refers to the effect by it.</summary>
    public string effect_id = "";

    /// <summary>What the bonus raises.</summary>
    public BonusType type;

    /// <summary>Size of the bonus: a fraction for speed, attack, armour and invulnerability, points per game hour for attributes.</summary>
    public float value;

    /// <summary>The bonus that adds to an attribute's rate per game hour; <see cref="BonusType.None"/> for attributes without one.</summary>
    public static BonusType GetAttributeBonusType(AttributeType attribute) => attribute switch
    {
        AttributeType.Health => BonusType.HealthUp,
        AttributeType.Hunger => BonusType.HungerUp,
        AttributeType.Thirst => BonusType.ThirstUp,
        AttributeType.Happiness => BonusType.HappyUp,
        _ => BonusType.None,
    };
}

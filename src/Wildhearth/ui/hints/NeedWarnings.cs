namespace Wildhearth;

/// <summary>How low a survival attribute is, as a share of its maximum: what the warning line says and how loudly.</summary>
public static class NeedWarnings
{
    /// <summary>Below this share of the maximum the attribute's warning shows.</summary>
    public const float LowShare = 0.3f;

    /// <summary>Below this share the warning turns to the danger colour.</summary>
    public const float CriticalShare = 0.12f;

    public static NeedLevel Level(float value, float max)
    {
        if (max <= 0f)
            return NeedLevel.Fine;
        float share = value / max;
        return share < CriticalShare ? NeedLevel.Critical : share < LowShare ? NeedLevel.Low : NeedLevel.Fine;
    }

    /// <summary>
    /// The attribute to warn about: the lowest share among those below <see cref="LowShare"/> that
    /// have a warning text; none when all are fine.
    /// </summary>
    public static (AttributeData Attribute, NeedLevel Level)? MostPressing(IEnumerable<AttributeData> attributes, Func<AttributeType, float> value)
    {
        (AttributeData, NeedLevel)? found = null;
        float lowest = float.MaxValue;
        foreach (var attribute in attributes)
        {
            if (attribute.low_message.Length == 0 || attribute.max_value <= 0f)
                continue;
            float v = value(attribute.type);
            var level = Level(v, attribute.max_value);
            float share = v / attribute.max_value;
            if (level != NeedLevel.Fine && share < lowest)
            {
                lowest = share;
                found = (attribute, level);
            }
        }
        return found;
    }
}

namespace Wildhearth;

/// <summary>How an item or construction wears out; the numbers are the stored values.</summary>
public enum DurabilityType
{
    None = 0,

    /// <summary>Loses one point per use.</summary>
    UsageCount = 5,

    /// <summary>Loses one point per game hour while equipped.</summary>
    UsageTime = 8,

    /// <summary>Loses one point per game hour wherever the item is.</summary>
    Spoilage = 10,
}

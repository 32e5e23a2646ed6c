namespace Wildhearth;

/// <summary>
/// The one rule of how a durability wears, for slots and world records alike: spoilage counts down
/// wherever the thing is, usage time only where it is in use, uses only when used; a thing without
/// durability never runs out.
/// </summary>
internal static class RecordWear
{
    /// <summary>
    /// Counts <paramref name="durability"/> down by <paramref name="hours"/> when a <paramref name="type"/>
    /// wears here (usage time only with <paramref name="inUse"/>); whether it has run out, of any type.
    /// </summary>
    public static bool Wear(ref float durability, DurabilityType type, bool hasDurability, float hours, bool inUse)
    {
        if (!hasDurability)
            return false;
        if (type == DurabilityType.Spoilage || (inUse && type == DurabilityType.UsageTime))
            durability -= hours;
        return durability <= 0f;
    }
}

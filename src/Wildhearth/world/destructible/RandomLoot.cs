namespace Wildhearth;

/// <summary>Loot that a destructible drops on death only by chance.</summary>
public class RandomLoot
{
    /// <summary>The item, construction or plant that is spawned.</summary>
    public CraftData? item;

    /// <summary>Chance of the drop, 0 (never) to 1 (always).</summary>
    public float probability;
}

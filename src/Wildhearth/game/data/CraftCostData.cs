namespace Wildhearth;

/// <summary>What one craft of a definition costs, built on request from its recipe.</summary>
public class CraftCostData
{
    /// <summary>Each ingredient and how many of it are needed.</summary>
    public Dictionary<ItemData, int> craft_items = new();

    /// <summary>The group of world object the player must be near, or none.</summary>
    public GroupData? craft_near;
}

using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>Something the player builds in the world, and the registry of all constructions.</summary>
public class ConstructionData : CraftData
{
    /// <summary>Template of the built construction.</summary>
    public ObjectTemplate? construction_prefab;

    /// <summary>The item given back when the construction is picked up.</summary>
    public ItemData? take_item_data;

    /// <summary>How the construction wears out.</summary>
    public DurabilityType durability_type = DurabilityType.None;

    /// <summary>Durability of a new construction, in game hours.</summary>
    public float durability;

    /// <summary>The first construction with that id, in load order; none for an absent id.</summary>
    public static new ConstructionData? Get(string? id) => FindFirst(GameWorld.Current?.Definitions.constructions, id);

    public static new IReadOnlyList<ConstructionData> GetAll() => GameWorld.Current?.Definitions.constructions ?? [];

    /// <summary>Whether the construction wears out at all.</summary>
    public bool HasDurability() => durability_type != DurabilityType.None && durability >= 0.1f;

    internal static void Load(IEnumerable<ConstructionData> loaded)
    {
        var constructions = GameWorld.Require().Definitions.constructions;
        constructions.Clear();
        constructions.AddRange(loaded);
    }
}

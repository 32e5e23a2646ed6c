using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>Something the player sows that grows through stages, and the registry of all plants.</summary>
public class PlantData : CraftData
{
    /// <summary>Template of the grown plant.</summary>
    public ObjectTemplate? plant_prefab;

    /// <summary>Templates of the growth stages, one per stage, from the first.</summary>
    public List<ObjectTemplate> growth_stage_prefabs = new();

    /// <summary>The first plant with that id, in load order; none for an absent id.</summary>
    public static new PlantData? Get(string? id) => FindFirst(GameWorld.Current?.Definitions.plants, id);

    public static new IReadOnlyList<PlantData> GetAll() => GameWorld.Current?.Definitions.plants ?? [];

    /// <summary>The template of a growth stage; the grown plant's for a stage outside the list.</summary>
    public ObjectTemplate? GetStagePrefab(int stage) =>
        stage >= 0 && stage < growth_stage_prefabs.Count ? growth_stage_prefabs[stage] : plant_prefab;

    internal static void Load(IEnumerable<PlantData> loaded)
    {
        var plants = GameWorld.Require().Definitions.plants;
        plants.Clear();
        plants.AddRange(loaded);
    }
}

namespace Wildhearth;

/// <summary>
/// The definitions of one running game, filled by its content holder (<see cref="TheData"/>) from
/// the host's content store: each kind in load order, items also by id, and the combined list.
/// </summary>
public sealed class ContentDefinitions
{
    internal readonly List<ItemData> items = new();
    internal readonly Dictionary<string, ItemData> itemsById = new(StringComparer.Ordinal);
    internal readonly List<ConstructionData> constructions = new();
    internal readonly List<PlantData> plants = new();
    internal readonly List<CharacterData> characters = new();
    internal readonly List<CraftData> all = new();

    public bool IsEmpty => all.Count == 0 && items.Count == 0 && constructions.Count == 0 && plants.Count == 0 && characters.Count == 0;

    /// <summary>Empties every kind.</summary>
    public void Clear()
    {
        items.Clear();
        itemsById.Clear();
        constructions.Clear();
        plants.Clear();
        characters.Clear();
        all.Clear();
    }
}

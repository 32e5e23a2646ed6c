using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Common base of everything that can be carried, built, sown or made: id, display, groups and
/// recipe, plus the combined registry of all four kinds (items, constructions, plants, characters).
/// </summary>
public abstract class CraftData : IHasGroups
{
    /// <summary>Unique id; the save record refers to the definition by it.</summary>
    public string id = "";

    /// <summary>Display name.</summary>
    public string title = "";

    /// <summary>Icon in slots and menus.</summary>
    public Sprite? icon;

    /// <summary>Description shown in the crafting info panel.</summary>
    public string desc = "";

    /// <summary>Groups the definition belongs to.</summary>
    public List<GroupData> groups = new();

    /// <summary>Whether it can be crafted without being unlocked first.</summary>
    public bool craftable;

    /// <summary>How many one craft yields; below 1 keeps the definition out of the crafting menu.</summary>
    public int craft_quantity = 1;

    /// <summary>The player must be near a world object of this group to craft it.</summary>
    public GroupData? craft_near;

    /// <summary>Ingredients; an item listed n times is needed n times.</summary>
    public List<ItemData> craft_items = new();

    /// <summary>Order within the crafting menu.</summary>
    public int craft_sort_order;

    /// <summary>Played when crafted.</summary>
    public AudioClip? craft_sound;

    /// <summary>The first definition of any kind with that id, in combined order; none for an absent id.</summary>
    public static CraftData? Get(string? id) => FindFirst(GameWorld.Current?.Definitions.all, id);

    /// <summary>The combined registry: items, constructions, plants, characters, each in load order.</summary>
    public static IReadOnlyList<CraftData> GetAll() => GameWorld.Current?.Definitions.all ?? [];

    /// <summary>A new list of every definition in the group, in combined order.</summary>
    public static List<CraftData> GetAllInGroup(GroupData? group) => GetAll().Where(d => d.HasGroup(group)).ToList();

    /// <summary>A new list of every definition of the group the crafting menu offers: yielding at least one, and craftable or unlocked.</summary>
    public static List<CraftData> GetAllCraftableInGroup(GroupData? group)
    {
        var record = PlayerData.Get();
        return GetAll()
            .Where(d => d.craft_quantity >= 1 && d.HasGroup(group) && (d.craftable || record.IsIDUnlocked(d.id)))
            .ToList();
    }

    public bool HasGroup(GroupData? group) => group != null && groups.Contains(group);

    /// <summary>Whether any group of the list is one of this definition's groups.</summary>
    public bool HasGroup(IEnumerable<GroupData> any) => any.Any(HasGroup);

    public ItemData? GetItem() => this as ItemData;

    public ConstructionData? GetConstruction() => this as ConstructionData;

    public PlantData? GetPlant() => this as PlantData;

    public CharacterData? GetCharacter() => this as CharacterData;

    /// <summary>A new cost: each ingredient counted as often as the recipe lists it, and the workstation group.</summary>
    public CraftCostData GetCraftCost()
    {
        var cost = new CraftCostData { craft_near = craft_near };
        foreach (var item in craft_items)
            cost.craft_items[item] = cost.craft_items.GetValueOrDefault(item) + 1;
        return cost;
    }

    /// <summary>Rebuilds the combined registry from the four kinds' registries, in their order.</summary>
    internal static void Load()
    {
        var allDefinitions = GameWorld.Require().Definitions.all;
        allDefinitions.Clear();
        allDefinitions.AddRange(ItemData.GetAll());
        allDefinitions.AddRange(ConstructionData.GetAll());
        allDefinitions.AddRange(PlantData.GetAll());
        allDefinitions.AddRange(CharacterData.GetAll());
    }

    /// <summary>The first entry with that id, so a duplicate id finds the earlier definition.</summary>
    protected static T? FindFirst<T>(List<T>? list, string? id) where T : CraftData
    {
        if (id == null || list == null)
            return null;
        foreach (var d in list)
        {
            if (d.id == id)
                return d;
        }
        return null;
    }
}

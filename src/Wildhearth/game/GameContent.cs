using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Prepares a content store for this game: the component classes content may name, the kinds of
/// definition with their folders, and the game's content rules; and the kinds of object the save
/// record keeps in the world.
/// </summary>
public static class GameContent
{
    public const string ItemsFolder = "Items";
    public const string ConstructionsFolder = "Constructions";
    public const string PlantsFolder = "Plants";
    public const string CharactersFolder = "Characters";
    public const string GroupsFolder = "Groups";
    public const string AttributesFolder = "Attributes";
    public const string BonusEffectsFolder = "BonusEffects";
    public const string ActionsFolder = "Actions";

    /// <summary>The biomes of generated worlds.</summary>
    public const string BiomesFolder = "Biomes";

    /// <summary>Holds the one record of global settings.</summary>
    public const string GameFolder = "Game";

    /// <summary>
    /// The saved kinds in re-creation order: dropped items first, then constructions, then plants,
    /// then kept characters. The kinds hold no state of their own.
    /// </summary>
    public static IReadOnlyList<ISavedKind> SavedKinds { get; } = [new DroppedItems(), new BuiltConstructions(), new SowedPlants(), new TrainedCharacters()];

    public static ContentStore CreateStore(string contentRoot)
    {
        var types = new ContentTypes();
        types.AddAssembly(typeof(GameContent).Assembly);
        var store = new ContentStore(contentRoot, types);
        // The four crafting kinds come first and in this order: a CraftData reference resolves to the first kind that has the id.
        store.AddKind(new DefinitionKind(ItemsFolder, typeof(ItemData), "id", UniqueKeys: true));
        store.AddKind(new DefinitionKind(ConstructionsFolder, typeof(ConstructionData), "id"));
        store.AddKind(new DefinitionKind(PlantsFolder, typeof(PlantData), "id"));
        store.AddKind(new DefinitionKind(CharactersFolder, typeof(CharacterData), "id"));
        store.AddKind(new DefinitionKind(GroupsFolder, typeof(GroupData), "group_id"));
        // An attribute is named by its type ("Health"), which is what it stands for in the save record.
        store.AddKind(new DefinitionKind(AttributesFolder, typeof(AttributeData), "type"));
        store.AddKind(new DefinitionKind(BonusEffectsFolder, typeof(BonusEffectData), "effect_id"));
        store.AddKind(new DefinitionKind(ActionsFolder, typeof(SAction), "id"));
        store.AddKind(new DefinitionKind(BiomesFolder, typeof(WorldGen.BiomeData), "id"));
        store.AddKind(new DefinitionKind(GameFolder, typeof(GameData), null));
        GameContentRules.AddTo(store);
        return store;
    }

    /// <summary>A store for starting the game or checking its content: it also requires a scene to start in.</summary>
    public static ContentStore CreateStartableStore(string contentRoot)
    {
        var store = CreateStore(contentRoot);
        store.AddRule(GameContentRules.StartSceneListed);
        return store;
    }
}

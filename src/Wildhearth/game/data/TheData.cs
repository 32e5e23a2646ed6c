using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The scene's holder of content: at creation it fills the definition registries from the host's
/// content store and takes the global settings; when destroyed it empties them again.
/// </summary>
public class TheData : Component
{
    private static TheData? instance;

    /// <summary>The global settings; the first record of the Game folder, or the defaults when there is none.</summary>
    [RuntimeState]
    public GameData data = new();

    /// <summary>Content folder of the item definitions.</summary>
    public string items_folder = GameContent.ItemsFolder;

    /// <summary>Content folder of the construction definitions.</summary>
    public string constructions_folder = GameContent.ConstructionsFolder;

    /// <summary>Content folder of the plant definitions.</summary>
    public string plants_folder = GameContent.PlantsFolder;

    /// <summary>Content folder of the character definitions.</summary>
    public string characters_folder = GameContent.CharactersFolder;

    /// <summary>The scene's instance; none when no scene holds one.</summary>
    public static TheData? Get() => instance;

    protected override void OnCreated()
    {
        instance = this;
        ClearRegistries();
        // The host carries the store it was started with, so no global has to.
        var store = Host.Services.Find<ContentStore>();
        if (store == null)
        {
            Log.Error("No content store was given to the scene host: no definitions are loaded");
            return;
        }
        if (!store.IsLoaded)
        {
            Log.Error($"The content in {store.Root} did not load without errors: no definitions are loaded");
            return;
        }
        ItemData.Load(Read<ItemData>(store, items_folder));
        ConstructionData.Load(Read<ConstructionData>(store, constructions_folder));
        PlantData.Load(Read<PlantData>(store, plants_folder));
        CharacterData.Load(Read<CharacterData>(store, characters_folder));
        CraftData.Load();
        data = Read<GameData>(store, GameContent.GameFolder).FirstOrDefault() ?? data;
    }

    protected override void OnDestroyed()
    {
        if (instance != this)
            return;
        instance = null;
        ClearRegistries();
    }

    private static void ClearRegistries()
    {
        ItemData.Load([]);
        ConstructionData.Load([]);
        PlantData.Load([]);
        CharacterData.Load([]);
        CraftData.Load();
    }

    private static IReadOnlyList<T> Read<T>(ContentStore store, string folder) where T : class
    {
        try
        {
            return store.LoadFolder<T>(folder);
        }
        catch (ArgumentException e)
        {
            Log.Error(e.Message);
            return [];
        }
    }
}

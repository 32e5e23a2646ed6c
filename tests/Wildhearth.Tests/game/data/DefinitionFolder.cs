using Wildhearth.Runtime;

namespace Wildhearth.Tests.game.data;

/// <summary>
/// A throwaway content folder loaded with the game's kinds, and a game (<see cref="GameTestHost"/>)
/// whose <see cref="TheData"/> fills the registries from it; disposing unloads the scene (emptying
/// them) and deletes the folder.
/// </summary>
internal sealed class DefinitionFolder : IDisposable
{
    private GameTestHost? game;
    private SceneHost? bareHost;

    public DefinitionFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "wildhearth-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    /// <summary>The running game once started on a store; none before, or on a bare host.</summary>
    public GameTestHost? Harness => game;

    public DefinitionFolder With(string relativePath, string json)
    {
        string path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        return this;
    }

    /// <summary>Loads the folder the way the game does, with the test actions nameable.</summary>
    public (ContentStore Store, ContentErrors Errors) Load()
    {
        var store = GameContent.CreateStore(Root);
        store.Types.AddAssembly(typeof(DefinitionFolder).Assembly);
        return (store, store.Load());
    }

    /// <summary>Loads the folder, failing on any content error, and starts a scene holding a <see cref="TheData"/>.</summary>
    public TheData Start()
    {
        var (store, errors) = Load();
        Assert.False(errors.HasErrors, errors.ToString());
        return StartWith(store);
    }

    /// <summary>A scene holding a <see cref="TheData"/> on the store; without one, on a bare host that has none to give.</summary>
    public TheData StartWith(ContentStore? store)
    {
        SceneHost host;
        if (store != null)
        {
            game = GameTestHost.Start(store);
            host = game.Host;
        }
        else
        {
            host = bareHost = new SceneHost();
            host.MakeCurrent();
        }
        return host.CreateObject("Data").AddComponent<TheData>();
    }

    public void Dispose()
    {
        bareHost?.UnloadScene();
        try
        {
            game?.Dispose();
        }
        finally
        {
            DeleteRoot();
        }
    }

    private void DeleteRoot()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

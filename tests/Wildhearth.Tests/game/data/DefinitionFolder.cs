using Wildhearth.Runtime;

namespace Wildhearth.Tests.game.data;

/// <summary>
/// Definitions the test writes (<see cref="TestContent"/>) and a game (<see cref="GameTestHost"/>)
/// whose <see cref="TheData"/> fills the registries from them; disposing unloads the scene
/// (emptying them) and deletes the folder.
/// </summary>
internal sealed class DefinitionFolder : IDisposable
{
    private readonly TestContent content = new();
    private GameTestHost? game;
    private SceneHost? bareHost;

    /// <summary>The running game once started on a store; none before, or on a bare host.</summary>
    public GameTestHost? Harness => game;

    public DefinitionFolder With(string relativePath, string json)
    {
        content.With(relativePath, json);
        return this;
    }

    /// <summary>Loads the folder the way the game does, with the test actions nameable.</summary>
    public (ContentStore Store, ContentErrors Errors) Load() => content.Load();

    /// <summary>Loads the folder, failing on any content error, and starts a scene holding a <see cref="TheData"/>.</summary>
    public TheData Start() => StartWith(content.LoadStrictly());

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
            content.Dispose();
        }
    }
}

using System.Globalization;
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.game.loop;

/// <summary>
/// A game on content the test writes (<see cref="TestContent"/>), started through the one test host
/// (<see cref="GameTestHost"/>), with the JSON of the objects the loop tests place. Disposing
/// unloads the scene (emptying the registries), checks the log and removes the folders.
/// </summary>
internal sealed class TestGame : IDisposable
{
    public const string GameObject = """{ "name": "Game", "components": [ { "$type": "TheGame" } ] }""";

    private readonly TestContent content = new();
    private GameTestHost? game;

    public string DataRoot => Game.DataRoot;

    public SceneHost Host => Game.Host;

    /// <summary>The running game, for its log and its world.</summary>
    public GameTestHost Game => game ?? throw new InvalidOperationException("Start the game first.");

    public string SaveFile => Path.Combine(DataRoot, PlayerData.DefaultName + ".data");

    public TestGame With(string relativePath, string json)
    {
        content.With(relativePath, json);
        return this;
    }

    /// <summary>Writes the scene list and one file per scene, each holding the given objects.</summary>
    public TestGame WithScenes(params (string Name, string[] Objects)[] scenes)
    {
        content.WithScenes(scenes);
        return this;
    }

    /// <summary>Loads the content, failing on any error, and starts a host on it; no scene is loaded yet.</summary>
    public SceneHost Start(int seed = 0)
    {
        game = GameTestHost.Start(content.LoadStrictly(), seed: seed);
        return game.Host;
    }

    /// <summary>Runs frames of 0.02 s (one physics step each) for about this many seconds.</summary>
    public void Run(float seconds) => Game.Run(seconds);

    public FixtureAvatar Avatar() => Host.Find("Player")?.GetComponent<FixtureAvatar>() ?? throw new InvalidOperationException("The scene has no player.");

    /// <summary>A player that trigger volumes notice: a kinematic body with a capsule, standing at the position.</summary>
    public static string Player(Vector3 at) => $$"""
        { "name": "Player", "position": {{Json(at)}}, "components": [
            { "$type": "RigidBody", "is_kinematic": true, "use_gravity": false },
            { "$type": "CapsuleCollider", "radius": 0.4, "height": 1.8, "center": [0, 0.9, 0] },
            { "$type": "FixtureAvatar" } ] }
        """;

    /// <summary>An exit zone two units wide at the position.</summary>
    public static string Zone(string name, Vector3 at, string scene, int goToIndex, int entryIndex, Vector3 offset) => $$"""
        { "name": "{{name}}", "position": {{Json(at)}}, "components": [
            { "$type": "BoxCollider", "is_trigger": true, "size": [2, 2, 2], "center": [0, 1, 0] },
            { "$type": "ExitZone", "scene": "{{scene}}", "go_to_index": {{goToIndex}}, "entry_index": {{entryIndex}}, "entry_offset": {{Json(offset)}} } ] }
        """;

    public void Dispose()
    {
        try
        {
            game?.Dispose();
        }
        finally
        {
            content.Dispose();
        }
    }

    private static string Json(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"[{v.X}, {v.Y}, {v.Z}]");
}

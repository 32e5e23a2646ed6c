using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.player.attributes;

/// <summary>
/// A headless game for the avatar's survival and items: a content folder of its own (by default
/// only a clock of one game hour per real second), the data holder and the game loop, a floor,
/// and an avatar with the attributes a test gives. Disposing unloads the scene and forgets the record.
/// </summary>
internal sealed class PlayerGame : IDisposable
{
    private readonly GameTestHost game;

    public const float Frame = 0.02f;

    /// <summary>The clock of the default content: 3600 game hours per real hour.</summary>
    public const float HoursPerSecond = 1f;

    public const string FastClock = """{ "game_time_mult": 3600 }""";

    private readonly TestContent files = new();

    /// <summary>Writes the content files (path below the content folder, JSON) and starts the game on them.</summary>
    public PlayerGame(params (string Path, string Json)[] content)
    {
        if (!content.Any(c => c.Path.StartsWith("Game/", StringComparison.Ordinal)))
            files.With("Game/game.json", FastClock);
        foreach (var (path, json) in content)
            files.With(path, json);
        Store = files.LoadStrictly();

        game = GameTestHost.Start(Store);
        Host = game.Host;
        var floor = Host.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(60f, 1f, 60f);
        var loop = Host.CreateObject("Game");
        using (Host.BeginCreation())
        {
            loop.AddComponent<TheData>();
            Game = loop.AddComponent<TheGame>();
        }
    }

    public ContentStore Store { get; }

    public SceneHost Host { get; }

    /// <summary>The test host this fixture runs on: its log, its world, its folders.</summary>
    public GameTestHost Harness => game;

    public TheGame Game { get; }

    public string DataRoot => game.DataRoot;

    public string SaveFile => Path.Combine(DataRoot, PlayerData.DefaultName + ".data");

    public static AttributeData Attribute(AttributeType type, float per_hour = 0f, float deplete_hp_loss = 0f, float deplete_move_mult = 1f,
        float start = 100f, float max = 100f) => new()
    {
        type = type, title = type.ToString(), start_value = start, max_value = max,
        value_per_hour = per_hour, deplete_hp_loss = deplete_hp_loss, deplete_move_mult = deplete_move_mult,
    };

    /// <summary>Health, hunger, thirst and happiness that stay where they are unless a test says otherwise.</summary>
    public static List<AttributeData> SteadyAttributes() =>
    [
        Attribute(AttributeType.Health),
        Attribute(AttributeType.Hunger),
        Attribute(AttributeType.Thirst),
        Attribute(AttributeType.Happiness),
    ];

    /// <summary>The avatar, a capsule on a rigid body standing on the floor at the position; it starts with its first frame.</summary>
    public PlayerCharacter Player(List<AttributeData>? attributes = null, Vector3? at = null, Action<PlayerCharacter>? configure = null)
    {
        var obj = Host.CreateObject("FarmPlayer");
        obj.Transform.Position = at ?? Vector3.Zero;
        using (Host.BeginCreation())
        {
            obj.AddComponent<RigidBody>();
            var capsule = obj.AddComponent<CapsuleCollider>();
            capsule.radius = 0.3f;
            capsule.height = 1.8f;
            capsule.center = new Vector3(0f, 0.9f, 0f);
            var player = obj.AddComponent<PlayerCharacter>();
            player.attributes = attributes ?? SteadyAttributes();
            configure?.Invoke(player);
        }
        Host.Step(Frame);
        return obj.GetComponent<PlayerCharacter>()!;
    }

    public void Run(float seconds) => game.Run(seconds, Frame);

    public bool RunUntil(Func<bool> condition, float maxSeconds) => game.RunUntil(condition, maxSeconds, Frame);

    public static float Horizontal(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    public void Dispose()
    {
        try
        {
            game.Dispose();
        }
        finally
        {
            files.Dispose();
        }
    }
}

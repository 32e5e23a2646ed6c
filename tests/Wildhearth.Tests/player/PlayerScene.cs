using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.player;

/// <summary>
/// A headless game with no content, in a temp folder, and builders for what movement needs: a
/// floor, walls, a capsule avatar on a rigid body, selectable objects and the keyboard controls.
/// Disposing unloads the scene, which empties the registries and the single instances.
/// </summary>
internal sealed class PlayerScene : IDisposable
{
    private readonly GameTestHost game;

    public const float Frame = 0.02f;

    /// <summary>The floor's top: every floor built here has its top at this height.</summary>
    public const float FloorTop = 0f;

    public PlayerScene()
    {
        Input = new ManualInputBackend();
        game = GameTestHost.Start(input: Input);
        Host = game.Host;
    }

    public SceneHost Host { get; }

    /// <summary>The test host this fixture runs on: its log, its world, its folders.</summary>
    public GameTestHost Harness => game;

    public ManualInputBackend Input { get; }

    /// <summary>A static box whose centre is at <paramref name="center"/>.</summary>
    public BoxCollider Box(string name, Vector3 center, Vector3 size, int layer = 0, bool trigger = false)
    {
        var obj = Host.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = center;
        var box = obj.AddComponent<BoxCollider>();
        box.size = size;
        box.is_trigger = trigger;
        return box;
    }

    /// <summary>A floor slab 1 unit thick whose top is at <see cref="FloorTop"/>, spanning X and Z from min to max.</summary>
    public BoxCollider Floor(float minX, float maxX, float minZ, float maxZ, int layer = 0) =>
        Box("Floor", new Vector3((minX + maxX) / 2f, FloorTop - 0.5f, (minZ + maxZ) / 2f), new Vector3(maxX - minX, 1f, maxZ - minZ), layer);

    /// <summary>A wall 2 units high standing on the floor, centred at (x, z).</summary>
    public BoxCollider Wall(float x, float z, float sizeX, float sizeZ) =>
        Box("Wall", new Vector3(x, FloorTop + 1f, z), new Vector3(sizeX, 2f, sizeZ));

    /// <summary>The avatar: a capsule 1.8 high on a rigid body, feet at <paramref name="feet"/>, facing +Z.</summary>
    public PlayerCharacter Player(Vector3 feet, float radius = 0.3f, Action<PlayerCharacter>? configure = null)
    {
        var obj = Host.CreateObject("FarmPlayer");
        obj.Transform.Position = feet;
        using (Host.BeginCreation())
        {
            obj.AddComponent<RigidBody>();
            var capsule = obj.AddComponent<CapsuleCollider>();
            capsule.radius = radius;
            capsule.height = 1.8f;
            capsule.center = new Vector3(0f, 0.9f, 0f);
            var player = obj.AddComponent<PlayerCharacter>();
            configure?.Invoke(player);
        }
        return obj.GetComponent<PlayerCharacter>()!;
    }

    /// <summary>A selectable object at the position, without a collider of its own.</summary>
    public Selectable Selectable(string name, Vector3 position, float useRange = 2f, Action<Selectable>? configure = null)
    {
        var obj = Host.CreateObject(name);
        obj.Transform.Position = position;
        using (Host.BeginCreation())
        {
            var selectable = obj.AddComponent<Selectable>();
            selectable.use_range = useRange;
            configure?.Invoke(selectable);
        }
        return obj.GetComponent<Selectable>()!;
    }

    /// <summary>The game loop, whose pause every update of the avatar and the world objects obeys.</summary>
    public TheGame Game() => Host.CreateObject("Game").AddComponent<TheGame>();

    /// <summary>The keyboard controls the avatar reads its direct input and key presses from.</summary>
    public PlayerControls Controls() => Host.CreateObject("Controls").AddComponent<PlayerControls>();

    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
            Host.Step(Frame);
    }

    /// <summary>Runs frames until the condition holds, at most for <paramref name="maxSeconds"/>; whether it came to hold.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Round(maxSeconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            Host.Step(Frame);
            if (condition())
                return true;
        }
        return false;
    }

    public void Dispose() => game.Dispose();

    public static float Horizontal(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}

using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.game.loop;

namespace Wildhearth.Tests.ui;

/// <summary>
/// A world scene as the player gets it, built on the shipped content: a player stand-in and the
/// shipped game loop, which creates the shipped UI root. Scene 0 is an empty title scene, scene 1
/// the world. Input is a hand-driven backend, so tests can press keys and click where a button is.
/// Disposing unloads the scene and forgets the save record.
/// </summary>
internal sealed class UIWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly GameTestHost game;

    public UIWorld()
    {
        game = GameTestHost.Start(ShippedContent.Store, Input);
        Host = game.Host;
        Host.Scenes = new Scenes(ShippedContent.Store, this);
    }

    public ManualInputBackend Input { get; } = new();

    public SceneHost Host { get; }

    /// <summary>The test host this fixture runs on: its log, its world, its folders.</summary>
    public GameTestHost Harness => game;

    public string DataRoot => game.DataRoot;

    public string SaveFile => Path.Combine(DataRoot, PlayerData.DefaultName + ".data");

    /// <summary>Also put keyboard controls in the world scene.</summary>
    public bool WithControls { get; init; }

    /// <summary>How many times the world scene was built.</summary>
    public int WorldLoads { get; private set; }

    public TheUI UI => TheUI.Get() ?? throw new InvalidOperationException("No UI root is up.");

    public TheGame Game => TheGame.Get() ?? throw new InvalidOperationException("No game loop is up.");

    public FixtureAvatar Avatar => Host.Find("Player")?.GetComponent<FixtureAvatar>() ?? throw new InvalidOperationException("The scene has no player.");

    /// <summary>Loads the world scene and runs its first frame, and then, unless told not to, until the opening fade from black is over.</summary>
    public UIWorld Start(bool untilFadedIn = true)
    {
        Host.LoadScene(Scenes.World);
        Step();
        if (untilFadedIn)
            Run(0.6f);
        return this;
    }

    public void Step() => Host.Step(Frame);

    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
            Step();
    }

    /// <summary>A widget of the UI root by its path below the root, active or not.</summary>
    public T Widget<T>(string path) where T : class =>
        UI.Transform.Find(path)?.Owner.GetComponent<T>() ?? throw new InvalidOperationException($"The UI root has no {typeof(T).Name} at {path}.");

    /// <summary>Clicks with the primary button at the centre of the object's rectangle, as a player would: move, press, release.</summary>
    public void Click(string path)
    {
        Host.GetSystem<UIEventSystem>()!.UpdateLayout();
        var target = UI.Transform.Find(path)?.Owner.GetComponent<RectLayout>() ?? throw new InvalidOperationException($"Nothing to click at {path}.");
        Input.MovePointer(target.ScreenRect.Center);
        Step();
        Input.PressButton(0);
        Step();
        Input.ReleaseButton(0);
        Step();
    }

    public void Tap(KeyCode key)
    {
        Input.TapKey(key);
        Step();
    }

    public void Dispose() => game.Dispose();

    private sealed class Scenes(ContentStore store, UIWorld world) : ISceneSource
    {
        public const string Title = "Title";
        public const string World = "World";

        public bool Exists(string name) => name is Title or World;

        public string? NameOf(int number) => number switch { 0 => Title, 1 => World, _ => null };

        public int NumberOf(string name) => name switch { Title => 0, World => 1, _ => -1 };

        public void Populate(SceneHost host, string name)
        {
            if (name != World)
                return;
            world.WorldLoads++;
            host.CreateObject("Player").AddComponent<FixtureAvatar>();
            if (world.WithControls)
                host.CreateObject("Controls").AddComponent<PlayerControls>();
            store.GetTemplate("game/game_loop")!.Instantiate(host, Vector3.Zero, Quaternion.Identity);
        }
    }
}

using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.game.lighting;

/// <summary>
/// A world scene as the lighting sees it: the shipped content, a game loop held paused (so the
/// hour stays where a test puts it), a sun, the environment and the shipped lighting service.
/// Disposing unloads the scene and forgets the save record.
/// </summary>
internal sealed class LightingScene : IDisposable
{
    public static readonly Quaternion SunStart = Rotations.Euler(50f, -35f, 0f);

    private readonly GameTestHost running;

    public LightingScene(float hour)
    {
        running = GameTestHost.Shipped();
        Host = running.Host;
        var game = Host.CreateObject("Game");
        // The store's settings record is shared by every host on it; tests change a copy of their own.
        game.AddComponent<TheData>().data = new GameData();
        Game = game.AddComponent<TheGame>();
        Game.Pause();
        PlayerData.Get().day_time = hour;

        var sun = Host.CreateObject("Sun");
        sun.Transform.Rotation = SunStart;
        Sun = sun.AddComponent<DirectionalLight>();
        Environment = Host.CreateObject("Environment").AddComponent<SceneEnvironment>();
        var template = ShippedContent.Store.GetTemplate("game/render") ?? throw new InvalidOperationException("game/render is not shipped.");
        Render = template.Instantiate(Host).GetComponent<TheRender>()!;
    }

    public SceneHost Host { get; }

    /// <summary>The test host this fixture runs on: its log, its world, its folders.</summary>
    public GameTestHost Harness => running;

    public TheGame Game { get; }
    public DirectionalLight Sun { get; }
    public SceneEnvironment Environment { get; }
    public TheRender Render { get; }

    /// <summary>The global settings the lighting reads (the defaults); change them before the first frame.</summary>
    public GameData Settings => TheData.Get()!.data;

    public float Hour
    {
        set => PlayerData.Get().day_time = value;
    }

    /// <summary>Runs frames of 0.02 s for about this many seconds.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / 0.02f);
        for (int i = 0; i < frames; i++)
            Host.Step(0.02f);
    }

    /// <summary>
    /// The shipped colours with the light of the settings alone: the keys' intensities and the moon
    /// shadows dropped, so the intensities switch at dawn and dusk. Call before the first frame.
    /// </summary>
    public LightingScene WithSettingsIntensities()
    {
        foreach (var key in Render.light_keys)
        {
            key.sun_intensity = -1f;
            key.ambient_intensity = -1f;
        }
        Render.night_shadow_strength = 0f;
        return this;
    }

    public void Dispose() => running.Dispose();
}

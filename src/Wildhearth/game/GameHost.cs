using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Starts a game's host the same way everywhere: the platform systems in frame order (input, UI
/// events, physics, the path service, audio), the services the game reaches through its host
/// (content, data folder, settings store, the game's world), and the save system pointed at the
/// data folder.
/// </summary>
public static class GameHost
{
    public const string SettingsFileName = "settings.json";

    public static SceneHost Create(GameHostOptions options)
    {
        options.Data.EnsureExists();
        var settings = new SettingsStore(options.Data.File(SettingsFileName));
        var host = new SceneHost(options.Content, options.RandomSeed, options.CosmeticSeed);
        GameWorld.Of(host);
        // The flow that starts a game is the one its static faces answer for from now on.
        host.MakeCurrent();
        SaveSystem.Configure(options.Data, settings);

        host.Services.Set(options.Data);
        host.Services.Set(settings);
        host.Services.Set(new PointerDevice(options.Touch));
        host.Services.Set(new QuitRequest());
        if (options.WorldSeed is int worldSeed)
            host.Services.Set(new WorldGen.NewWorldSeed(worldSeed));

        var input = new InputState(options.Input ?? new ManualInputBackend());
        host.AddSystem(input);
        host.AddSystem(new UIEventSystem(input) { InterfaceScale = new PlayerSettings(settings).InterfaceScale / 100f });
        PhysicsWorld.Of(host);
        NavMeshTool.Of(host);
        host.AddSystem(options.Audio ?? new AudioMixer(new SilentAudioBackend()));
        return host;
    }
}

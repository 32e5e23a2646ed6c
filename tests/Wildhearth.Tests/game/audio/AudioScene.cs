using Wildhearth.Runtime;

namespace Wildhearth.Tests.Audio;

/// <summary>
/// The shipped audio manager in a game host on the silent backend, with a fresh save record and
/// the shipped sounds. Disposing unloads the scene and forgets the record.
/// </summary>
internal sealed class AudioScene : IDisposable
{
    private static readonly Lazy<ContentStore> Shipped = new(() =>
    {
        var root = ContentLocator.FindShipped() ?? throw new InvalidOperationException("The shipped content folder was not found.");
        var store = GameContent.CreateStore(root);
        var errors = store.Load();
        Assert.False(errors.HasErrors, errors.ToString());
        return store;
    });

    private readonly string dataRoot = Directory.CreateTempSubdirectory("wildhearth-audio-").FullName;

    public AudioScene(bool withRecord = true)
    {
        PlayerData.Unload();
        Host = GameHost.Create(new GameHostOptions { Content = Shipped.Value, Data = new DataFolder(dataRoot), RandomSeed = 7 });
        if (withRecord)
            PlayerData.NewGame();
        var template = Shipped.Value.GetTemplate("game/audio_manager") ?? throw new InvalidOperationException("game/audio_manager is not shipped.");
        Audio = template.Instantiate(Host).GetComponent<TheAudio>()!;
    }

    public SceneHost Host { get; }
    public TheAudio Audio { get; }
    public AudioMixer Mixer => Host.GetSystem<AudioMixer>()!;

    /// <summary>A shipped sound by name ("craft": 1.15 s, "fire_crackle": 3 s).</summary>
    public static AudioClip Clip(string name) => Shipped.Value.GetClip(name) ?? throw new InvalidOperationException($"{name} is not shipped.");

    /// <summary>Runs frames of 0.02 s for about this many seconds.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / 0.02f);
        for (int i = 0; i < frames; i++)
            Host.Step(0.02f);
    }

    public void Dispose()
    {
        Host.UnloadScene();
        PlayerData.Unload();
        try
        {
            Directory.Delete(dataRoot, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

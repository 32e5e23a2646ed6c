using Wildhearth.Runtime;

namespace Wildhearth.Tests.game.audio;

/// <summary>
/// The shipped audio manager in a game host on the silent backend, with a fresh save record and
/// the shipped sounds. Disposing unloads the scene and forgets the record.
/// </summary>
internal sealed class AudioScene : IDisposable
{
    private readonly GameTestHost game;

    public AudioScene(bool withRecord = true)
    {
        game = GameTestHost.Shipped(seed: 7);
        Host = game.Host;
        if (withRecord)
            PlayerData.NewGame();
        var template = ShippedContent.Store.GetTemplate("game/audio_manager") ?? throw new InvalidOperationException("game/audio_manager is not shipped.");
        Audio = template.Instantiate(Host).GetComponent<TheAudio>()!;
    }

    public SceneHost Host { get; }

    /// <summary>The test host this fixture runs on: its log, its world, its folders.</summary>
    public GameTestHost Harness => game;

    public TheAudio Audio { get; }
    public AudioMixer Mixer => Host.GetSystem<AudioMixer>()!;

    /// <summary>A shipped sound by name ("craft": 1.15 s, "fire_crackle": 3 s).</summary>
    public static AudioClip Clip(string name) => ShippedContent.Store.GetClip(name) ?? throw new InvalidOperationException($"{name} is not shipped.");

    /// <summary>Runs frames of 0.02 s for about this many seconds.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / 0.02f);
        for (int i = 0; i < frames; i++)
            Host.Step(0.02f);
    }

    public void Dispose() => game.Dispose();
}

using Raylib_cs;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>
/// The sound device behind the mixer: loads each clip's samples once, when it first plays, and
/// plays voices on them. A clip whose file is missing or unreadable costs one warning and plays
/// nothing. Open it through <see cref="OpenMixer"/>, which falls back to silence without a device.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private static readonly IEqualityComparer<AudioClip> SameClip =
        EqualityComparer<AudioClip>.Create((a, b) => a?.Id == b?.Id, clip => clip.Id.GetHashCode(StringComparison.Ordinal));

    private readonly AssetCache<AudioClip, Sound> clips;
    private readonly Dictionary<int, RaylibVoice> voices = new();
    private readonly List<int> finished = new();
    private bool deviceOpen;
    private int nextHandle = 1;

    /// <param name="deviceOpen">Whether the audio device opened; it is closed on dispose.</param>
    /// <param name="loadClip">Reads a clip's samples onto the device.</param>
    /// <param name="unloadClip">Frees samples that <paramref name="loadClip"/> loaded.</param>
    internal RaylibAudioBackend(bool deviceOpen, Func<AudioClip, AssetLoadResult<Sound>> loadClip, Action<Sound> unloadClip)
    {
        this.deviceOpen = deviceOpen;
        clips = new AssetCache<AudioClip, Sound>(loadClip, unloadClip, (clip, problem) => $"Sound {clip.Id} cannot be played: {problem}", SameClip);
    }

    public bool IsReady => deviceOpen;

    /// <summary>Clips whose samples are loaded.</summary>
    public int LoadedClipCount => clips.LoadedCount;

    /// <summary>The host's mixer on the sound device, or on silence with one line in the log when no device opens.</summary>
    public static AudioMixer OpenMixer(int maxVoices = AudioMixer.DefaultMaxVoices) => AudioMixer.Open(Open, ReportSilence, maxVoices);

    /// <summary>Opens the sound device; the backend is not ready when no device answered.</summary>
    public static IAudioBackend Open()
    {
        Raylib.InitAudioDevice();
        return new RaylibAudioBackend(Raylib.IsAudioDeviceReady(), LoadSamples, Raylib.UnloadSound);
    }

    public static void ReportSilence(string reason) =>
        Log.Warning($"Audio: no sound device could be opened ({reason}); the game runs silent.");

    /// <summary>Failures go back to the caller, which reports them (the mixer logs one warning per clip).</summary>
    public bool LoadClip(AudioClip clip, out string problem) => clips.TryGet(clip, out _, out problem);

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!clips.TryGet(clip, out var samples) || !deviceOpen)
            return -1;
        int handle = nextHandle++;
        voices[handle] = RaylibVoice.Start(samples, clip.FilePath, volume, pitch, loop);
        return handle;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
            v.Dispose();
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && v.IsPlaying;

    public void SetVoice(int voice, float volume, float pitch)
    {
        if (voices.TryGetValue(voice, out var v))
            v.Set(volume, pitch);
    }

    public void SetMasterVolume(float volume)
    {
        if (deviceOpen)
            Raylib.SetMasterVolume(volume);
    }

    public void Update(float deltaTime)
    {
        finished.Clear();
        foreach (var (handle, voice) in voices)
        {
            voice.Update();
            if (!voice.IsPlaying)
                finished.Add(handle);
        }
        foreach (int handle in finished)
            Stop(handle);
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values)
            voice.Dispose();
        voices.Clear();
        clips.Dispose();
        if (deviceOpen)
            Raylib.CloseAudioDevice();
        deviceOpen = false;
    }

    private static AssetLoadResult<Sound> LoadSamples(AudioClip clip)
    {
        if (!File.Exists(clip.FilePath))
            return AssetLoadResult<Sound>.Failed($"the file {clip.FilePath} does not exist");
        var wave = Raylib.LoadWave(clip.FilePath);
        if (!Raylib.IsWaveValid(wave))
            return AssetLoadResult<Sound>.Failed($"the file {clip.FilePath} is not a readable WAV, OGG or MP3 sound");
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return Raylib.IsSoundValid(sound)
            ? AssetLoadResult<Sound>.Ok(sound)
            : AssetLoadResult<Sound>.Failed("the sound device could not take its samples");
    }
}

using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Plays sounds and music on named channels, one audio source per channel (a child object each),
/// at volumes scaled by the volume settings of the save record; volumes the player chose in the
/// settings are copied into the record first and stand without a record (the title).
/// </summary>
public class TheAudio : Component
{
    /// <summary>Playback priority of every channel the manager creates itself.</summary>
    public const int ChannelPriority = 128;

    /// <summary>Name of every channel's object: this, followed by the channel name.</summary>
    public const string ChannelObjectPrefix = "AudioChannel-";

    /// <summary>The volume most sounds are played at, and a sound channel's volume before anything was played on it.</summary>
    public const float DefaultSfxVolume = 0.8f;

    /// <summary>The volume music is played at by the game loop, and a music channel's volume before anything was played on it.</summary>
    public const float DefaultMusicVolume = 0.4f;


    /// <summary>Largest change of pitch, up or down, drawn for each sound played, so repeated sounds do not sound copied; 0 plays them as recorded.</summary>
    public float pitch_variation = 0.05f;

    private readonly Dictionary<string, AudioSource> channels_sfx = new();
    private readonly Dictionary<string, AudioSource> channels_music = new();
    private readonly Dictionary<string, float> channels_volume = new();

    public static TheAudio? Get() => GameWorld.Current?.Single<TheAudio>();

    /// <summary>
    /// Plays <paramref name="sound"/> on the sound channel of that name, created when missing. A
    /// channel holds one sound: a priority sound replaces the one playing, any other is dropped while the channel is busy.
    /// </summary>
    public void PlaySFX(string channel, AudioClip? sound, float vol = DefaultSfxVolume, bool priority = true)
    {
        if (string.IsNullOrEmpty(channel) || sound == null)
            return;
        channels_volume[channel] = vol;
        float factor = Volumes().sfx;
        var source = FindOrCreate(channels_sfx, channel);
        if (source == null || (!priority && source.IsPlaying))
            return;
        source.clip = sound;
        source.volume = vol * factor;
        source.pitch = DrawPitch();
        source.Play();
    }

    /// <summary>Plays <paramref name="music"/> on the music channel of that name, created when missing; the clip already playing there goes on undisturbed.</summary>
    public void PlayMusic(string channel, AudioClip? music, float vol = DefaultMusicVolume, bool loop = true)
    {
        if (string.IsNullOrEmpty(channel) || music == null)
            return;
        channels_volume[channel] = vol;
        float factor = Volumes().music;
        var source = FindOrCreate(channels_music, channel);
        if (source == null || (source.IsPlaying && source.clip == music))
            return;
        source.clip = music;
        source.volume = vol * factor;
        source.loop = loop;
        source.Play();
    }

    public void StopMusic(string channel) => GetMusicChannel(channel)?.Stop();

    public bool IsMusicPlaying(string channel) => GetMusicChannel(channel)?.IsPlaying ?? false;

    /// <summary>Applies the record's volumes again: the master volume to the listener, and each channel's last volume times its setting.</summary>
    public void RefreshVolume()
    {
        var (master, music, sfx) = Volumes();
        SetMasterVolume(master);
        foreach (var (name, source) in channels_sfx)
        {
            if (!source.IsDestroyed)
                source.volume = channels_volume.GetValueOrDefault(name, DefaultSfxVolume) * sfx;
        }
        foreach (var (name, source) in channels_music)
        {
            if (!source.IsDestroyed)
                source.volume = channels_volume.GetValueOrDefault(name, DefaultMusicVolume) * music;
        }
    }

    public AudioSource? GetChannel(string channel) => Live(channels_sfx, channel);

    public AudioSource? GetMusicChannel(string channel) => Live(channels_music, channel);

    public bool DoesChannelExist(string channel) => channel != null && channels_sfx.ContainsKey(channel);

    public bool DoesMusicChannelExist(string channel) => channel != null && channels_music.ContainsKey(channel);

    /// <summary>
    /// A new child object named after the channel, with a source that does not start by itself, does
    /// not loop and has the given priority; none for an empty name. The caller registers it.
    /// </summary>
    public AudioSource? CreateChannel(string channel, int priority)
    {
        if (string.IsNullOrEmpty(channel))
            return null;
        var obj = Host.CreateObject(ChannelObjectPrefix + channel, Transform);
        var source = obj.AddComponent<AudioSource>();
        source.play_on_start = false;
        source.loop = false;
        source.priority = priority;
        return source;
    }

    protected override void OnCreated() => GameWorld.Of(Host).SetSingle(this);

    protected override void OnFirstFrame() => SetMasterVolume(Volumes().master);

    protected override void OnDestroyed()
    {
        GameWorld.Of(Host).ClearSingle(this);
    }

    // A channel whose object was destroyed from outside is made anew rather than played into the void.
    private AudioSource? FindOrCreate(Dictionary<string, AudioSource> channels, string channel)
    {
        if (Live(channels, channel) is { } existing)
            return existing;
        var created = CreateChannel(channel, ChannelPriority);
        if (created != null)
            channels[channel] = created;
        return created;
    }

    private static AudioSource? Live(Dictionary<string, AudioSource> channels, string channel) =>
        channel != null && channels.TryGetValue(channel, out var source) && !source.IsDestroyed ? source : null;

    private float DrawPitch() => pitch_variation > 0f ? Host.CosmeticRandom.Range(1f - pitch_variation, 1f + pitch_variation) : 1f;

    private void SetMasterVolume(float volume)
    {
        if (Host.GetSystem<AudioMixer>() is { } mixer)
            mixer.MasterVolume = volume;
    }

    // The settings' volumes win over the save's, so a volume chosen once holds in every game.
    private (float master, float music, float sfx) Volumes()
    {
        var pdata = Record();
        var settings = PlayerSettings.Of(Host);
        if (pdata != null)
        {
            settings?.ApplyVolumes(pdata);
            return (pdata.master_volume, pdata.music_volume, pdata.sfx_volume);
        }
        if (settings is { HasVolumes: true })
            return (settings.MasterVolume / 100f, settings.MusicVolume / 100f, settings.SfxVolume / 100f);
        return (1f, 1f, 1f);
    }

    // Reading the record never loads one as a side effect: without a current record every setting counts as 1.
    private static PlayerData? Record() => PlayerData.HasCurrent ? PlayerData.Get() : null;
}

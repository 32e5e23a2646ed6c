using Raylib_cs;

namespace Wildhearth.Desktop;

/// <summary>
/// One sound the device is playing. A one-shot is an alias of its clip's loaded samples, so the
/// same clip can sound several times at once. A looping clip streams from its file, which the
/// device loops without a gap; if the stream cannot open, the alias is started again whenever it ends.
/// </summary>
internal sealed class RaylibVoice : IDisposable
{
    private readonly bool loop;
    private readonly bool streamed;
    private Sound alias;
    private Music stream;
    private bool released;

    private RaylibVoice(Sound alias, Music stream, bool streamed, bool loop)
    {
        this.alias = alias;
        this.stream = stream;
        this.streamed = streamed;
        this.loop = loop;
    }

    public bool IsPlaying => !released && (streamed ? (bool)Raylib.IsMusicStreamPlaying(stream) : loop || Raylib.IsSoundPlaying(alias));

    /// <summary>Starts a voice on loaded, valid samples (aliasing an invalid sound would crash the audio library).</summary>
    public static RaylibVoice Start(Sound samples, string filePath, float volume, float pitch, bool loop)
    {
        RaylibVoice voice;
        var music = loop ? Raylib.LoadMusicStream(filePath) : default;
        if (loop && Raylib.IsMusicValid(music))
        {
            music.Looping = true;
            voice = new RaylibVoice(default, music, streamed: true, loop: true);
        }
        else
        {
            voice = new RaylibVoice(Raylib.LoadSoundAlias(samples), default, streamed: false, loop);
        }
        voice.Set(volume, pitch);
        if (voice.streamed)
            Raylib.PlayMusicStream(voice.stream);
        else
            Raylib.PlaySound(voice.alias);
        return voice;
    }

    public void Set(float volume, float pitch)
    {
        if (released)
            return;
        float safePitch = MathF.Max(pitch, 0.01f);
        if (streamed)
        {
            Raylib.SetMusicVolume(stream, volume);
            Raylib.SetMusicPitch(stream, safePitch);
        }
        else
        {
            Raylib.SetSoundVolume(alias, volume);
            Raylib.SetSoundPitch(alias, safePitch);
        }
    }

    /// <summary>Once per frame: refills a stream, restarts a looping alias that reached its end.</summary>
    public void Update()
    {
        if (released)
            return;
        if (streamed)
            Raylib.UpdateMusicStream(stream);
        else if (loop && !Raylib.IsSoundPlaying(alias))
            Raylib.PlaySound(alias);
    }

    public void Dispose()
    {
        if (released)
            return;
        released = true;
        if (streamed)
        {
            Raylib.StopMusicStream(stream);
            Raylib.UnloadMusicStream(stream);
        }
        else
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
    }
}

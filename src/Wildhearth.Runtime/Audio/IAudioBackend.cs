namespace Wildhearth.Runtime;

/// <summary>
/// The sound device behind <see cref="AudioMixer"/>: it loads clips, plays voices and mixes them.
/// The window supplies the real one; <see cref="SilentAudioBackend"/> stands in headless or when
/// the device cannot open. Voices are handles the backend hands out; the mixer decides which play.
/// </summary>
public interface IAudioBackend
{
    /// <summary>The device opened and can play; a backend that is not ready is replaced by the silent one.</summary>
    bool IsReady { get; }

    /// <summary>Loads the clip's samples if they are not loaded yet; false, with the reason, when it cannot be played.</summary>
    bool LoadClip(AudioClip clip, out string problem);

    /// <summary>Starts a loaded clip from its beginning; the voice's handle, or -1 when it could not start.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    /// <summary>The voice is still sounding: false once a clip that does not loop has played to its end, or after <see cref="Stop"/>.</summary>
    bool IsPlaying(int voice);

    /// <summary>Changes a sounding voice's volume (0..1, before the master volume) and pitch (1 = as recorded).</summary>
    void SetVoice(int voice, float volume, float pitch);

    /// <summary>The listener's volume over every voice, 0..1.</summary>
    void SetMasterVolume(float volume);

    /// <summary>Once per frame with the real frame length in seconds: refill streams, end finished voices.</summary>
    void Update(float deltaTime);
}

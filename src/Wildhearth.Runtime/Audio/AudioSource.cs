namespace Wildhearth.Runtime;

/// <summary>
/// Plays sounds from a scene object through the host's <see cref="AudioMixer"/>: its own clip
/// (which <see cref="Stop"/> and <see cref="IsPlaying"/> are about) and any number of one-shots
/// on top. Volume and pitch changes apply to sounds already playing, from the next frame. A source
/// that is switched off or destroyed falls silent. Without a mixer in the host nothing plays.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>Authored: the clip <see cref="Play"/> plays.</summary>
    public AudioClip? clip;

    /// <summary>Authored: 0..1, before the master volume.</summary>
    public float volume = 1f;

    /// <summary>Authored: the clip starts over when it ends, until stopped.</summary>
    public bool loop;

    /// <summary>Authored: 0 (most important) to 256 (least); decides which sound gives way when the voices run out.</summary>
    public int priority = 128;

    /// <summary>Authored: playback speed and pitch, 1 as recorded.</summary>
    public float pitch = 1f;

    /// <summary>Authored: the clip starts by itself on the source's first frame.</summary>
    public bool play_on_start;

    private readonly List<AudioVoice> oneShots = new();
    private AudioMixer? mixer;
    private AudioVoice? main;

    /// <summary>Whether the source's own clip is sounding (one-shots do not count).</summary>
    public bool IsPlaying => main != null && Mixer != null && Mixer.IsPlaying(main);

    internal int Priority => Math.Clamp(priority, 0, 256);

    private AudioMixer? Mixer => mixer ??= Host.GetSystem<AudioMixer>();

    /// <summary>Plays <see cref="clip"/> from the start, cutting off the source's previous clip (not its one-shots).</summary>
    public void Play()
    {
        StopMain();
        if (clip == null || !IsActiveAndEnabled || Mixer == null)
            return;
        main = Mixer.Start(this, clip, 1f, loop);
    }

    /// <summary>Silences the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var shot in oneShots)
            Mixer?.Stop(shot);
        oneShots.Clear();
    }

    /// <summary>Plays a clip once on top of whatever the source plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip sound, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled || Mixer == null)
            return;
        oneShots.RemoveAll(s => !Mixer.IsPlaying(s));
        var shot = Mixer.Start(this, sound, Math.Max(0f, volumeScale), loop: false);
        if (shot != null)
            oneShots.Add(shot);
    }

    protected internal override void OnFirstFrame()
    {
        if (play_on_start)
            Play();
    }

    protected internal override void OnDeactivated() => Stop();

    private void StopMain()
    {
        if (main != null)
            Mixer?.Stop(main);
        main = null;
    }
}

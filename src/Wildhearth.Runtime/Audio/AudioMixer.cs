namespace Wildhearth.Runtime;

/// <summary>
/// The host's listener: holds the master volume and a limited number of voices. When every voice
/// is taken, a new sound replaces the least important one playing (highest priority number; the
/// oldest among equals) unless that one is more important than the new sound, which is then
/// dropped. Once per frame it lets the backend update and hands it the sources' current volumes.
/// </summary>
public sealed class AudioMixer : IHostSystem
{
    public const int DefaultMaxVoices = 32;

    private readonly List<AudioVoice> voices = new();
    private readonly HashSet<AudioClip> loaded = new();
    private readonly HashSet<AudioClip> unplayable = new();
    private float masterVolume = 1f;
    private long sequence;

    public AudioMixer(IAudioBackend backend, int maxVoices = DefaultMaxVoices)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVoices, 1);
        Backend = backend;
        MaxVoices = maxVoices;
        backend.SetMasterVolume(masterVolume);
    }

    public IAudioBackend Backend { get; }

    public int MaxVoices { get; }

    /// <summary>Whether sounds only keep time: no device, or the device could not open.</summary>
    public bool IsSilent => Backend is SilentAudioBackend;

    /// <summary>The listener's volume over every sound, 0..1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            Backend.SetMasterVolume(masterVolume);
        }
    }

    /// <summary>Voices started and not yet found finished.</summary>
    public int PlayingVoiceCount => voices.Count;

    /// <summary>
    /// A mixer on the device that <paramref name="openDevice"/> opens, or on a
    /// <see cref="SilentAudioBackend"/> when it throws or is not ready; <paramref name="onFallback"/>
    /// then hears the reason once, so the window can log it. A device that opened but is not ready
    /// is disposed if it can be.
    /// </summary>
    public static AudioMixer Open(Func<IAudioBackend> openDevice, Action<string> onFallback, int maxVoices = DefaultMaxVoices)
    {
        IAudioBackend? device = null;
        string reason;
        try
        {
            device = openDevice();
            reason = device.IsReady ? "" : "the sound device did not open";
        }
        catch (Exception e)
        {
            reason = $"the sound device did not open ({e.Message})";
        }
        if (device != null && reason.Length == 0)
            return new AudioMixer(device, maxVoices);
        (device as IDisposable)?.Dispose();
        onFallback(reason);
        return new AudioMixer(new SilentAudioBackend(), maxVoices);
    }

    public void EndFrame(SceneHost host)
    {
        Backend.Update(host.Clock.UnscaledDeltaTime);
        RemoveFinished();
        foreach (var voice in voices)
            Backend.SetVoice(voice.Handle, voice.Volume, voice.Source.pitch);
    }

    public void SceneUnloaded(SceneHost host)
    {
        foreach (var voice in voices.ToArray())
            Stop(voice);
    }

    internal AudioVoice? Start(AudioSource source, AudioClip clip, float volumeScale, bool loop)
    {
        if (!EnsureLoaded(clip))
            return null;
        RemoveFinished();
        int priority = source.Priority;
        if (voices.Count >= MaxVoices)
        {
            var weakest = voices[0];
            foreach (var v in voices)
            {
                if (v.Priority > weakest.Priority || (v.Priority == weakest.Priority && v.Sequence < weakest.Sequence))
                    weakest = v;
            }
            if (weakest.Priority < priority)
                return null;
            Stop(weakest);
        }
        var voiceVolume = Math.Clamp(source.volume * volumeScale, 0f, 1f);
        int handle = Backend.Play(clip, voiceVolume, source.pitch, loop);
        if (handle < 0)
            return null;
        var voice = new AudioVoice(source, handle, priority, sequence++, volumeScale);
        voices.Add(voice);
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        if (voice.Stopped)
            return;
        voice.Stopped = true;
        Backend.Stop(voice.Handle);
        voices.Remove(voice);
    }

    internal bool IsPlaying(AudioVoice voice) => !voice.Stopped && Backend.IsPlaying(voice.Handle);

    private bool EnsureLoaded(AudioClip clip)
    {
        if (loaded.Contains(clip))
            return true;
        if (unplayable.Contains(clip))
            return false;
        if (Backend.LoadClip(clip, out string problem))
        {
            loaded.Add(clip);
            return true;
        }
        unplayable.Add(clip);
        Log.Warning($"Sound {clip.Id} cannot be played: {problem}");
        return false;
    }

    private void RemoveFinished()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var voice = voices[i];
            if (!Backend.IsPlaying(voice.Handle))
            {
                voice.Stopped = true;
                voices.RemoveAt(i);
            }
        }
    }
}

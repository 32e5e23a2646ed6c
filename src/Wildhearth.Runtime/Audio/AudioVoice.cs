namespace Wildhearth.Runtime;

/// <summary>One sound the mixer lets play: who started it, at what importance, and the backend's handle.</summary>
internal sealed class AudioVoice
{
    public AudioVoice(AudioSource source, int handle, int priority, long sequence, float volumeScale)
    {
        Source = source;
        Handle = handle;
        Priority = priority;
        Sequence = sequence;
        VolumeScale = volumeScale;
    }

    public AudioSource Source { get; }
    public int Handle { get; }

    /// <summary>0 is the most important, 256 the least.</summary>
    public int Priority { get; }

    /// <summary>Start order, so among equals the oldest sound gives way first.</summary>
    public long Sequence { get; }

    /// <summary>The one-shot's volume factor over the source's volume (1 for the source's own clip).</summary>
    public float VolumeScale { get; }

    public bool Stopped { get; set; }

    public float Volume => Math.Clamp(Source.volume * VolumeScale, 0f, 1f);
}

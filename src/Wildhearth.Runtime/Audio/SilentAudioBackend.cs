namespace Wildhearth.Runtime;

/// <summary>
/// A backend that plays nothing but keeps time as if it did: a voice sounds for its clip's length
/// (read from the WAV header, or <see cref="UnknownLength"/> when the file is missing or unreadable),
/// divided by its pitch, so <see cref="AudioSource.IsPlaying"/> behaves sensibly in tests and on
/// machines without a sound device.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>Seconds a clip is taken to last when its file cannot tell.</summary>
    public const double UnknownLength = 1.0;

    private readonly Dictionary<AudioClip, double> lengths = new();
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    private int nextHandle = 1;

    public bool IsReady => true;

    public float MasterVolume { get; private set; } = 1f;

    /// <summary>The length a clip is taken to have, in seconds.</summary>
    public double LengthOf(AudioClip clip)
    {
        if (!lengths.TryGetValue(clip, out double length))
        {
            length = WavLength.Read(clip.FilePath) ?? UnknownLength;
            lengths[clip] = length;
        }
        return length;
    }

    public bool LoadClip(AudioClip clip, out string problem)
    {
        LengthOf(clip);
        problem = "";
        return true;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        int handle = nextHandle++;
        voices[handle] = new Voice(LengthOf(clip), pitch, loop);
        return handle;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void SetVoice(int voice, float volume, float pitch)
    {
        if (voices.TryGetValue(voice, out var v))
            v.Pitch = pitch;
    }

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public void Update(float deltaTime)
    {
        finished.Clear();
        foreach (var (handle, voice) in voices)
        {
            voice.Elapsed += deltaTime * Math.Max(voice.Pitch, 0.01f);
            if (!voice.Loop && voice.Elapsed >= voice.Length - 1e-6)
                finished.Add(handle);
        }
        foreach (int handle in finished)
            voices.Remove(handle);
    }

    private sealed class Voice(double length, float pitch, bool loop)
    {
        public double Length { get; } = length;
        public float Pitch { get; set; } = pitch;
        public bool Loop { get; } = loop;
        public double Elapsed { get; set; }
    }
}

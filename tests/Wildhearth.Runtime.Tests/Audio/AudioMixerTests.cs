/*
 * Tests AudioMixer and AudioSource together inside a SceneHost, without a sound device. Rig
 * connects a host, a mixer and a SilentAudioBackend, and Source adds a scene object with a
 * configured AudioSource. Time passes only when a test calls host.Step, which is what lets clips
 * run out. The tests cover which sound loses its voice when none is free, when a source counts as
 * playing, and what happens when a device or clip fails.
 */
namespace Wildhearth.Runtime.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Neither file exists, so the silent backend gives both clips its fallback length of one
    /// second, which the timing below relies on.
    /// </summary>
    private static readonly AudioClip Chop = new("audio/chop", "/nonexistent/chop.wav");
    private static readonly AudioClip Music = new("audio/music", "/nonexistent/music.wav");

    [Fact]
    public void When_voices_run_out_the_least_important_sound_gives_way()
    {
        // The voices go to priorities 0, 200 and 128. A lower number is more important, so when
        // hit arrives with 64, the footstep with 200 gives way.
        var (host, _) = Rig(maxVoices: 3);
        var ui = Source(host, "ui", priority: 0, Music);
        var footstep = Source(host, "footstep", priority: 200, Chop);
        var chop = Source(host, "chop", priority: 128, Chop);
        var hit = Source(host, "hit", priority: 64, Chop);
        ui.Play();
        footstep.Play();
        chop.Play();

        hit.Play();

        Assert.True(ui.IsPlaying);
        Assert.False(footstep.IsPlaying);
        Assert.True(chop.IsPlaying);
        Assert.True(hit.IsPlaying);
    }

    [Fact]
    public void A_sound_less_important_than_everything_playing_is_dropped()
    {
        var (host, mixer) = Rig(maxVoices: 2);
        var a = Source(host, "a", priority: 10, Chop);
        var b = Source(host, "b", priority: 20, Chop);
        // With 250 it ranks behind both playing sounds, so the newcomer itself is dropped and no
        // voice is taken away.
        var ambience = Source(host, "ambience", priority: 250, Chop);
        a.Play();
        b.Play();

        ambience.Play();

        Assert.False(ambience.IsPlaying);
        Assert.True(a.IsPlaying && b.IsPlaying);
        Assert.Equal(2, mixer.PlayingVoiceCount);
    }

    [Fact]
    public void Among_equally_important_sounds_the_oldest_gives_way()
    {
        var (host, _) = Rig(maxVoices: 2);
        var first = Source(host, "first", priority: 128, Chop);
        var second = Source(host, "second", priority: 128, Chop);
        var third = Source(host, "third", priority: 128, Chop);
        first.Play();
        // Makes the first sound 0.1 seconds older than the second, so that age can decide between
        // equal priorities.
        host.Step(0.1f);
        second.Play();

        third.Play();

        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying && third.IsPlaying);
    }

    [Fact]
    public void A_finished_sound_frees_its_voice_and_is_no_longer_playing()
    {
        var (host, mixer) = Rig(maxVoices: 1);
        var chop = Source(host, "chop", priority: 128, Chop);
        chop.Play();
        // Nine steps of 0.1 bring the one-second clip to 0.9, still playing; the tenth step ends
        // it.
        for (int i = 0; i < 9; i++)
            host.Step(0.1f);
        Assert.True(chop.IsPlaying);

        host.Step(0.1f);

        Assert.False(chop.IsPlaying);
        Assert.Equal(0, mixer.PlayingVoiceCount);
    }

    [Fact]
    public void Play_restarts_the_clip_and_stop_also_silences_one_shots()
    {
        var (host, mixer) = Rig();
        var source = Source(host, "channel", priority: 128, Chop);
        source.Play();
        // The second Play replaces the voice of the first, while PlayOneShot adds a voice of its
        // own, which makes two and not three.
        source.Play();
        source.PlayOneShot(Music, 0.5f);
        Assert.Equal(2, mixer.PlayingVoiceCount);

        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, mixer.PlayingVoiceCount);
    }

    [Fact]
    public void A_source_that_is_switched_off_falls_silent()
    {
        var (host, mixer) = Rig();
        var source = Source(host, "channel", priority: 128, Chop);
        // A looping clip does not end by itself, so the silence below can only come from switching
        // the object off.
        source.loop = true;
        source.Play();

        source.Owner.SetActive(false);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, mixer.PlayingVoiceCount);
        // Play on a source whose object is inactive has no effect.
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_set_to_play_on_start_starts_on_its_first_frame()
    {
        var (host, _) = Rig();
        var fire = Source(host, "fire", priority: 128, Chop);
        // Setting this after the component was added is early enough, because it is read on the
        // first step and not at creation.
        fire.play_on_start = true;
        Assert.False(fire.IsPlaying);

        host.Step(0.1f);

        Assert.True(fire.IsPlaying);
    }

    [Fact]
    public void The_master_volume_reaches_the_backend_clamped()
    {
        var backend = new SilentAudioBackend();
        // The mixer passes the volume on to the backend as soon as it is set; 3 arrives there as
        // 1.
        var mixer = new AudioMixer(backend) { MasterVolume = 0.25f };
        Assert.Equal(0.25f, backend.MasterVolume);

        mixer.MasterVolume = 3f;

        Assert.Equal(1f, backend.MasterVolume);
    }

    [Fact]
    public void A_device_that_fails_to_open_falls_back_to_silence_and_says_why_once()
    {
        var reasons = new List<string>();

        // Open takes a factory instead of a finished backend, so it can catch the exception, hand
        // the reason to the callback and still return a usable mixer.
        var mixer = AudioMixer.Open(() => throw new InvalidOperationException("no ALSA device"), reasons.Add);

        Assert.True(mixer.IsSilent);
        Assert.Contains("no ALSA device", Assert.Single(reasons));
    }

    [Fact]
    public void A_clip_the_device_cannot_load_is_reported_once_and_skipped()
    {
        var host = new SceneHost();
        host.AddSystem(new AudioMixer(new RefusingBackend()));
        var source = Source(host, "ui", priority: 0, Chop);
        using var log = Log.Capture();

        source.Play();
        // The second attempt must fail quietly, as the problem with this clip has been logged
        // already.
        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Contains("audio/chop", Assert.Single(log.Lines).Message);
    }

    private static (SceneHost Host, AudioMixer Mixer) Rig(int maxVoices = AudioMixer.DefaultMaxVoices)
    {
        var host = new SceneHost();
        var mixer = new AudioMixer(new SilentAudioBackend(), maxVoices);
        host.AddSystem(mixer);
        return (host, mixer);
    }

    private static AudioSource Source(SceneHost host, string name, int priority, AudioClip clip)
    {
        // Each source gets its own object, so switching off its owner leaves other sources alone.
        var source = host.CreateObject(name).AddComponent<AudioSource>();
        source.priority = priority;
        source.clip = clip;
        return source;
    }

    /// <summary>
    /// Reports itself as ready but refuses each clip. Play throws, so a mixer that tried to play a
    /// clip after a failed load would break the test.
    /// </summary>
    private sealed class RefusingBackend : IAudioBackend
    {
        public bool IsReady => true;

        public bool LoadClip(AudioClip clip, out string problem)
        {
            problem = "unsupported format";
            return false;
        }

        public int Play(AudioClip clip, float volume, float pitch, bool loop) => throw new InvalidOperationException("not loaded");
        public void Stop(int voice) { }
        public bool IsPlaying(int voice) => false;
        public void SetVoice(int voice, float volume, float pitch) { }
        public void SetMasterVolume(float volume) { }
        public void Update(float deltaTime) { }
    }
}

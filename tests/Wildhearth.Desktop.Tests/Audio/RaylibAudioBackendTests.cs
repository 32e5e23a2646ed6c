/*
 * Drives RaylibAudioBackend directly and through AudioMixer, with a fake loader and unloader in
 * place of the sound library. Backend() wires both to the two lists, so a test can count what was
 * loaded and freed. The clip named Missing fails to load and other clips succeed. Log capture
 * starts before the calls under test, since the number of warnings is part of what is checked.
 */
using Raylib_cs;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop.Tests.Audio;

/// <summary>The clip cache and the failure paths, which need no sound device: the loader is a stand-in.</summary>
public sealed class RaylibAudioBackendTests
{
    private static readonly AudioClip Chop = new("chop", "/content/audio/chop.wav");
    private static readonly AudioClip Missing = new("gone", "/content/audio/gone.wav");

    /// <summary>
    /// Gets an id for every loader call, failed ones included, so a repeated attempt shows as a
    /// second entry.
    /// </summary>
    private readonly List<string> loads = new();
    private readonly List<uint> unloads = new();

    [Fact]
    public void A_clip_is_loaded_once_by_its_id()
    {
        using var backend = Backend();

        Assert.True(backend.LoadClip(Chop, out _));
        // A new AudioClip object with the same id must hit the cache, which shows that object
        // identity is not the key.
        Assert.True(backend.LoadClip(new AudioClip("chop", Chop.FilePath), out _));

        Assert.Equal(["chop"], loads);
        Assert.Equal(1, backend.LoadedClipCount);
    }

    [Fact]
    public void A_missing_clip_warns_once_through_the_mixer_and_plays_nothing()
    {
        using var capture = Log.Capture();
        var backend = Backend();
        var host = new SceneHost();
        var mixer = new AudioMixer(backend);
        host.AddSystem(mixer);
        var source = host.CreateObject("Fire").AddComponent<AudioSource>();
        source.clip = Missing;

        source.Play();
        source.PlayOneShot(Missing);
        // The step puts the third Play in a later frame, so the failure has to be remembered
        // beyond the frame in which it was found.
        host.Step(0.1f);
        source.Play();

        // Three play requests give one line in total, so neither the mixer nor the backend may add
        // a second warning.
        var warning = Assert.Single(capture.Lines);
        Assert.Equal($"Sound gone cannot be played: the file {Missing.FilePath} does not exist", warning.Message);
        Assert.Equal(["gone"], loads);
        Assert.Equal(0, mixer.PlayingVoiceCount);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Playing_a_missing_clip_directly_warns_once_too()
    {
        using var capture = Log.Capture();
        using var backend = Backend();

        // -1 is the answer when no voice was started, and IsPlaying must accept it and say false.
        Assert.Equal(-1, backend.Play(Missing, 1f, 1f, loop: false));
        Assert.Equal(-1, backend.Play(Missing, 1f, 1f, loop: true));

        Assert.Single(capture.Lines);
        Assert.False(backend.IsPlaying(-1));
    }

    [Fact]
    public void Dispose_frees_the_loaded_samples()
    {
        var backend = Backend();
        backend.LoadClip(Chop, out _);
        backend.LoadClip(Missing, out _);

        backend.Dispose();

        // Two clips were asked for but one failed, so there is a single sample to free.
        Assert.Single(unloads);
    }

    [Fact]
    public void Without_a_device_the_mixer_runs_silent_and_says_so_once()
    {
        using var capture = Log.Capture();

        // The backend reports its device as closed, so Open falls back to silence and hands the
        // reason to ReportSilence.
        var mixer = AudioMixer.Open(() => Backend(), RaylibAudioBackend.ReportSilence);

        Assert.True(mixer.IsSilent);
        var line = Assert.Single(capture.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Equal("Audio: no sound device could be opened (the sound device did not open); the game runs silent.", line.Message);
    }

    /// <summary>
    /// The id is recorded before the outcome is chosen, so failures are counted too. The frame
    /// count of 100 is just a value for the unloader to record.
    /// </summary>
    private RaylibAudioBackend Backend() => new(
        deviceOpen: false,
        clip =>
        {
            loads.Add(clip.Id);
            return clip.Id == Missing.Id
                ? AssetLoadResult<Sound>.Failed($"the file {clip.FilePath} does not exist")
                : AssetLoadResult<Sound>.Ok(new Sound { FrameCount = 100 });
        },
        sound => unloads.Add(sound.FrameCount));
}

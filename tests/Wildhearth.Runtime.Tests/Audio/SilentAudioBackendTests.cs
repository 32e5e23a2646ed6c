/*
 * Tests that SilentAudioBackend keeps time for voices without making a sound. Clip lengths come
 * from WAV headers that WavFile writes into a temporary folder, and the tests call Update in steps
 * of 0.1 seconds to see when a voice ends.
 */
using Wildhearth.Runtime.Tests.Platform;

namespace Wildhearth.Runtime.Tests.Audio;

public class SilentAudioBackendTests
{
    /// <summary>
    /// A clip of 0.5 seconds still sounds after four steps and has ended after five. Pitch 2 halves
    /// the playing time of 0.8 to 0.4, so it ends with the fourth step.
    /// </summary>
    [Theory]
    [InlineData(0.5, false, 1f, 4, 5)]
    [InlineData(0.5, true, 1f, 4, 5)]
    [InlineData(0.8, false, 2f, 3, 4)]
    public void A_voice_sounds_for_the_length_in_its_wav_header(double seconds, bool extraChunk, float pitch, int stillPlayingAfter, int endedAfter)
    {
        using var folder = new TempFolder();
        var clip = new AudioClip("audio/test", WavFile.Write(folder.Combine("test.wav"), seconds, withExtraChunk: extraChunk));
        var backend = new SilentAudioBackend();
        int voice = backend.Play(clip, 1f, pitch, loop: false);

        for (int i = 0; i < stillPlayingAfter; i++)
            backend.Update(0.1f);
        Assert.True(backend.IsPlaying(voice));
        for (int i = stillPlayingAfter; i < endedAfter; i++)
            backend.Update(0.1f);

        Assert.False(backend.IsPlaying(voice));
        // Pitch shortens the playing time but not the reported length, which stays 0.8 in the
        // third case.
        Assert.Equal(seconds, backend.LengthOf(clip), 6);
    }

    /// <summary>
    /// The cases are no file at all, text without a RIFF header, and a header that breaks off right
    /// after the name of the data chunk.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not a wav file at all")]
    [InlineData("RIFF\0\0\0\0WAVEdata")]
    public void A_missing_or_unreadable_file_counts_as_one_second(string? content)
    {
        using var folder = new TempFolder();
        string path = folder.Combine("odd.wav");
        if (content != null)
            File.WriteAllText(path, content);
        var backend = new SilentAudioBackend();

        Assert.Equal(SilentAudioBackend.UnknownLength, backend.LengthOf(new AudioClip("audio/odd", path)));
    }

    [Fact]
    public void A_looping_voice_plays_until_stopped()
    {
        var backend = new SilentAudioBackend();
        int voice = backend.Play(new AudioClip("audio/none", "/nonexistent/none.wav"), 1f, 1f, loop: true);

        // Fifty steps are 5 seconds, well past the one second that a missing file counts for.
        for (int i = 0; i < 50; i++)
            backend.Update(0.1f);
        Assert.True(backend.IsPlaying(voice));
        backend.Stop(voice);

        Assert.False(backend.IsPlaying(voice));
    }
}

/*
 * Drives music through the shipped audio manager and judges the result by clip lengths: each test
 * starts clips on a named channel, advances the scene in 0.02 s frames, then reads the channel or
 * the mixer's voice count. xUnit builds the class anew for every test, so each one starts with its
 * own scene and record and disposes them afterwards.
 */
namespace Wildhearth.Tests.game.audio;

/// <summary>Music channels: a clip already playing goes on, another one replaces it, and the loop's question whether music plays.</summary>
public sealed class MusicTests : IDisposable
{
    private readonly AudioScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Playing_the_clip_already_playing_does_not_restart_it()
    {
        var clip = AudioScene.Clip("fire_crackle");
        scene.Audio.PlayMusic("music", clip, 0.4f, loop: false);
        scene.Run(2f);

        // 2 s and then 1.5 s make 3.5 s, past the end of the 3 s clip. Had this second call
        // restarted it, the clip would be only halfway through and still playing at the assertion.
        scene.Audio.PlayMusic("music", clip, 0.4f, loop: false);
        scene.Run(1.5f);

        Assert.False(scene.Audio.IsMusicPlaying("music"));
    }

    [Fact]
    public void Another_clip_replaces_the_one_playing_and_takes_the_new_loop_setting()
    {
        scene.Audio.PlayMusic("music", AudioScene.Clip("fire_crackle"), 0.4f, loop: false);
        scene.Run(1f);

        // Five seconds is over four lengths of the 1.15 s clip, so it can still be playing only if
        // this call's loop setting replaced the earlier false.
        scene.Audio.PlayMusic("music", AudioScene.Clip("craft"), 0.4f, loop: true);
        scene.Run(5f);

        var channel = scene.Audio.GetMusicChannel("music")!;
        Assert.Equal("craft", channel.clip!.Id);
        Assert.True(channel.loop);
        Assert.True(scene.Audio.IsMusicPlaying("music"));
        Assert.Equal(1, scene.Mixer.PlayingVoiceCount);
    }

    [Fact]
    public void Music_that_does_not_loop_stops_at_its_end_so_the_loop_can_pick_the_next()
    {
        scene.Audio.PlayMusic("music", AudioScene.Clip("craft"), 0.4f, loop: false);
        scene.Run(0.5f);
        Assert.True(scene.Audio.IsMusicPlaying("music"));

        scene.Run(1f);

        Assert.False(scene.Audio.IsMusicPlaying("music"));
    }

    [Fact]
    public void Stopping_music_silences_its_channel_and_unknown_channels_are_simply_not_playing()
    {
        scene.Audio.PlayMusic("music", AudioScene.Clip("music_meadow"), 0.4f, loop: true);
        scene.Host.Step(0.02f);

        scene.Audio.StopMusic("music");
        scene.Audio.StopMusic("ambience");

        Assert.False(scene.Audio.IsMusicPlaying("music"));
        Assert.False(scene.Audio.IsMusicPlaying("ambience"));
        Assert.Equal(0, scene.Mixer.PlayingVoiceCount);
    }

    [Fact]
    public void Music_keeps_its_recorded_pitch()
    {
        scene.Audio.PlayMusic("music", AudioScene.Clip("music_meadow"), 0.4f, loop: true);

        Assert.Equal(1f, scene.Audio.GetMusicChannel("music")!.pitch);
    }
}

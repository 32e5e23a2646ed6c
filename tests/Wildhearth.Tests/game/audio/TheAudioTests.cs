/*
 * Exercises the sound and music channels of the audio manager against a live scene on the silent
 * backend. A test typically sets volumes on the current save record, plays clips by channel name,
 * and then inspects the channel's source or the mixer. Some tests step the host first, because
 * they check voices or the listener's volume, while source properties such as clip, volume and
 * pitch are read straight after the call. The record is shared static state, which the scene's
 * constructor starts afresh and its disposal forgets.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Tests.game.audio;

/// <summary>Sound channels: one source per name, what a second sound on a busy channel does, and the volumes of the save record.</summary>
public sealed class TheAudioTests : IDisposable
{
    private readonly AudioScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_channel_is_a_child_object_whose_source_is_kept_for_every_later_sound()
    {
        scene.Audio.PlaySFX("craft", AudioScene.Clip("craft"));
        var source = scene.Audio.GetChannel("craft");
        // Two seconds outlasts the 1.15 s clip, so the next sound arrives on a free channel and
        // reuses the source because the channel is kept, not because it is still busy.
        scene.Run(2f);
        scene.Audio.PlaySFX("craft", AudioScene.Clip("build"));

        Assert.NotNull(source);
        Assert.Same(source, scene.Audio.GetChannel("craft"));
        var child = Assert.Single(scene.Audio.Transform.Children);
        Assert.Equal("AudioChannel-craft", child.Owner.Name);
        Assert.Same(source, child.Owner.GetComponent<AudioSource>());
        Assert.Equal(TheAudio.ChannelPriority, source!.priority);
        Assert.False(source.play_on_start);
        Assert.True(scene.Audio.DoesChannelExist("craft"));
        Assert.False(scene.Audio.DoesMusicChannelExist("craft"));
    }

    [Fact]
    public void Two_priority_sounds_on_one_channel_in_one_frame_leave_only_the_second_playing()
    {
        // Both calls come before any frame runs, so the second has to take over a source whose
        // first sound has not yet been through a step. One voice afterwards shows that the two did
        // not overlap.
        scene.Audio.PlaySFX("craft", AudioScene.Clip("craft"), 0.8f, priority: true);
        scene.Audio.PlaySFX("craft", AudioScene.Clip("build"), 0.8f, priority: true);
        scene.Host.Step(0.02f);

        Assert.Equal("build", scene.Audio.GetChannel("craft")!.clip!.Id);
        Assert.Equal(1, scene.Mixer.PlayingVoiceCount);
    }

    [Fact]
    public void A_sound_without_priority_is_dropped_while_its_channel_plays_and_heard_once_it_is_free()
    {
        scene.Audio.PlaySFX("item", AudioScene.Clip("craft"));
        scene.Run(0.5f);

        // Only 0.5 s of the 1.15 s clip has passed, so the channel is busy and the request is
        // discarded rather than queued. After 1.5 s more the clip has ended, and the same call is
        // accepted.
        scene.Audio.PlaySFX("item", AudioScene.Clip("pickup"), 0.8f, priority: false);
        Assert.Equal("craft", scene.Audio.GetChannel("item")!.clip!.Id);

        scene.Run(1.5f);
        scene.Audio.PlaySFX("item", AudioScene.Clip("pickup"), 0.8f, priority: false);
        Assert.Equal("pickup", scene.Audio.GetChannel("item")!.clip!.Id);
        Assert.True(scene.Audio.GetChannel("item")!.IsPlaying);
    }

    [Fact]
    public void Channels_of_different_names_play_at_the_same_time()
    {
        scene.Audio.PlaySFX("craft", AudioScene.Clip("craft"));
        scene.Audio.PlaySFX("destruct", AudioScene.Clip("chop"));
        scene.Host.Step(0.02f);

        Assert.Equal(2, scene.Mixer.PlayingVoiceCount);
    }

    [Theory]
    [InlineData(0.8f, 1f, 0.8f)]
    [InlineData(0.8f, 0.5f, 0.4f)]
    [InlineData(0.5f, 0f, 0f)]
    public void A_sound_plays_at_its_volume_times_the_records_sfx_volume(float vol, float setting, float expected)
    {
        PlayerData.Get().sfx_volume = setting;
        // The music setting is deliberately different: if it were applied to a sound by mistake,
        // the first row would give 0.8 × 0.1 = 0.08 instead of 0.8.
        PlayerData.Get().music_volume = 0.1f;

        scene.Audio.PlaySFX("UI", AudioScene.Clip("ui_click"), vol);

        Assert.Equal(expected, scene.Audio.GetChannel("UI")!.volume, 4);
    }

    [Theory]
    [InlineData(0.4f, 1f, 0.4f)]
    [InlineData(0.4f, 0.5f, 0.2f)]
    public void Music_plays_at_its_volume_times_the_records_music_volume(float vol, float setting, float expected)
    {
        PlayerData.Get().music_volume = setting;
        // Mirrors the sound test: using the sfx setting here would turn the first row's 0.4 into
        // 0.04.
        PlayerData.Get().sfx_volume = 0.1f;

        scene.Audio.PlayMusic("music", AudioScene.Clip("music_meadow"), vol, loop: false);

        Assert.Equal(expected, scene.Audio.GetMusicChannel("music")!.volume, 4);
    }

    [Fact]
    public void Without_a_save_record_every_setting_counts_as_full()
    {
        // The field's scene has already started a record by now, so the final assertion matters:
        // it confirms that no record is current while the bare scene plays at its unscaled 0.6.
        using var bare = new AudioScene(withRecord: false);

        bare.Audio.PlaySFX("UI", AudioScene.Clip("ui_click"), 0.6f);
        bare.Host.Step(0.02f);

        Assert.Equal(0.6f, bare.Audio.GetChannel("UI")!.volume, 4);
        Assert.Equal(1f, bare.Mixer.MasterVolume);
        Assert.False(PlayerData.HasCurrent);
    }

    [Fact]
    public void The_first_frame_gives_the_listener_the_records_master_volume()
    {
        PlayerData.Get().master_volume = 0.3f;

        scene.Host.Step(0.02f);

        Assert.Equal(0.3f, scene.Mixer.MasterVolume, 4);
    }

    [Fact]
    public void Muting_through_the_record_silences_everything_and_unmuting_restores_each_channel_at_its_last_volume()
    {
        var pdata = PlayerData.Get();
        scene.Audio.PlaySFX("craft", AudioScene.Clip("craft"), 0.5f);
        scene.Audio.PlayMusic("music", AudioScene.Clip("music_meadow"), 0.3f, loop: true);
        scene.Host.Step(0.02f);

        pdata.master_volume = 0f;
        // No frame runs between the change and the assertion, so RefreshVolume itself must pass
        // the master volume to the mixer.
        scene.Audio.RefreshVolume();
        Assert.Equal(0f, scene.Mixer.MasterVolume);

        pdata.master_volume = 1f;
        pdata.sfx_volume = 0.5f;
        pdata.music_volume = 0.5f;
        // Each channel is recomputed from the volume given when it was played, times the current
        // setting: 0.5 × 0.5 = 0.25 for the sound and 0.3 × 0.5 = 0.15 for the music.
        scene.Audio.RefreshVolume();
        Assert.Equal(1f, scene.Mixer.MasterVolume);
        Assert.Equal(0.25f, scene.Audio.GetChannel("craft")!.volume, 4);
        Assert.Equal(0.15f, scene.Audio.GetMusicChannel("music")!.volume, 4);
    }

    [Fact]
    public void Each_sound_gets_a_slightly_different_pitch_within_the_authored_variation()
    {
        var pitches = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            scene.Audio.PlaySFX("character", AudioScene.Clip("hit"));
            pitches.Add(scene.Audio.GetChannel("character")!.pitch);
        }

        float variation = scene.Audio.pitch_variation;
        Assert.All(pitches, p => Assert.InRange(p, 1f - variation, 1f + variation));
        // Two differing values among the eight are enough, so a chance repeat does not fail the
        // test.
        Assert.True(pitches.Distinct().Count() > 1);
    }

    [Fact]
    public void Without_variation_sounds_play_as_recorded()
    {
        scene.Audio.pitch_variation = 0f;

        scene.Audio.PlaySFX("character", AudioScene.Clip("hit"));

        Assert.Equal(1f, scene.Audio.GetChannel("character")!.pitch);
    }

    /// <summary>
    /// Each row leaves out just one of the two arguments, so the empty name and the missing clip
    /// are each shown to be enough to stop a channel from being created.
    /// </summary>
    [Theory]
    [InlineData("", "craft")]
    [InlineData("craft", null)]
    public void An_empty_channel_name_or_no_sound_plays_nothing_and_creates_no_channel(string channel, string? clip)
    {
        var sound = clip == null ? null : AudioScene.Clip(clip);

        scene.Audio.PlaySFX(channel, sound);
        scene.Audio.PlayMusic(channel, sound);

        Assert.Empty(scene.Audio.Transform.Children);
        Assert.Null(scene.Audio.CreateChannel("", 10));
    }

    [Fact]
    public void The_manager_is_the_single_instance_until_it_is_destroyed()
    {
        Assert.Same(scene.Audio, TheAudio.Get());

        // No step follows the destruction, so the static instance must be cleared at once, not on
        // the next frame.
        scene.Audio.Owner.Destroy();

        Assert.Null(TheAudio.Get());
    }
}

using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.ui.hints;

/// <summary>The call of a need running low in the shipped Homestead: once as the warning appears, and again only after the need recovered and fell once more.</summary>
public sealed class NeedWarningCueTests : IDisposable
{
    private readonly RecordingBackend sounds = new();
    private readonly Homestead scene;

    public NeedWarningCueTests()
    {
        scene = new Homestead(touch: false, new AudioMixer(sounds));
        // Two real minutes a day: hunger falls by 0.8 a second, so the test sees it cross the line within seconds.
        scene.Host.Services.Find<SettingsStore>()!.SetInt(DayLength.MinutesKey, 2);
    }

    public void Dispose() => scene.Dispose();

    private int Calls => sounds.Played.Count(id => id == "warning");

    private FeedbackPops Warning() => scene.Widget<FeedbackPops>("Gameplay/Feedback");

    [Fact]
    public void Hunger_falling_low_calls_once_and_again_only_after_a_meal_lifted_it_and_it_fell_again()
    {
        scene.Record.SetAttributeValue(AttributeType.Hunger, 31f);
        scene.Run(0.5f);
        Assert.Equal(0, Calls);

        Assert.True(scene.RunUntil(() => Calls > 0, 3f), "hunger fell low without a call");
        Assert.Contains(Warning().Shown(), t => t.StartsWith("Hungry", StringComparison.Ordinal));
        scene.Run(3f);
        Assert.Equal(1, Calls);
        // A new scene (here the same one again) finds hunger already low and keeps quiet.
        scene.Host.LoadScene("Homestead");
        scene.Run(1f);
        Assert.Equal(1, Calls);

        // A handful of berries, eaten from their slot's menu: six hunger lifts it back over the line.
        scene.Record.AddItemAt("berries", 0, 1, 48f);
        scene.Run(0.2f);
        scene.ClickAt(new Vector2(352, 665));
        scene.ClickAt(new Vector2(352, 665));
        scene.Run(0.5f);
        scene.ClickAt(new Vector2(352, 600));
        Assert.True(scene.RunUntil(() => scene.Record.GetAttributeValue(AttributeType.Hunger) > 30f, 1f), "the berries were not eaten");
        Assert.DoesNotContain(Warning().Shown(), t => t.StartsWith("Hungry", StringComparison.Ordinal));
        Assert.Equal(1, Calls);

        Assert.True(scene.RunUntil(() => Calls == 2, 10f), "hunger fell low again without a call");
        scene.Run(2f);
        Assert.Equal(2, Calls);
    }

    /// <summary>Plays nothing, as the silent device does, and remembers which clips were started.</summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        private readonly SilentAudioBackend silent = new();

        public List<string> Played { get; } = new();

        public bool IsReady => true;

        public bool LoadClip(AudioClip clip, out string problem) => silent.LoadClip(clip, out problem);

        public int Play(AudioClip clip, float volume, float pitch, bool loop)
        {
            Played.Add(clip.Id);
            return silent.Play(clip, volume, pitch, loop);
        }

        public void Stop(int voice) => silent.Stop(voice);

        public bool IsPlaying(int voice) => silent.IsPlaying(voice);

        public void SetVoice(int voice, float volume, float pitch) => silent.SetVoice(voice, volume, pitch);

        public void SetMasterVolume(float volume) => silent.SetMasterVolume(volume);

        public void Update(float deltaTime) => silent.Update(deltaTime);
    }
}

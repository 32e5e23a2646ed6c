/*
 * Plays a small game with a player and an exit to a second scene, and counts the saves it
 * announces. The constructor writes the content and starts a host with no scene loaded. Begin then
 * stores the period, loads World and collects each onSaved value in the shared list, which the
 * tests compare with the seconds run.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.game.loop;

/// <summary>The save after every period of play: what counts as play, and when a due save waits.</summary>
public sealed class AutosaveTests : IDisposable
{
    private readonly TestGame world = new();
    private readonly List<bool> saves = new();

    public AutosaveTests()
    {
        world.With("templates/ui/root.json", """{ "name": "UIRoot" }""")
            .WithScenes(
                ("Menu", []),
                ("World", [
                    TestGame.GameObject,
                    TestGame.Player(Vector3.Zero),
                    TestGame.Zone("Exit", new Vector3(10f, 0f, 0f), "Cave", 1, 2, new Vector3(0f, 0f, -3f)),
                ]),
                ("Cave", [TestGame.GameObject]));
        world.Start();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_period_is_written_to_the_settings_with_its_default_so_a_player_can_change_it()
    {
        Begin(period: null);

        var settings = new SettingsStore(Path.Combine(world.DataRoot, GameHost.SettingsFileName));
        Assert.Equal(Autosave.DefaultPeriodSeconds, settings.GetInt(Autosave.PeriodKey));
    }

    [Fact]
    public void The_game_saves_once_each_period_of_play_and_a_pause_is_no_play()
    {
        var game = Begin(period: 2);

        // With the 0.02 s step in Begin this stays at 1.92 s, just under the period; the next 0.2
        // s passes it.
        world.Run(1.9f);
        Assert.Empty(saves);
        world.Run(0.2f);
        Assert.Equal([true], saves);
        Assert.True(File.Exists(world.SaveFile));

        game.Pause();
        world.Run(5f);
        Assert.Single(saves);
        game.Unpause();
        world.Run(2f);
        Assert.Equal(2, saves.Count);
    }

    [Fact]
    public void Any_save_starts_the_period_again()
    {
        var game = Begin(period: 2);
        world.Run(1.5f);

        game.Save();
        // The two runs add up to 3 s, so a timer that ignored the manual save would have put a
        // second entry in the list.
        world.Run(1.5f);

        Assert.Single(saves);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_period_of_nothing_switches_the_saves_off(int period)
    {
        Begin(period);

        world.Run(5f);

        Assert.Empty(saves);
    }

    [Fact]
    public void A_dead_player_is_never_saved()
    {
        Begin(period: 1);

        world.Avatar().dead = true;
        // Long enough for a period of 1 s to come due, yet under the two seconds after which a
        // death stops the loop, so the missing save comes from the death itself.
        world.Run(1.9f);

        Assert.Empty(saves);
        Assert.False(File.Exists(world.SaveFile));
    }

    [Fact]
    public void A_save_due_while_the_player_goes_through_an_exit_is_left_to_the_scene_change()
    {
        Begin(period: 2);
        world.Run(1.5f);

        world.Avatar().Transform.Position = new Vector3(10f, 0f, 0f);
        // Play reaches 2.42 s here, past the due time, while the exit is still in transition.
        world.Run(0.9f);

        Assert.True(ExitZone.GetAll().Single().IsInTransition());
        Assert.Empty(saves);
        world.Run(0.3f);
        Assert.Equal("Cave", world.Host.ActiveSceneName);
        Assert.Equal("Cave", SaveFileReader.Read(File.ReadAllBytes(world.SaveFile)).current_scene);
    }

    private TheGame Begin(int? period)
    {
        // The period has to be in the settings before the scene loads; null leaves the key
        // untouched, so the default is what gets written.
        if (period is int seconds)
            world.Host.Services.Find<SettingsStore>()!.SetInt(Autosave.PeriodKey, seconds);
        world.Host.LoadScene("World");
        world.Host.Step(0.02f);
        var game = TheGame.Get()!;
        game.onSaved += saves.Add;
        return game;
    }
}

/*
 * Replays recorded input in a game whose settings already list the six earlier goals as done, and
 * checks that sowing a carrot completes the remaining one. A second game on the same data folder
 * then shows that the result was saved. Both games share the temporary root, which is deleted
 * after the test.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.ui.hints;

/// <summary>The sowing goal after the building one: ticked off when the player sows a seed through build mode, and never shown again.</summary>
public sealed class SowGoalTests : IDisposable
{
    // The shipped farming replay has sown its carrot by 20 s.
    private const float SownSeconds = 21f;

    private readonly string root = Directory.CreateTempSubdirectory("wildhearth-sow-goal-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Sowing_the_carrot_seeds_from_their_slot_menu_ticks_the_sow_goal_off_and_it_stays_done_after_a_restart()
    {
        // The file must be written before the game starts, because the game reads its finished
        // goals from it.
        var settings = new SettingsStore(Path.Combine(root, "data", GameHost.SettingsFileName));
        settings.SetText(HintProgress.DoneKey, "build,chop,craft,drink,eat,pick_up");
        settings.Save();

        var replay = ShippedContent.Replay("sow_water_harvest.replay");
        using (var game = GameTestHost.Start(ShippedContent.Store, replay, seed: 5, dataRoot: root))
        {
            var host = game.Host;
            host.GetSystem<InputState>()!.ScreenSize = new Vector2(1280, 720);
            host.LoadScene("Homestead");
            host.Step(Homestead.Frame);
            var panel = Panel();
            Assert.Equal("sow", panel.Current?.id);

            bool sown = false;
            // The handler latches: once a carrot has been sown, later events cannot clear the
            // flag.
            GameEvents.Of(host).Raised += e => sown |= e.Kind == GameEventKinds.Sow && e.Subject == "carrot";
            // The frame limit ends the loop even if the replay's time stops advancing.
            for (int frame = 0; frame < 3000 && replay.Time < SownSeconds; frame++)
                host.Step(Homestead.Frame);

            Assert.True(sown, "the replay sowed no carrot");
            Assert.Equal("Done!", panel.text!.text);
            // Splitting the list matches the whole id, not a part of another one.
            Assert.Contains("sow", host.Services.Find<SettingsStore>()!.GetText(HintProgress.DoneKey).Split(','));
        }

        // The first game has been disposed by now, so this one starts from what was left on disk.
        using var again = GameTestHost.Start(ShippedContent.Store, seed: 5, dataRoot: root);
        again.Host.LoadScene("Homestead");
        again.Run(1f);
        Assert.Null(Panel().Current);
        Assert.False(Panel().IsVisible());
    }

    private static HintPanel Panel() =>
        TheUI.Get()!.Transform.Find("Gameplay/Hints")!.Owner.GetComponent<HintPanel>()!;
}

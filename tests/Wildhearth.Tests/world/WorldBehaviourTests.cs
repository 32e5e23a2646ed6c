/*
 * Checks when world behaviours get their calls, by comparing the counters of a WorldTicker before
 * and after a pause or a switch-off. Each 0.1 s run amounts to five frames, which is where the
 * expected fives come from. The last test looks at the same rule from outside, through an avatar
 * that must stand still during a pause.
 */
using System.Numerics;
using Wildhearth.Tests.Player;

namespace Wildhearth.Tests.World;

/// <summary>The one gate of world behaviours: nothing runs while the game is paused, nor while the object sleeps for distance.</summary>
public sealed class WorldBehaviourTests : IDisposable
{
    private readonly PlayerScene scene = new();

    [Fact]
    public void While_the_game_is_paused_only_the_paused_step_runs_and_resuming_brings_the_rest_back()
    {
        var game = scene.Game();
        var ticker = scene.Host.CreateObject("Ticker").AddComponent<WorldTicker>();
        scene.Run(0.1f);

        game.Pause();
        // Taken after Pause and before any run, so a single frame or step that slips through
        // changes the pair.
        var paused = (ticker.Frames, ticker.Steps);
        scene.Run(0.1f);
        var afterPause = (ticker.Frames, ticker.Steps, ticker.PausedSteps);
        game.Unpause();
        scene.Run(0.1f);

        Assert.Equal(paused, (afterPause.Frames, afterPause.Steps));
        Assert.Equal(5, afterPause.PausedSteps);
        Assert.Equal(paused.Frames + 5, ticker.Frames);
        // Still five after the resumed run: paused steps stop as soon as normal ones return.
        Assert.Equal(5, ticker.PausedSteps);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_behaviour_below_a_selectable_sleeps_while_it_is_switched_off_for_distance_unless_it_keeps_its_behaviours_running(bool alwaysRun, bool runsWhileFar)
    {
        var tree = scene.Selectable("Tree", Vector3.Zero, configure: s => s.always_run_scripts = alwaysRun);
        // The ticker sits on a child object, so the test also covers that sleep reaches down from
        // the selectable above it.
        var leaves = scene.Host.CreateObject("Leaves", tree.Transform).AddComponent<WorldTicker>();
        scene.Run(0.1f);

        tree.SetActive(false, false);
        int before = leaves.Frames;
        scene.Run(0.1f);
        int whileFar = leaves.Frames - before;
        tree.SetActive(true, false);
        // Counted afresh, because the frames run while far away differ between the two cases.
        before = leaves.Frames;
        scene.Run(0.1f);

        Assert.Equal(runsWhileFar ? 5 : 0, whileFar);
        Assert.Equal(5, leaves.Frames - before);
    }

    [Fact]
    public void An_avatar_walking_when_the_game_is_paused_stops_at_once_though_the_key_is_still_held()
    {
        var game = scene.Game();
        scene.Floor(-10f, 10f, -10f, 10f);
        scene.Controls();
        var player = scene.Player(Vector3.Zero);
        scene.Run(0.2f);
        scene.Input.PressKey(Runtime.KeyCode.W);
        scene.Run(0.5f);

        game.Pause();
        // One step lets the pause take hold before the position is noted; from there on no drift
        // is accepted.
        scene.Host.Step(PlayerScene.Frame);
        var at = player.Transform.Position;
        scene.Run(0.5f);

        // Without this check an avatar that never moved would pass as one that stopped.
        Assert.True(at.Z > 0.5f, "the avatar never walked");

        Assert.True(PlayerScene.Horizontal(at, player.Transform.Position) < 1e-3f, $"moved to {player.Transform.Position}");
        Assert.Equal(Vector3.Zero, player.Body!.Velocity);
    }

    public void Dispose() => scene.Dispose();
}

/*
 * Plays the shipped game through a stop and a restart, and through a load from the pause panel,
 * and checks which scene and record come back. The first test notes place, hour and inventory
 * before closing and compares them after a second start on the same game object. The second
 * travels to the Forest, clicks the load button and records the scenes loaded from then on.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.game.loop;

namespace Wildhearth.Tests.regression;

/// <summary>Closing the window keeps the game: the next start goes on in the scene, at the place and with the items the player left.</summary>
public sealed class CloseAndContinueTests
{
    [Fact]
    public void A_stone_taken_in_the_forest_before_closing_is_in_the_inventory_at_the_next_start_in_the_forest()
    {
        using var game = new ShippedGame();
        var replay = ShippedContent.Replay("pick_in_forest_and_close.replay");
        game.Start(replay);
        Assert.True(game.RunUntil(() => replay.IsCloseRequested, maxSeconds: 60f), $"the replay stopped at {replay.Time:0.0} s");
        Assert.Equal("Forest", game.Host.ActiveSceneName);
        Vector3 left = PlayerCharacter.Get()!.Transform.Position;
        float hour = PlayerData.Get().day_time;
        Assert.Equal(1, PlayerData.Get().CountItemType("stone"));
        game.Close();

        game.Start();
        game.Run(0.5f);

        Assert.Equal("Forest", game.Host.ActiveSceneName);
        var record = PlayerData.Get();
        Assert.Equal(1, record.CountItemType("stone"));
        // The count in the inventory does not show that the stone has left the ground; were it
        // still lying there, it could be taken twice.
        Assert.Null(game.Host.Find("Stone 1"));
        Vector3 now = PlayerCharacter.Get()!.Transform.Position;
        // Height is left out: the distance is taken over X and Z alone.
        Assert.True(Vector2.Distance(new(left.X, left.Z), new(now.X, now.Z)) < 0.3f, $"the avatar was left at {left} and starts at {now}");
        Assert.True(record.day_time >= hour, "the clock went back to an earlier save");
    }

    [Fact]
    public void The_pause_panels_load_goes_on_in_the_scene_of_the_save_not_in_the_world_scene()
    {
        using var game = new ShippedGame();
        var input = new ManualInputBackend();
        game.Start(input);
        game.Run(0.5f);
        SceneNav.GoToLevel("Forest", 1);
        game.Run(1.5f);
        Assert.Equal("Forest", game.Host.ActiveSceneName);
        var loads = new List<string>();
        // Subscribed only after the arrival in the Forest, so the list holds just the loads that
        // the button causes.
        game.Host.SceneLoaded += loads.Add;

        input.TapKey(KeyCode.Escape);
        game.Run(0.2f);
        game.Host.GetSystem<UIEventSystem>()!.UpdateLayout();
        input.MovePointer(TheUI.Get()!.load_button!.GetComponent<RectLayout>()!.ScreenRect.Center);
        game.Run(0.1f);
        input.PressButton(0);
        game.Run(0.1f);
        input.ReleaseButton(0);
        game.Run(1.5f);

        Assert.Equal(["Forest"], loads);
        Assert.Equal("Forest", PlayerData.Get().current_scene);
    }
}

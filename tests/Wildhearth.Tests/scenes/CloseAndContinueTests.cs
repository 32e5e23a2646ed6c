/*
 * Plays a replay until it asks for the window to close, closes the game, then starts it again on
 * the same fixture without a replay. The place and hour read before the close are held in locals,
 * and the second start's player and record are compared with them.
 */
using System.Numerics;
using Wildhearth.Tests.Loop;

namespace Wildhearth.Tests.scenes;

/// <summary>Closing the window keeps the game: the next start goes on in the scene, at the place and with the items the player left.</summary>
public sealed class CloseAndContinueTests
{
    [Fact]
    public void A_stone_taken_in_the_forest_before_closing_is_in_the_inventory_at_the_next_start_in_the_forest()
    {
        using var game = new ShippedGame();
        var replay = ShippedGame.Replay("pick_in_forest_and_close.replay");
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
        Assert.Null(game.Host.Find("Stone 1"));
        Vector3 now = PlayerCharacter.Get()!.Transform.Position;
        // Only X and Z are compared, so a difference in height does not count.
        Assert.True(Vector2.Distance(new(left.X, left.Z), new(now.X, now.Z)) < 0.3f, $"the avatar was left at {left} and starts at {now}");
        // An equal hour passes, since only an earlier one would mean older data was loaded.
        Assert.True(record.day_time >= hour, "the clock went back to an earlier save");
    }
}

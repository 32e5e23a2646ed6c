/*
 * Plays a recorded walk from Homestead to the Wilds by stepping the host until the replay ends,
 * then checks scene, generator, seed and player position.
 */
using Wildhearth.Runtime;
using Wildhearth.WorldGen;

namespace Wildhearth.Tests.worldgen;

/// <summary>The shipped walk from Homestead into the Wilds, played through the input layer as a player would.</summary>
public sealed class WildsReplayTests
{
    [Fact]
    public void The_replay_walks_into_the_wilds_waits_for_the_land_and_walks_on_it()
    {
        var replay = ShippedContent.Replay("into_the_wilds.replay");
        using var game = GameTestHost.Shipped(replay, seed: 5);
        var host = game.Host;
        host.LoadScene("Homestead");
        PlayUntilDone(host, replay);

        Assert.True(replay.IsFinished, $"the replay stopped at {replay.Time:0.0} s in {host.ActiveSceneName}");
        Assert.Equal("Wilds", host.ActiveSceneName);
        var generator = WorldGenerator.Get()!;
        Assert.False(generator.IsBuilding);
        Assert.Equal(generator.seed, PlayerData.Get().world_seed);
        var arrival = ExitZone.GetIndex(1)!;
        var player = PlayerCharacter.Get()!.Transform.Position;
        // Distance is measured from the arrival point itself, the exit zone's position plus its
        // entry offset, so merely appearing in the Wilds gives about 0 and fails the 3 unit
        // minimum.
        float walked = System.Numerics.Vector3.Distance(player, arrival.Transform.Position + arrival.entry_offset);
        Assert.True(walked > 3f, $"the player is at {player}, {walked:0.0} from the arrival");
        Assert.NotNull(generator.Zones.FirstOrDefault(z => z.IsInsideZone(player)));
    }

    private static void PlayUntilDone(SceneHost host, ReplayInputBackend replay)
    {
        // The cap of 6000 frames at 1/30 s is 200 s of game time; a replay that stalls leaves the
        // loop there and fails on IsFinished.
        for (int frame = 0; frame < 6000 && !replay.IsFinished; frame++)
            host.Step(1f / 30f);
    }
}

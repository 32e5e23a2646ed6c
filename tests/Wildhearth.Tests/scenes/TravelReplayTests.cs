/*
 * Plays a replay to its end while a list collects the name of each scene loaded, then checks the
 * order of the scenes, the entry stored in the record and the player's place beside that entry.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.scenes;

/// <summary>The shipped walk from Homestead to the Forest and back, played through the input layer as a player would.</summary>
public sealed class TravelReplayTests
{
    [Fact]
    public void The_replay_walks_to_the_forest_and_back_and_the_record_places_the_player_at_the_homestead_entry()
    {
        var replay = ShippedContent.Replay("to_forest_and_back.replay");
        var scenes = new List<string>();
        using var game = GameTestHost.Shipped(replay, seed: 5);
        var host = game.Host;
        // Subscribed before the first load, so the list opens with the starting Homestead, which
        // Skip(1) drops below.
        host.SceneLoaded += scenes.Add;
        host.LoadScene("Homestead");

        for (int frame = 0; frame < 3000 && !replay.IsFinished; frame++)
            host.Step(1f / 30f);

        Assert.True(replay.IsFinished, $"the replay stopped at {replay.Time:0.0} s; scenes seen: {string.Join(", ", scenes)}");
        Assert.Equal(new[] { "Forest", "Homestead" }, scenes.Skip(1));
        var record = PlayerData.Get();
        Assert.Equal("Homestead", record.current_scene);
        Assert.Equal(1, record.current_entry_index);
        var entry = ExitZone.GetIndex(1)!;
        // The arrival point is the zone's position moved by its entry offset, not the zone itself.
        var arrival = entry.Transform.Position + entry.entry_offset;
        var player = PlayerCharacter.Get()!.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(player.X, player.Z), new Vector2(arrival.X, arrival.Z)) < 2f, $"the player is at {player}, the entry at {arrival}");
        // The test never calls Save, so the file has to come from the play itself.
        Assert.True(File.Exists(Path.Combine(game.DataRoot, record.filename + ".data")));
    }
}

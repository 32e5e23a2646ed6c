using Wildhearth.Runtime;
using static Wildhearth.Steering;

namespace Wildhearth.Tests.creatures;

/// <summary>
/// The shipped walk with the dog: the player meets it at the homestead, it follows through the exit
/// into the Forest, and the walk stops short of the clearing where the picture shows both the dog
/// and the wild creatures ahead, none of them startled away.
/// </summary>
public sealed class DogToForestReplayTests
{
    [Fact]
    public void The_dog_met_at_the_homestead_follows_the_player_into_the_forest_and_stays_at_its_side()
    {
        var replay = ShippedContent.Replay("dog_to_forest.replay");
        using var game = GameTestHost.Shipped(replay, seed: 5);
        var host = game.Host;
        host.LoadScene("Homestead");

        for (int frame = 0; frame < 3000 && !replay.IsFinished; frame++)
            host.Step(1f / 30f);

        Assert.True(replay.IsFinished, $"the replay stopped at {replay.Time:0.0} s");
        Assert.Equal("Forest", host.ActiveSceneName);
        var dog = Character.GetByUID("hs_dog");
        Assert.NotNull(dog);
        var player = PlayerCharacter.Get()!;
        Assert.True(FlatDistance(dog.Transform.Position, player.Transform.Position) < 5f, $"the dog is at {dog.Transform.Position}, the player at {player.Transform.Position}");
        Assert.Equal(PetState.Follow, dog.GetComponent<Pet>()!.state);
        Assert.Equal("Forest", PlayerData.Get().GetCharacter("hs_dog")!.scene);
        var ahead = Character.GetAll().Where(c => IsCalmWild(c) && FlatDistance(c.Transform.Position, player.Transform.Position) < 12f
            && c.Transform.Position.Z > player.Transform.Position.Z).ToList();
        Assert.True(ahead.Count >= 4, $"only {ahead.Count} calm wild creatures are in sight ahead of the player at {player.Transform.Position}");
        Assert.Contains(ahead, c => c.GetComponent<Animal>() != null);
        Assert.Contains(ahead, c => c.GetComponent<Bird>() != null);
    }

    private static bool IsCalmWild(Character c) =>
        c.GetComponent<Animal>() is { state: AnimalState.Wander } || c.GetComponent<Bird>() is { state: BirdState.Sit };
}

using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.scenes;
using static Wildhearth.Steering;

namespace Wildhearth.Tests.creatures;

/// <summary>
/// The shipped dog at the homestead keeps up with a player running by the keys along the path, round
/// a corner and on again, with and without the boots that make the player faster: it runs to close
/// the gap and never has to appear at the player's side; only when left more than 30 m behind does it come there at once.
/// </summary>
public sealed class DogKeepsUpTests
{
    /// <summary>Farthest the dog may fall behind the running player.</summary>
    private const float MaxGap = 4f;

    /// <summary>More than this in one frame would be a jump, not a run.</summary>
    private const float MaxStep = 0.5f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_dog_stays_within_a_few_metres_of_a_running_player_without_jumping(bool boots)
    {
        using var game = new Homestead(touch: false);
        var dog = Character.GetByUID("hs_dog")!;
        if (boots)
            Wear(game, "leather_boots");
        Hold(game, KeyCode.A, 3.3f);
        Assert.True(game.RunUntil(() => dog.GetComponent<Pet>()!.HasFollowTarget(), 4f), "the dog never noticed the player");
        game.Run(2f);

        float widest = 0f;
        float longestStep = 0f;
        var start = game.Player.Transform.Position;
        foreach (var (key, seconds) in new[] { (KeyCode.D, 6f), (KeyCode.S, 2f), (KeyCode.D, 2f) })
        {
            game.Input.PressKey(key);
            for (float t = 0f; t < seconds; t += Homestead.Frame)
            {
                var before = dog.Transform.Position;
                game.Host.Step(Homestead.Frame);
                widest = MathF.Max(widest, FlatDistance(dog.Transform.Position, game.Player.Transform.Position));
                longestStep = MathF.Max(longestStep, FlatDistance(before, dog.Transform.Position));
            }
            game.Input.ReleaseKey(key);
        }

        Assert.True(FlatDistance(start, game.Player.Transform.Position) > 30f, $"the player got only to {game.Player.Transform.Position}");
        Assert.True(widest < MaxGap, $"the dog fell {widest:0.00} m behind");
        Assert.True(longestStep < MaxStep, $"the dog jumped {longestStep:0.00} m in a frame");
        Assert.Equal(PetState.Follow, dog.GetComponent<Pet>()!.state);
    }

    [Fact]
    public void Left_more_than_thirty_metres_behind_the_dog_comes_to_the_players_side_at_once()
    {
        using var game = new Homestead(touch: false);
        var dog = Character.GetByUID("hs_dog")!;
        Hold(game, KeyCode.A, 3.3f);
        Assert.True(game.RunUntil(() => dog.GetComponent<Pet>()!.HasFollowTarget(), 4f), "the dog never noticed the player");

        var far = game.Player.Transform.Position + new Vector3(35f, 0f, 0f);
        game.Player.Transform.Position = far;
        game.Run(0.2f);

        Assert.True(FlatDistance(dog.Transform.Position, game.Player.Transform.Position) < 3f, $"the dog is at {dog.Transform.Position}, the player at {game.Player.Transform.Position}");
    }

    private static void Hold(Homestead game, KeyCode key, float seconds)
    {
        game.Input.PressKey(key);
        game.Run(seconds);
        game.Input.ReleaseKey(key);
    }

    private static void Wear(Homestead game, string id)
    {
        var item = ItemData.Get(id)!;
        int slot = game.Record.GetFirstEmptySlot();
        game.Record.AddItemAt(id, slot, 1, item.durability);
        game.Player.EquipItem(item, slot);
        game.Run(0.2f);
    }
}

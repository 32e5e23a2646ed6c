/*
 * Plays the player's side of items and providers in a running scene. A click on the stone starts a
 * walk that ends in the take, so the test steps frames until there has been ample time for both.
 * Using the bush starts a timed action instead, and the berry changes hands only when that action
 * is done. Results are read from the player's events, the live objects and PlayerData.
 */
using System.Numerics;

namespace Wildhearth.Tests.world.items;

/// <summary>The player meets items and providers: a tap on a stone ends with it in the inventory, a use of a bush with a berry picked.</summary>
public sealed class ItemUseTests : IDisposable
{
    private const string Player = """
        { "name": "FarmPlayer", "position": [0, 0, -3], "components": [
            { "$type": "RigidBody" },
            { "$type": "CapsuleCollider", "radius": 0.3, "height": 1.8, "center": [0, 0.9, 0] },
            { "$type": "PlayerCharacter", "move_speed": 5 } ] }
        """;

    private readonly ItemWorld world = new(
        Player,
        ItemWorld.Stone("stone_a", new Vector3(0f, 0f, 3f), quantity: 2),
        ItemWorld.Bush("bush_a", new Vector3(3f, 0f, -3f)));

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_tap_on_a_stone_walks_the_player_over_and_takes_it_into_the_inventory_for_good()
    {
        world.Begin(ItemWorld.Meadow);
        var player = PlayerCharacter.Get()!;
        var stone = Item.GetByUID("stone_a")!;
        var taken = new List<Item>();
        // Subscribed before the click, so the list catches each take and Single can rule out a
        // second one.
        player.onTakeItem += taken.Add;

        player.OnClickObject(stone.GetSelectable()!, stone.Transform.Position);
        // The stone lies 6 units away, about 1.2 seconds at speed 5; 200 frames give 4 seconds.
        for (int i = 0; i < 200; i++)
            world.Host.Step(0.02f);

        Assert.Same(stone, Assert.Single(taken));
        Assert.True(stone.IsDestroyed);
        Assert.Equal(2, PlayerData.Get().CountItemType("stone"));
        Assert.True(PlayerData.Get().IsObjectRemoved("stone_a"));
    }

    [Fact]
    public void Using_a_bush_picks_one_berry_after_the_take_and_an_empty_bush_does_nothing()
    {
        world.Begin(ItemWorld.Meadow);
        var player = PlayerCharacter.Get()!;
        var bush = world.Host.Find("Bush bush_a")!.GetComponent<ItemProvider>()!;
        var select = bush.GetComponent<Selectable>()!;
        var anims = new List<float>();
        player.onTriggerAnim += (_, duration) => anims.Add(duration);
        world.Host.Step(0.02f);

        select.Use(player, bush.Transform.Position);
        Assert.True(player.IsDoingAction());
        // After 0.4 seconds the berry must still be on the bush, and by 0.6 seconds it must be
        // picked, so the take falls between the two checks.
        for (int i = 0; i < 20; i++)
            world.Host.Step(0.02f);
        Assert.Equal(1, bush.GetNbItem());

        for (int i = 0; i < 10; i++)
            world.Host.Step(0.02f);

        Assert.Equal(0, bush.GetNbItem());
        Assert.Equal(1, PlayerData.Get().CountItemType("berry"));
        Assert.Equal([ItemProvider.TakeDuration], anims);

        // The only berry is gone, so this use must start no action, and the list of animations
        // keeps its single entry.
        select.Use(player, bush.Transform.Position);

        Assert.False(player.IsDoingAction());
        Assert.Single(anims);
    }
}

/*
 * Walks the player to shipped objects in the Homestead and checks what using them opens. The pond
 * goes through the action menu, whose first button is clicked to drink, while the chest goes
 * straight to the storage bar. Walking takes game time, so the tests run the game until the
 * expected panel shows and report the player's position if it does not. The last test calls Use on
 * a chest built in code, which needs no walk.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.world.actions;

/// <summary>The shipped Homestead: the player walks to the pond and drinks from its menu, and opens the chest.</summary>
public sealed class ShippedWorldActionTests : IDisposable
{
    private readonly Homestead game = new();

    private PlayerCharacter Player => game.Player;

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_player_walks_to_the_pond_s_shore_and_drinks_from_its_menu()
    {
        var pond = game.Host.Find("Pond")!.GetComponent<Selectable>()!;
        Assert.Contains(pond.groups, g => g.group_id == "water_source");
        // Thirst starts low enough for the whole drink to count; near the maximum, a capped gain
        // would miss the expected range.
        PlayerData.Get().SetAttributeValue(AttributeType.Thirst, 40f);
        // The middle of the water is the farthest a click can be from the shore.
        var water = pond.GetPosition() + new Vector3(0f, 0.07f, 0f);

        Player.InteractWith(pond, water);
        var ring = ActionSelector.Get()!;
        Assert.True(game.RunUntil(ring.IsVisible, 20f), $"the player stopped at {Player.Transform.Position}");
        var button = ring.buttons[0];
        var drink = Assert.IsType<ActionDrinkPond>(button.GetAction());
        Assert.True(drink.drink_thirst > 0f);
        // Read after the walk and just before the click, so that thirst lost on the way does not
        // enter the comparison.
        float before = PlayerData.Get().GetAttributeValue(AttributeType.Thirst);
        game.Click(button.GetComponent<RectLayout>()!);
        game.Run(0.7f);

        Assert.False(ring.IsVisible());
        // Thirst keeps falling with the clock while the player drinks, by far less than a point.
        Assert.InRange(PlayerData.Get().GetAttributeValue(AttributeType.Thirst), before + drink.drink_thirst - 0.5f, before + drink.drink_thirst);
    }

    [Fact]
    public void Using_the_chest_opens_the_storage_bar_on_its_uid_without_a_menu()
    {
        var chest = Selectable.GetByUID("hs_chest");
        Assert.NotNull(chest);

        Player.InteractWith(chest);
        var storage = StorageBar.Get()!;
        Assert.True(game.RunUntil(storage.IsVisible, 10f), $"the player stopped at {Player.Transform.Position}");

        Assert.Equal("hs_chest", storage.GetStorageUID());
        Assert.False(ActionSelector.Get()!.IsVisible());
        var lid = game.Host.Find("Chest")!.Transform.Find("Lid")!;
        // The lid's rotation is taken as soon as the bar shows, before the following second gives
        // it time to swing.
        var closed = lid.LocalRotation;
        game.Run(1f);
        // The dot product of two rotations is the cosine of half the angle between them, so a
        // value falling from 1 to below 0.8 means a turn of more than about 74 degrees.
        Assert.True(Quaternion.Dot(closed, lid.LocalRotation) < 0.8f, "the lid stayed shut while the chest is open");
    }

    [Fact]
    public void A_chest_without_a_uid_does_not_open()
    {
        // The object is given a Selectable and a storage action but no UniqueID, so there is no
        // uid to open storage under.
        var obj = game.Host.CreateObject("Unmarked chest");
        obj.Transform.Position = Player.Transform.Position + Vector3.UnitX;
        var chest = obj.AddComponent<Selectable>();
        chest.actions = [new ActionStorage()];

        chest.Use(Player, chest.GetPosition());
        game.Run(0.2f);

        Assert.False(StorageBar.Get()!.IsVisible());
        Assert.False(ActionSelector.Get()!.IsVisible());
    }
}

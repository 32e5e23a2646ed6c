/*
 * Calls the drink action directly on a bare selectable that serves as the pond, then runs the game
 * past the half-second drink and reads the attributes from the record. Nothing is gained at the
 * call itself, so every test must let time pass before it looks.
 */
using System.Numerics;

namespace Wildhearth.Tests.world.actions;

/// <summary>Drinking from water: the gains arrive after the half-second drink, each kept within its maximum.</summary>
public sealed class DrinkPondTests : IDisposable
{
    private readonly ActionSlots world = new();
    private readonly Selectable pond;

    public DrinkPondTests()
    {
        var obj = world.Game.Host.CreateObject("Pond");
        // ActionSlots puts the player at (2, 0, 3), so the pond lies four units away straight
        // along +X, which the facing test relies on.
        obj.Transform.Position = new Vector3(6f, 0f, 3f);
        pond = obj.AddComponent<Selectable>();
    }

    public void Dispose() => world.Dispose();

    private float Value(AttributeType type) => world.Record.GetAttributeValue(type);

    /// <summary>
    /// A drink of 25 takes 50 to 75, while 90 would reach 115 and is held at 100; a full attribute
    /// stays full.
    /// </summary>
    [Theory]
    [InlineData(50f, 75f)]
    [InlineData(90f, 100f)]
    [InlineData(100f, 100f)]
    public void Thirst_rises_by_the_drink_capped_at_its_maximum_once_the_drink_is_over(float before, float after)
    {
        world.Record.SetAttributeValue(AttributeType.Thirst, before);
        var drink = new ActionDrinkPond { drink_thirst = 25f };

        drink.DoAction(world.Character, pond);
        // The two runs stand on either side of the half second: at 0.4 s nothing has changed, at
        // 0.6 s the gain is in and the player is free again.
        world.Game.Run(0.4f);
        Assert.Equal(before, Value(AttributeType.Thirst), 3);
        world.Game.Run(0.2f);

        Assert.Equal(after, Value(AttributeType.Thirst), 3);
        Assert.False(world.Character.IsDoingAction());
    }

    [Fact]
    public void Every_attribute_gains_its_own_amount()
    {
        foreach (var type in new[] { AttributeType.Health, AttributeType.Hunger, AttributeType.Thirst, AttributeType.Happiness })
            world.Record.SetAttributeValue(type, 40f);
        // From 40 each: health 45, hunger 30 since an amount may be negative, thirst 65, and
        // happiness 110 held at 100.
        var drink = new ActionDrinkPond { drink_hp = 5f, drink_hunger = -10f, drink_thirst = 25f, drink_happiness = 70f };

        drink.DoAction(world.Character, pond);
        world.Game.Run(0.6f);

        Assert.Equal(45f, Value(AttributeType.Health), 3);
        Assert.Equal(30f, Value(AttributeType.Hunger), 3);
        Assert.Equal(65f, Value(AttributeType.Thirst), 3);
        Assert.Equal(100f, Value(AttributeType.Happiness), 3);
    }

    [Fact]
    public void A_drink_asked_while_the_player_is_busy_is_not_drunk()
    {
        world.Record.SetAttributeValue(AttributeType.Thirst, 20f);
        var drink = new ActionDrinkPond { drink_thirst = 25f };

        drink.DoAction(world.Character, pond);
        world.Game.Run(0.2f);
        // At 0.2 s the first drink is still going on. The second is dropped and not queued: 20
        // becomes 45, where two drinks would give 70.
        drink.DoAction(world.Character, pond);
        world.Game.Run(1f);

        Assert.Equal(45f, Value(AttributeType.Thirst), 3);
    }

    [Fact]
    public void The_player_turns_to_the_water_to_drink()
    {
        new ActionDrinkPond { drink_thirst = 25f }.DoAction(world.Character, pond);
        world.Game.Run(0.6f);

        var facing = world.Character.GetFacing();
        // Height is left out before normalising, so only the turn counts; a dot product above 0.99
        // allows about eight degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(facing.X, 0f, facing.Z)), Vector3.UnitX) > 0.99f, $"facing {facing}");
    }
}

/*
 * Calls EatItem with an item and a slot number, then reads the attributes, slots and timed bonuses
 * from the save record. The gains and the container are checked straight after the call with no
 * time run, so the numbers are exact sums; only the bonus test steps the game clock. The player is
 * built with Health, Hunger and Thirst alone, which lets a gain in Happiness be checked against an
 * attribute that does not exist.
 */
using static Wildhearth.Tests.player.items.ItemContent;
using Wildhearth.Tests.player.attributes;

namespace Wildhearth.Tests.player.items;

/// <summary>Eating and drinking from an inventory slot: the gains, the container left behind, and the bonuses that start.</summary>
public sealed class EatTests : IDisposable
{
    private readonly PlayerGame game = new(Files);
    private readonly PlayerCharacter player;
    private readonly PlayerData pdata;

    public EatTests()
    {
        // Steady attributes and no happiness at all.
        player = game.Player(
        [
            PlayerGame.Attribute(AttributeType.Health),
            PlayerGame.Attribute(AttributeType.Hunger),
            PlayerGame.Attribute(AttributeType.Thirst),
        ]);
        pdata = PlayerData.Get();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Drinking_a_water_bottle_quenches_thirst_and_leaves_an_empty_bottle_in_the_lowest_empty_slot()
    {
        Fill(pdata, Water, 2, 3);
        pdata.SetAttributeValue(AttributeType.Thirst, 40f);

        player.EatItem(Get(Water), 3);

        // The drink adds the 30 from the content: 40 + 30 = 70.
        Assert.Equal(70f, pdata.GetAttributeValue(AttributeType.Thirst));
        // One of the two bottles remains, so slot 3 stays occupied and the empty one goes to slot
        // 0.
        Assert.Equal(1, pdata.GetItemSlot(3)!.quantity);
        var bottle = pdata.GetItemSlot(0)!;
        Assert.Equal((EmptyBottle, 1, 9f), (bottle.item_id, bottle.quantity, bottle.durability));
    }

    /// <summary>
    /// Stones hold slots 0 to 2 and the only water is in slot 3. Without empties, finishing the
    /// water frees slot 3, which is then the lowest empty slot, so the item must be removed before
    /// its container is placed. With two empties in slot 5 the new one joins them, making 3.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 5)]
    public void The_last_bottle_leaves_its_empty_one_on_a_stack_of_empties_else_in_the_lowest_empty_slot(bool emptiesInSlot5, int bottleSlot)
    {
        Fill(pdata, Stone, 1, 0, 1, 2);
        Fill(pdata, Water, 1, 3);
        if (emptiesInSlot5)
            Fill(pdata, EmptyBottle, 2, 5);

        player.EatItem(Get(Water), 3);

        Assert.Equal(0, pdata.CountItemType(Water));
        Assert.Equal(EmptyBottle, pdata.GetItemSlot(bottleSlot)!.item_id);
        Assert.Equal(emptiesInSlot5 ? 3 : 1, pdata.CountItemType(EmptyBottle));
    }

    [Fact]
    public void With_a_full_inventory_the_container_of_a_stack_that_is_not_finished_is_lost()
    {
        Fill(pdata, Stone, 1, 0, 1, 2, 3, 4, 5, 6, 7, 8);
        // Two bottles are needed here: after one drink the other still holds slot 9, so no slot
        // comes free for the container.
        Fill(pdata, Water, 2, 9);

        player.EatItem(Get(Water), 9);

        Assert.Equal(1, pdata.CountItemType(Water));
        Assert.Equal(0, pdata.CountItemType(EmptyBottle));
    }

    [Fact]
    public void Gains_stop_at_the_maximum_and_an_attribute_the_player_lacks_stays_at_zero()
    {
        Fill(pdata, Pie, 1, 0);
        pdata.SetAttributeValue(AttributeType.Hunger, 90f);
        pdata.SetAttributeValue(AttributeType.Health, 50f);

        player.EatItem(Get(Pie), 0);

        // Hunger would reach 90 + 20 = 110 and is held at 100, while Health takes its full 5. The
        // pie's happiness gain has no attribute to go to.
        Assert.Equal(100f, pdata.GetAttributeValue(AttributeType.Hunger));
        Assert.Equal(55f, pdata.GetAttributeValue(AttributeType.Health));
        Assert.Equal(0f, pdata.GetAttributeValue(AttributeType.Happiness));
    }

    [Fact]
    public void An_eat_bonus_runs_as_a_timed_bonus_for_its_duration_and_then_expires()
    {
        Fill(pdata, Pie, 1, 0);

        player.EatItem(Get(Pie), 0);
        game.Host.Step(PlayerGame.Frame);

        Assert.Equal(0.25f, player.GetTotalBonus(BonusType.SpeedBoost));
        Assert.Equal(1.25f, player.Movement.move_speed_mult);
        // Two game hours at one game hour a second.
        game.Run(1.8f);
        Assert.Equal(0.25f, player.GetTotalBonus(BonusType.SpeedBoost));
        // The runs add up to about 2.2 seconds, past the bonus duration of 2 game hours, whereas
        // the check before this fell at about 1.8.
        game.Run(0.4f);
        Assert.False(pdata.timed_bonus_effects.ContainsKey(BonusType.SpeedBoost));
        Assert.Equal(0f, player.GetTotalBonus(BonusType.SpeedBoost));
        Assert.Equal(1f, player.Movement.move_speed_mult);
    }

    /// <summary>
    /// The cases are an inedible item that is in the slot, an edible item named while the slot
    /// holds another, and an empty slot. In the second, the water must not be drunk in place of the
    /// pie, so both its count and Thirst are checked.
    /// </summary>
    [Theory]
    [InlineData(Stone, Stone)]
    [InlineData(Pie, Water)]
    [InlineData(Pie, null)]
    public void Eating_something_not_edible_or_not_in_the_named_slot_does_nothing(string eaten, string? inSlot)
    {
        if (inSlot != null)
            Fill(pdata, inSlot, 2, 4);
        pdata.SetAttributeValue(AttributeType.Thirst, 40f);
        pdata.SetAttributeValue(AttributeType.Hunger, 40f);

        player.EatItem(Get(eaten), 4);

        Assert.Equal(inSlot == null ? 0 : 2, pdata.GetItemSlot(4)?.quantity ?? 0);
        Assert.Equal(40f, pdata.GetAttributeValue(AttributeType.Thirst));
        Assert.Equal(40f, pdata.GetAttributeValue(AttributeType.Hunger));
        Assert.Empty(pdata.timed_bonus_effects);
    }
}

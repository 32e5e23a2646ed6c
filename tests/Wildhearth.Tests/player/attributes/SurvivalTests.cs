/*
 * Checks how attributes such as hunger and health change over game time and how they affect
 * walking and dying. The tests put values into the record reached through PlayerData.Get(), let
 * PlayerGame create a player from a list of attribute definitions, run the game and read the
 * result from the player or the record. Both show the same values, so what is written to the
 * record after game.Player is where the run starts.
 */
using System.Numerics;

namespace Wildhearth.Tests.player.attributes;

/// <summary>Attributes in the save record: their start, their rates and bonuses per game hour, their limits, and the speed they give.</summary>
public sealed class SurvivalTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so a case gets its own game and disposes it.
    /// The record is there before game.Player is called, which lets a test prepare it first.
    /// </summary>
    private readonly PlayerGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_first_frame_gives_missing_attributes_their_start_value_and_keeps_those_the_record_holds()
    {
        PlayerData.Get().SetAttributeValue(AttributeType.Hunger, 40f);

        game.Player([PlayerGame.Attribute(AttributeType.Health, start: 80f), PlayerGame.Attribute(AttributeType.Hunger)]);

        var pdata = PlayerData.Get();
        Assert.Equal(80f, pdata.GetAttributeValue(AttributeType.Health));
        Assert.Equal(40f, pdata.GetAttributeValue(AttributeType.Hunger));
        Assert.False(pdata.HasAttribute(AttributeType.Thirst));
    }

    /// <summary>
    /// The expected value is 50 + 2 x (rate + hunger bonuses): -4 alone gives 42, the charm's 1.5
    /// makes it 45, and the timed 2 on top gives 50 - 2 x 0.5 = 49. A ThirstUp charm leaves hunger
    /// at 42.
    /// </summary>
    [Theory]
    [InlineData(-4f, BonusType.None, 0f, 0f, 42f)]
    [InlineData(-4f, BonusType.HungerUp, 1.5f, 0f, 45f)]
    [InlineData(-4f, BonusType.ThirstUp, 1.5f, 0f, 42f)]
    [InlineData(-4f, BonusType.None, 0f, 2f, 46f)]
    [InlineData(-4f, BonusType.HungerUp, 1.5f, 2f, 49f)]
    [InlineData(3f, BonusType.None, 0f, 0f, 56f)]
    public void Hunger_changes_by_its_rate_plus_equip_and_timed_bonuses_per_game_hour(
        float perHour, BonusType equipBonus, float equipValue, float timedValue, float afterTwoHours)
    {
        ItemData.Load([new ItemData
        {
            id = "charm", type = ItemType.Equipment, equip_slot = EquipSlot.Head,
            equip_bonus = [new BonusEffectData { effect_id = "charm", type = equipBonus, value = equipValue }],
        }]);
        var pdata = PlayerData.Get();
        pdata.SetAttributeValue(AttributeType.Hunger, 50f);
        pdata.EquipItem(ItemData.GetEquipIndex(EquipSlot.Head), "charm", 0f);
        if (timedValue != 0f)
            pdata.AddTimedBonus(BonusType.HungerUp, timedValue, 10f);
        var player = game.Player([PlayerGame.Attribute(AttributeType.Health), PlayerGame.Attribute(AttributeType.Hunger, per_hour: perHour)]);
        // Creating the player already runs a frame, so hunger is put back to exactly 50 before the
        // measured time begins.
        pdata.SetAttributeValue(AttributeType.Hunger, 50f);

        game.Run(2f * PlayerGame.HoursPerSecond);

        Assert.Equal(afterTwoHours, player.GetAttributeValue(AttributeType.Hunger), 2);
    }

    [Fact]
    public void An_attribute_stops_at_its_maximum_and_at_zero()
    {
        var player = game.Player(
        [
            PlayerGame.Attribute(AttributeType.Health, per_hour: 5f),
            PlayerGame.Attribute(AttributeType.Hunger, per_hour: -4f),
            PlayerGame.Attribute(AttributeType.Thirst, per_hour: 30f, max: 60f),
        ]);
        var pdata = PlayerData.Get();
        pdata.SetAttributeValue(AttributeType.Health, 99f);
        pdata.SetAttributeValue(AttributeType.Hunger, 2f);
        pdata.SetAttributeValue(AttributeType.Thirst, 50f);

        // The run must cover at least half a game hour: hunger needs that long to lose 2 at 4 per
        // hour, while health gains its missing 1 and thirst its missing 10 sooner.
        game.Run(1f);

        Assert.Equal(100f, player.GetAttributeValue(AttributeType.Health));
        Assert.Equal(0f, player.GetAttributeValue(AttributeType.Hunger));
        Assert.Equal(60f, player.GetAttributeValue(AttributeType.Thirst));
        Assert.Equal(60f, player.GetAttributeMax(AttributeType.Thirst));
        // An attribute the player was not given has a maximum of 0.
        Assert.Equal(0f, player.GetAttributeMax(AttributeType.Happiness));
    }

    /// <summary>
    /// The factor is (1 + speed bonus) times the multiplier of each run-out attribute: 1.25 x 0.75
    /// = 0.9375, and 0.75 x 0.5 = 0.375 with both run out.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0f, 1f)]
    [InlineData(true, false, 0f, 0.75f)]
    [InlineData(true, true, 0f, 0.375f)]
    [InlineData(false, false, 0.25f, 1.25f)]
    [InlineData(true, false, 0.25f, 0.9375f)]
    public void The_speed_bonus_raises_the_walking_speed_and_each_run_out_attribute_multiplies_it(
        bool starving, bool parched, float speedBonus, float factor)
    {
        var player = game.Player(
        [
            PlayerGame.Attribute(AttributeType.Health),
            PlayerGame.Attribute(AttributeType.Hunger, deplete_move_mult: 0.75f),
            PlayerGame.Attribute(AttributeType.Thirst, deplete_move_mult: 0.5f),
        ]);
        var pdata = PlayerData.Get();
        pdata.SetAttributeValue(AttributeType.Hunger, starving ? 0f : 50f);
        // A remainder of 0.005 must already count as run out, not only an exact zero.
        pdata.SetAttributeValue(AttributeType.Thirst, parched ? 0.005f : 50f);
        pdata.AddTimedBonus(BonusType.SpeedBoost, speedBonus, 10f);

        // The goal is far enough away that the player is still walking when the speed is read;
        // after arriving there would be no movement to measure.
        player.MoveTo(new Vector3(0f, 0f, 25f));
        game.Run(1.5f);

        Assert.Equal(factor, player.Movement.move_speed_mult, 4);
        Assert.Equal(player.move_speed * factor, new Vector2(player.GetMove().X, player.GetMove().Z).Length(), 0.01f);
    }

    [Fact]
    public void A_player_without_a_health_attribute_does_not_die_of_an_empty_one()
    {
        // Empty hunger would cost 100 health per hour, but health is not in the list, so its value
        // reads 0 without meaning death.
        var player = game.Player([PlayerGame.Attribute(AttributeType.Hunger, start: 0f, deplete_hp_loss: -100f)]);

        game.Run(2f);

        Assert.False(player.IsDead());
        Assert.Equal(0f, player.GetAttributeValue(AttributeType.Health));
    }
}

/*
 * Exercises a bare player record, with no host or scene, through its attribute and timed bonus
 * methods. The test framework makes a new instance of the class for each case, so each starts from
 * an empty record. Attributes are clamped when added to but not when set, and bonuses are kept in
 * a map with one entry per type.
 */
namespace Wildhearth.Tests.game.record;

/// <summary>Survival attribute values and their clamp, and the one-per-type rule of timed bonuses.</summary>
public sealed class AttributeAndBonusTests
{
    private readonly PlayerData record = new("attribute-tests");

    [Theory]
    [InlineData(90f, 30f, 100f, 100f)]
    [InlineData(90f, -200f, 100f, 0f)]
    [InlineData(40f, 5f, 100f, 45f)]
    [InlineData(10f, 5f, -1f, -1f)] // a maximum below 0 wins over the floor rather than throwing
    public void AddingKeepsTheValueWithinZeroAndTheMaximum(float start, float added, float max, float expected)
    {
        record.SetAttributeValue(AttributeType.Hunger, start);

        // The sum is clamped, not the amount added: 90 + 30 = 120 ends at 100, and 90 - 200 = -110
        // ends at 0.
        record.AddAttributeValue(AttributeType.Hunger, added, max);

        Assert.Equal(expected, record.GetAttributeValue(AttributeType.Hunger));
    }

    [Fact]
    public void AnAttributeNeverStoredReadsZeroAndSettingStoresAnyValue()
    {
        Assert.False(record.HasAttribute(AttributeType.Thirst));
        Assert.Equal(0f, record.GetAttributeValue(AttributeType.Thirst));

        record.SetAttributeValue(AttributeType.Thirst, 250f);
        // This overload takes the type and the maximum from the definition. Health has no stored
        // value yet, so the sum starts at 0 and 95 is cut to 80, whereas the 250 set above stays
        // whole.
        record.AddAttributeValue(new AttributeData { type = AttributeType.Health, max_value = 80f }, 95f);

        Assert.Equal(250f, record.GetAttributeValue(AttributeType.Thirst));
        Assert.Equal(80f, record.GetAttributeValue(AttributeType.Health));
        Assert.True(record.HasAttribute(AttributeType.Health));
    }

    [Theory]
    [InlineData(1f, 9f, 2f, 5f)] // shorter: the first stays, however strong the second
    [InlineData(2f, 9f, 2f, 5f)] // as long: the first stays
    [InlineData(3f, 9f, 3f, 9f)] // longer: replaced, value and all
    public void ABonusReplacesOneOfItsTypeOnlyWhenItLastsLonger(float duration, float value, float expectedTime, float expectedValue)
    {
        record.AddTimedBonus(BonusType.SpeedBoost, 5f, 2f);
        // A second type shows that replacing one bonus leaves the others alone.
        record.AddTimedBonus(BonusType.AttackBoost, 1f, 1f);

        record.AddTimedBonus(BonusType.SpeedBoost, value, duration);

        var bonus = record.timed_bonus_effects[BonusType.SpeedBoost];
        Assert.Equal((BonusType.SpeedBoost, expectedTime, expectedValue), (bonus.bonus, bonus.time, bonus.value));
        Assert.Equal(expectedValue, record.GetTotalTimedBonus(BonusType.SpeedBoost));
        Assert.Equal(1f, record.GetTotalTimedBonus(BonusType.AttackBoost));
        Assert.Equal(2, record.timed_bonus_effects.Count);
    }

    [Fact]
    public void ABonusWithNoTimeLeftOrNoneAtAllGivesZero()
    {
        // Written straight into the map to get an entry with a value but no time left; its 4 must
        // not count towards the total, though the entry is still there until removed.
        record.timed_bonus_effects[BonusType.ArmorBoost] = new TimedBonusData { bonus = BonusType.ArmorBoost, time = 0f, value = 4f };

        Assert.Equal(0f, record.GetTotalTimedBonus(BonusType.ArmorBoost));
        Assert.Equal(0f, record.GetTotalTimedBonus(BonusType.Invulnerable));

        record.RemoveTimedBonus(BonusType.ArmorBoost);
        Assert.Empty(record.timed_bonus_effects);
    }
}

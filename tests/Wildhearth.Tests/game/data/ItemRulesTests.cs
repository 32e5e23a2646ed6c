/*
 * Checks item, equipment and bonus rules on definitions built directly in memory or through static
 * lookups. No scene, content folder or registry is involved, so there is nothing to set up or
 * dispose and the tests do not depend on each other. Most are tables whose rows sit on the
 * boundaries of a rule.
 */
namespace Wildhearth.Tests.game.data;

/// <summary>Item rules that need no content: durability, equipment slots, attribute bonuses, stored values.</summary>
public sealed class ItemRulesTests
{
    /// <summary>
    /// The percentage is current over maximum, held between 0 and 100: 20 of 8 would be 250 and
    /// gives 100, while -2 gives 0. A maximum of zero must yield 0 rather than the result of a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(8f, 4f, 50)]
    [InlineData(8f, 1f, 12)] // 12.5 rounds to the even 12
    [InlineData(8f, 3f, 38)] // 37.5 rounds to the even 38
    [InlineData(8f, 8f, 100)]
    [InlineData(8f, 20f, 100)]
    [InlineData(8f, -2f, 0)]
    [InlineData(3f, 1f, 33)]
    [InlineData(0f, 0f, 0)]
    public void DurabilityPercentIsClampedAndRoundsHalvesToEven(float durability, float current, int expected)
    {
        var item = new ItemData { durability = durability };

        Assert.Equal(expected, item.GetDurabilityPercent(current));
    }

    /// <summary>
    /// The limit of 0.1 is inclusive, so 0.05 fails and 0.1 passes. Type None overrides even a
    /// large value such as 10.
    /// </summary>
    [Theory]
    [InlineData(DurabilityType.None, 10f, false)]
    [InlineData(DurabilityType.UsageCount, 0.05f, false)]
    [InlineData(DurabilityType.UsageCount, 0.1f, true)]
    [InlineData(DurabilityType.UsageTime, 6f, true)]
    [InlineData(DurabilityType.Spoilage, 48f, true)]
    public void ItemsAndConstructionsHaveDurabilityOnlyWithATypeAndATenthOrMore(DurabilityType type, float durability, bool expected)
    {
        Assert.Equal(expected, new ItemData { durability_type = type, durability = durability }.HasDurability());
        Assert.Equal(expected, new ConstructionData { durability_type = type, durability = durability }.HasDurability());
    }

    [Theory]
    [InlineData(EquipSlot.Hand, 0)]
    [InlineData(EquipSlot.Head, 1)]
    [InlineData(EquipSlot.Body, 2)]
    [InlineData(EquipSlot.Feet, 3)]
    [InlineData(EquipSlot.None, -1)]
    [InlineData(EquipSlot.Slot5, -1)]
    [InlineData(EquipSlot.Slot9, -1)]
    public void EquipSlotsMapToEquipmentIndicesAndBack(EquipSlot slot, int index)
    {
        Assert.Equal(index, ItemData.GetEquipIndex(slot));
        // Several slots share the index -1, so it cannot be mapped back; only the four real
        // indices are checked both ways.
        if (index >= 0)
            Assert.Equal(slot, ItemData.GetEquipType(index));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(40)]
    public void IndicesOutsideTheEquipmentSlotsHaveNoSlot(int index)
    {
        Assert.Equal(EquipSlot.None, ItemData.GetEquipType(index));
    }

    [Theory]
    [InlineData(AttributeType.Health, BonusType.HealthUp)]
    [InlineData(AttributeType.Hunger, BonusType.HungerUp)]
    [InlineData(AttributeType.Thirst, BonusType.ThirstUp)]
    [InlineData(AttributeType.Happiness, BonusType.HappyUp)]
    [InlineData(AttributeType.Gold, BonusType.None)]
    [InlineData(AttributeType.None, BonusType.None)]
    public void EachSurvivalAttributeHasItsRateBonus(AttributeType attribute, BonusType bonus)
    {
        Assert.Equal(bonus, BonusEffectData.GetAttributeBonusType(attribute));
    }

    [Fact]
    public void DropBuildAndSowDependOnTheReferencedDefinitions()
    {
        var plain = new ItemData();
        var seed = new ItemData { plant_data = new PlantData(), construction_data = new ConstructionData() };

        // Joined with "or", the assertion fails if even one of the three is true for an item that
        // references nothing.
        Assert.False(plain.CanBeDropped() || plain.CanBeBuilt() || plain.CanBeSowed());
        Assert.True(seed.CanBeBuilt() && seed.CanBeSowed());
    }

    [Fact]
    public void EnumerationsKeepTheirStoredValues()
    {
        // GetValues returns members in ascending order of value, so adding, removing or
        // renumbering one fails here. Values already stored as numbers would otherwise change
        // meaning.
        Assert.Equal(new[] { 0, 10, 20 }, Enum.GetValues<ItemType>().Select(v => (int)v));
        Assert.Equal(new[] { 0, 5, 8, 10 }, Enum.GetValues<DurabilityType>().Select(v => (int)v));
        Assert.Equal(new[] { 0, 10, 20, 30, 40, 50, 60, 70, 80, 90 }, Enum.GetValues<EquipSlot>().Select(v => (int)v));
        Assert.Equal(new[] { 0, 2, 4 }, Enum.GetValues<EquipSide>().Select(v => (int)v));
    }
}

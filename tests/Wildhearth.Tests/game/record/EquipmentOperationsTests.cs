/*
 * Checks how a player record moves items between an inventory or storage slot and an equipment
 * slot. Each test seeds the record, makes its move, then compares both ends, so a lost or doubled
 * item shows up on one side. xUnit builds a new instance per test case, so each case starts with
 * an empty record, and Dispose ends its game afterwards. The item names refer to the definitions
 * RecordDefinitions loads: axe, sword and torch belong in the hand, helmet on the head, while
 * relic has no definition.
 */
namespace Wildhearth.Tests.game.record;

/// <summary>Equipping from and unequipping to inventory and storage slots, with the swaps between single items.</summary>
public sealed class EquipmentOperationsTests : IDisposable
{
    private const int Hand = 0;
    private const int Head = 1;

    private readonly RecordDefinitions definitions = new();
    private PlayerData Record => definitions.Record;

    public void Dispose() => definitions.Dispose();

    /// <summary>
    /// Flattens the entry into a tuple, which Assert.Equal compares by value; an absent entry gives
    /// null, as Equipped does for a bare slot.
    /// </summary>
    private (string, int, float)? Inventory(int slot) =>
        Record.GetItemSlot(slot) is { } e ? (e.item_id, e.quantity, e.durability) : null;

    private (string, int, float)? Equipped(int eslot) =>
        Record.GetEquippedItemSlot(eslot) is { } e ? (e.item_id, e.quantity, e.durability) : null;

    [Fact]
    public void EquippingFromAStackTakesOneWithTheStacksDurability()
    {
        // One of the three torches moves to the hand and two stay, both at 2.5: splitting a stack
        // does not divide its durability.
        Record.AddItemAt("torch", 4, 3, 2.5f);

        Record.EquipItemTo(4, Hand);

        Assert.Equal(("torch", 1, 2.5f), Equipped(Hand));
        Assert.Equal(("torch", 2, 2.5f), Inventory(4));
    }

    [Fact]
    public void EquippingASingleItemOntoAnOccupiedSlotSwapsThem()
    {
        Record.EquipItem(Hand, "axe", 3f);
        Record.AddItemAt("sword", 2, 1, 15f);

        Record.EquipItemTo(2, Hand);

        Assert.Equal(("sword", 1, 15f), Equipped(Hand));
        Assert.Equal(("axe", 1, 3f), Inventory(2));
    }

    /// <summary>
    /// With two torches, one would have to stay behind in slot 2, leaving no room there for the
    /// axe; a stone has no equipment slot to go to.
    /// </summary>
    [Theory]
    [InlineData("torch", 2)] // a stack cannot swap
    [InlineData("stone", 1)] // not equipment
    public void EquippingOntoAnOccupiedSlotFromAnythingButASingleEquipmentItemDoesNothing(string item, int quantity)
    {
        Record.EquipItem(Hand, "axe", 3f);
        Record.AddItemAt(item, 2, quantity, 1f);

        Record.EquipItemTo(2, Hand);

        Assert.Equal(("axe", 1, 3f), Equipped(Hand));
        Assert.Equal((item, quantity, 1f), Inventory(2));
    }

    [Fact]
    public void EquippingFromAnEmptySlotAnUnknownItemOrANegativeSlotDoesNothing()
    {
        Record.AddItemAt("relic", 1, 1, 0f);
        Record.AddItemAt("axe", 2, 1, 5f);

        // The three calls fail for different reasons: slot 0 holds nothing, relic has no
        // definition to say it is equipment, and -1 is no equipment slot although the axe itself
        // could be worn.
        Record.EquipItemTo(0, Hand);
        Record.EquipItemTo(1, Hand);
        Record.EquipItemTo(2, -1);

        Assert.Empty(Record.equipped_items);
        Assert.Equal(2, Record.inventory.Count);
    }

    /// <summary>
    /// Unlike the axe in the swap test, the relic is not handed back: slot 0 holds the torch left
    /// over from the two, and the relic ends up in neither place.
    /// </summary>
    [Fact]
    public void AnEquippedItemWithoutDefinitionIsOverwritten()
    {
        Record.EquipItem(Hand, "relic", 1f);
        Record.AddItemAt("torch", 0, 2, 4f);

        Record.EquipItemTo(0, Hand);

        Assert.Equal(("torch", 1, 4f), Equipped(Hand));
        Assert.Equal(("torch", 1, 4f), Inventory(0));
    }

    [Theory]
    [InlineData(null, 0, 0f, 1, 2f)] // an empty slot takes it
    [InlineData("torch", 2, 4f, 3, 10f / 3f)] // joins a stack with room, at the weighted durability
    public void UnequippingPutsTheItemIntoTheSlot(string? item, int quantity, float durability, int expectedQuantity, float expectedDurability)
    {
        // The joined stack weighs durability by quantity: (2 * 4 + 1 * 2) / 3 = 10/3, which a
        // float rounds, hence the comparison to five decimals below.
        Record.EquipItem(Hand, "torch", 2f);
        if (item != null)
            Record.AddItemAt(item, 5, quantity, durability);

        Record.UnequipItemTo(Hand, 5);

        Assert.Null(Equipped(Hand));
        Assert.Equal("torch", Inventory(5)!.Value.Item1);
        Assert.Equal(expectedQuantity, Inventory(5)!.Value.Item2);
        Assert.Equal(expectedDurability, Inventory(5)!.Value.Item3, 5);
    }

    [Fact]
    public void UnequippingOntoASingleItemOfTheSameEquipmentSlotSwapsThem()
    {
        Record.EquipItem(Hand, "axe", 3f);
        Record.AddItemAt("sword", 7, 1, 12f);

        Record.UnequipItemTo(Hand, 7);

        Assert.Equal(("sword", 1, 12f), Equipped(Hand));
        Assert.Equal(("axe", 1, 3f), Inventory(7));
    }

    [Theory]
    [InlineData("helmet", 1)] // equipment of another slot
    [InlineData("stone", 1)] // not equipment
    [InlineData("torch", 5)] // the same item, but the stack is full
    [InlineData("sword", 2)] // more than one
    public void UnequippingOntoASlotThatCanNeitherTakeNorSwapDoesNothing(string item, int quantity)
    {
        Record.EquipItem(Hand, "torch", 2f);
        // Written straight into the map so the slot holds exactly the row's content, such as two
        // swords although their limit is 1.
        Record.inventory[7] = new InventoryItemData(item, quantity, 1f);

        Record.UnequipItemTo(Hand, 7);

        Assert.Equal(("torch", 1, 2f), Equipped(Hand));
        Assert.Equal((item, quantity, 1f), Inventory(7));
    }

    [Fact]
    public void UnequippingNothingOrAnUnknownItemDoesNothing()
    {
        Record.EquipItem(Head, "relic", 1f);

        // The hand is bare and the relic on the head is undefined, so neither call may create an
        // entry in slot 0.
        Record.UnequipItemTo(Hand, 0);
        Record.UnequipItemTo(Head, 0);

        Assert.Empty(Record.inventory);
        Assert.Equal(("relic", 1, 1f), Equipped(Head));
    }

    [Fact]
    public void StorageSlotsEquipAndUnequipLikeInventorySlots()
    {
        Record.AddStoredItemAt("chest", "sword", 3, 1, 12f);
        Record.EquipItem(Hand, "axe", 3f);

        Record.EquipItemFromStorage("chest", 3, Hand);
        Assert.Equal(("sword", 1, 12f), Equipped(Hand));
        Assert.Equal("axe", Record.GetStoredItemSlot(Record.GetStoredData("chest"), 3)!.item_id);

        // Slot 3 holds the axe after the swap, so the sword goes to the free slot 4.
        Record.UnequipItemToStorage("chest", Hand, 4);
        Assert.Null(Equipped(Hand));
        Assert.Equal("sword", Record.GetStoredItemSlot(Record.GetStoredData("chest"), 4)!.item_id);
        Assert.Empty(Record.inventory);
    }

    /// <summary>
    /// Keys are compared in the map's enumeration order, not sorted: 6 was added before 1, and Head
    /// before Hand. AddItem and RemoveItem go through stacks in that order, so a swap that moved a
    /// key would change which stack is used next.
    /// </summary>
    [Fact]
    public void ASwapKeepsEachEntrysPlaceInItsMapOrder()
    {
        Record.AddItemAt("sword", 6, 1, 12f);
        Record.AddItemAt("stone", 1, 1, 0f);
        Record.EquipItem(Head, "helmet", 0f);
        Record.EquipItem(Hand, "axe", 3f);

        Record.EquipItemTo(6, Hand);

        Assert.Equal(new[] { 6, 1 }, Record.inventory.Keys);
        Assert.Equal(new[] { Head, Hand }, Record.equipped_items.Keys);
    }
}

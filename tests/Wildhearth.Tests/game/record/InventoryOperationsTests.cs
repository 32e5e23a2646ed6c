/*
 * Checks the inventory arithmetic of a player record: which slot AddItem picks, how quantities and
 * durabilities combine, and which entries exist afterwards. Tests seed slots with AddItemAt, or
 * write the inventory map directly when they need an entry of quantity 0, then read the result
 * through the record's own queries. Two orders matter and differ: a new stack goes into the lowest
 * empty slot number, while existing stacks are filled and drained in the map's enumeration order.
 * The stack limits come from RecordDefinitions, 20 for stone and pebble and 10 for soup.
 */
using Wildhearth.Runtime;
using Wildhearth.Tests.game.save;

namespace Wildhearth.Tests.game.record;

/// <summary>Where added items go, how stacks merge and split, and what taking and swapping leave behind.</summary>
public sealed class InventoryOperationsTests : IDisposable
{
    private readonly RecordDefinitions definitions = new();
    private PlayerData Record => definitions.Record;

    public void Dispose() => definitions.Dispose();

    /// <summary>
    /// Takes a snapshot of the slots by number, with an absent one as an empty name and 0, so that
    /// two snapshots can be compared by value whatever the map's order is.
    /// </summary>
    private (string Item, int Quantity)[] Slots() =>
        Enumerable.Range(0, PlayerData.inventory_size)
            .Select(slot => Record.GetItemSlot(slot) is { } entry ? (entry.item_id, entry.quantity) : ("", 0))
            .ToArray();

    [Theory]
    [InlineData(5, 2, 20)] // exactly fills the stack
    [InlineData(6, 0, 6)] // would overflow it: a new stack in the lowest empty slot
    public void AddingGoesOntoAStackOnlyWhenTheWholeQuantityFits(int added, int expectedSlot, int expectedQuantity)
    {
        // Slot 0 has a key but quantity 0 and still counts as empty: with 15 stones in slot 2,
        // adding 6 would make 21, over the limit of 20, so the 6 land in slot 0 rather than slot
        // 1.
        Record.inventory[0] = new InventoryItemData("pebble", 0, 0f); // present but empty
        Record.AddItemAt("stone", 2, 15, 0f);

        int slot = Record.AddItem("stone", added, 0f);

        Assert.Equal(expectedSlot, slot);
        Assert.Equal(expectedQuantity, Record.GetItemSlot(expectedSlot)!.quantity);
        Assert.Equal("stone", Record.GetItemSlot(expectedSlot)!.item_id);
        Assert.Equal(15 + added, Record.CountItemType("stone"));
    }

    [Fact]
    public void AFullInventoryTakesNothingAndSaysSo()
    {
        // Slot 4 gets a full stack of 20 stones and the other slots one pebble each, so no stone
        // fits anywhere, while each pebble stack has room for exactly 19 more.
        for (int slot = 0; slot < PlayerData.inventory_size; slot++)
            Record.AddItemAt(slot == 4 ? "stone" : "pebble", slot, slot == 4 ? 20 : 1, 0f);
        var before = Slots();

        // Capturing has to start before AddItem is called, or a line logged by it would be missed.
        using var capture = Log.Capture();
        Assert.False(Record.CanTakeItem("stone", 1));
        Assert.Equal(-1, Record.AddItem("stone", 1, 0f));
        Assert.True(Record.CanTakeItem("pebble", 19));
        Assert.False(Record.CanTakeItem("pebble", 20));

        Assert.Equal(before, Slots());
        Assert.Equal(-1, Record.GetFirstEmptySlot());
        Assert.Contains(capture.Lines, line => line.Message == "Slot-1");
    }

    [Fact]
    public void AnItemWithoutDefinitionStacksTo999AndAQuantityOverTheLimitStartsAnOversizedStack()
    {
        // 990 + 9 reaches 999 exactly and stays in slot 3; one more does not fit and opens slot 0.
        // The 25 stones find no stack to join and stay together in slot 1, over their limit of 20.
        Record.AddItemAt("relic", 3, 990, 0f);

        Assert.Equal(3, Record.AddItem("relic", 9, 0f));
        Assert.Equal(0, Record.AddItem("relic", 1, 0f));
        Assert.Equal(1, Record.AddItem("stone", 25, 0f));
        Assert.Equal(new[] { ("relic", 1), ("stone", 25), ("", 0), ("relic", 999) }, Slots()[..4]);
    }

    [Fact]
    public void StacksAreFilledInMapOrderAndAFreedPlaceIsTakenByTheNextEntry()
    {
        // Slot 5 is filled before slot 1 because it was added first; the lower number gives no
        // priority.
        Record.AddItemAt("stone", 5, 10, 0f);
        Record.AddItemAt("stone", 1, 10, 0f);
        Assert.Equal(5, Record.AddItem("stone", 3, 0f));

        Record.RemoveItemAt(5, 4); // the stack that stays keeps its place
        Assert.Equal(5, Record.AddItem("stone", 3, 0f));

        // Slot 5 holds 12 stones here, so taking 20 removes its entry. Slot 8 then takes its place
        // ahead of slot 1 in the enumeration, and the next stones go there.
        Record.RemoveItemAt(5, 20);
        Record.AddItemAt("stone", 8, 10, 0f);
        Assert.Equal(8, Record.AddItem("stone", 3, 0f));
        Assert.Equal(new[] { 8, 1 }, Record.inventory.Keys);
    }

    /// <summary>
    /// First row: (3 * 2 + 1 * 10) / 4 = 4. In the last row nothing is added, so the added
    /// durability of 0 has no weight and 8 stays.
    /// </summary>
    [Theory]
    [InlineData(3, 2f, 1, 10f, 4, 4f)]
    [InlineData(1, 5f, 1, 5f, 2, 5f)]
    [InlineData(4, 8f, 0, 0f, 4, 8f)]
    public void JoiningAStackTakesTheQuantityWeightedMeanDurability(
        int oldQuantity, float oldDurability, int addedQuantity, float addedDurability, int quantity, float durability)
    {
        Record.AddItemAt("soup", 6, oldQuantity, oldDurability);

        Record.AddItemAt("soup", 6, addedQuantity, addedDurability);

        var entry = Record.GetItemSlot(6)!;
        Assert.Equal((quantity, durability), (entry.quantity, entry.durability));
    }

    [Fact]
    public void AddingOntoAnotherItemDoesNothingButAnEmptyEntryIsReplaced()
    {
        Record.AddItemAt("stone", 0, 4, 0f);
        Record.inventory[1] = new InventoryItemData("pebble", 0, 0f);

        Record.AddItemAt("soup", 0, 2, 2f);
        Record.AddItemAt("soup", 1, 2, 2f);

        Assert.Equal(("stone", 4), (Record.GetItemSlot(0)!.item_id, Record.GetItemSlot(0)!.quantity));
        Assert.True(Record.IsItemIn("soup", 1));
        Assert.False(Record.IsItemIn("soup", 0));
    }

    [Fact]
    public void TakingPartOfAStackKeepsTheRestWithItsDurabilityInANewEntry()
    {
        Record.AddItemAt("soup", 2, 5, 1.5f);
        // Kept to show that removal puts a new entry into the slot: a reference taken earlier does
        // not follow the change.
        var before = Record.GetItemSlot(2);

        Record.RemoveItemAt(2, 3);
        // Taking 0 from an absent slot must not create an entry there.
        Record.RemoveItemAt(7, 0);

        var after = Record.GetItemSlot(2)!;
        Assert.NotSame(before, after);
        Assert.Equal(("soup", 2, 1.5f), (after.item_id, after.quantity, after.durability));
        Assert.False(Record.inventory.ContainsKey(7));
    }

    /// <summary>
    /// Slot 6 was added before slot 2 and is drained first: removing 7 takes its 5 and then 2 from
    /// slot 2, leaving 3.
    /// </summary>
    [Theory]
    [InlineData(7, 0, 3)]
    [InlineData(5, 0, 5)]
    [InlineData(3, 2, 5)]
    [InlineData(12, 0, 0)] // more than there is: all of it goes
    public void RemovingAnItemTakesFromItsStacksInMapOrder(int quantity, int leftInSlot6, int leftInSlot2)
    {
        Record.AddItemAt("stone", 6, 5, 0f);
        Record.AddItemAt("pebble", 4, 5, 0f);
        Record.AddItemAt("stone", 2, 5, 0f);

        Record.RemoveItem("stone", quantity);

        Assert.Equal(leftInSlot6, Record.GetItemSlot(6)?.quantity ?? 0);
        Assert.Equal(leftInSlot2, Record.GetItemSlot(2)?.quantity ?? 0);
        // A stack taken down to 0 loses its key instead of staying as an empty entry.
        Assert.Equal(leftInSlot6 > 0, Record.inventory.ContainsKey(6));
        Assert.Equal(5, Record.CountItemType("pebble"));
        Assert.Equal(leftInSlot6 + leftInSlot2 >= 3, Record.HasItem("stone", 3));
    }

    /// <summary>
    /// Plain subtraction would turn 5 into 8 here; the quantity has to stay at 5.
    /// </summary>
    [Fact]
    public void TakingANegativeQuantityAddsNothing()
    {
        Record.AddItemAt("stone", 0, 5, 0f);

        Record.RemoveItemAt(0, -3);

        Assert.Equal(5, Record.CountItemType("stone"));
    }

    [Fact]
    public void SwappingExchangesEntriesAndAnEmptySideEndsUpAbsent()
    {
        Record.AddItemAt("stone", 0, 4, 0f);
        Record.AddItemAt("soup", 1, 2, 1f);
        Record.inventory[3] = new InventoryItemData("pebble", 0, 0f);

        // The first swap puts the stones into slot 1, the second moves them on to slot 3. The
        // pebble entry there has quantity 0, so it is dropped instead of moved, and slot 1
        // disappears from the map.
        Record.SwapItemSlots(0, 1);
        Record.SwapItemSlots(1, 3);

        Assert.True(Record.IsItemIn("soup", 0));
        Assert.True(Record.IsItemIn("stone", 3));
        Assert.False(Record.inventory.ContainsKey(1));
        Assert.Equal(2, Record.inventory.Count);
    }

    /// <summary>
    /// Here the entry object itself changes, unlike in RemoveItemAt, and 2 - 5 gives -3 with no
    /// stop at 0. The absent slot 9 stays absent.
    /// </summary>
    [Fact]
    public void DurabilityChangesInPlaceWithoutALimit()
    {
        Record.AddItemAt("axe", 0, 1, 2f);
        var entry = Record.GetItemSlot(0);

        Record.AddItemDurability(0, -5f);
        Record.AddItemDurability(9, -5f);

        Assert.Same(entry, Record.GetItemSlot(0));
        Assert.Equal(-3f, entry!.durability);
        Assert.False(Record.inventory.ContainsKey(9));
    }

    [Fact]
    public void TheCurrentRecordCarriesTheOperations()
    {
        // The other tests use their own record; this one goes through the current one that NewGame
        // sets, while the definitions field still supplies the loaded items.
        using var folder = new SaveTestFolder();
        PlayerData.NewGame("ops");

        Assert.Equal(0, PlayerData.Get().AddItem("stone", 3, 0f));
        Assert.Equal(3, PlayerData.Get().CountItemType("stone"));
    }
}

/*
 * Checks the storages of a player record, each a separate set of slots under a uid. Looking one up
 * with GetStoredData creates it, so even the reads in these tests can change stored_items, and the
 * order of the asserts matters. Slots follow the inventory's rules for joining, refusing and
 * swapping.
 */
namespace Wildhearth.Tests.game.record;

/// <summary>Storages: created by looking them up, the inventory's slot rules in each, and exchanges with the inventory.</summary>
public sealed class StorageOperationsTests : IDisposable
{
    private readonly RecordDefinitions definitions = new();
    private PlayerData Record => definitions.Record;

    public void Dispose() => definitions.Dispose();

    /// <summary>
    /// Goes through GetStoredData, so asking for a slot of an unknown storage adds that storage to
    /// the record.
    /// </summary>
    private InventoryItemData? Stored(string box, int slot) => Record.GetStoredItemSlot(Record.GetStoredData(box), slot);

    [Fact]
    public void LookingUpAStorageCreatesItOnceAndAnEmptyUidHasNone()
    {
        var chest = Record.GetStoredData("chest");

        Assert.Same(chest, Record.GetStoredData("chest"));
        Assert.Null(Record.GetStoredData(""));
        // An empty uid names no storage: the add must neither throw nor create a key, which the
        // next assert shows.
        Record.AddStoredItemAt("", "stone", 0, 1, 0f);
        Assert.Equal(new[] { "chest" }, Record.stored_items.Keys);
        Assert.Null(Record.GetStoredItemSlot(null, 0));
    }

    [Fact]
    public void EachStorageKeepsItsOwnSlotsWithTheInventoryRules()
    {
        Record.AddStoredItemAt("chest", "soup", 40, 3, 2f);
        // Joins at (3 * 2 + 1 * 10) / 4 = 4. The stones after it meet soup in the same slot and
        // are refused, while slot 40 of the barrel is independent.
        Record.AddStoredItemAt("chest", "soup", 40, 1, 10f);
        Record.AddStoredItemAt("chest", "stone", 40, 5, 0f);
        Record.AddStoredItemAt("barrel", "stone", 40, 5, 0f);

        Record.RemoveStoredItemAt("barrel", 40, 2);

        Assert.Equal(("soup", 4, 4f), (Stored("chest", 40)!.item_id, Stored("chest", 40)!.quantity, Stored("chest", 40)!.durability));
        Assert.Equal(3, Stored("barrel", 40)!.quantity);
        Assert.Empty(Record.inventory);
    }

    [Fact]
    public void StorageSlotsSwapAmongThemselvesAndWithTheInventory()
    {
        Record.AddStoredItemAt("chest", "stone", 0, 5, 0f);
        Record.AddStoredItemAt("chest", "soup", 1, 2, 1f);
        Record.AddItemAt("axe", 9, 1, 7f);

        Record.SwapStoredItemSlots("chest", 0, 1);
        // The inventory slot comes before the storage slot: 9 trades its axe for the soup in 0. In
        // the next call slot 3 is empty, so the stones move over and slot 1 vanishes from the
        // chest.
        Record.SwapStoredItemWithInventory("chest", 9, 0);
        Record.SwapStoredItemWithInventory("chest", 3, 1);

        Assert.Equal("axe", Stored("chest", 0)!.item_id);
        Assert.Equal("soup", Record.GetItemSlot(9)!.item_id);
        Assert.Equal("stone", Record.GetItemSlot(3)!.item_id);
        Assert.Equal(new[] { 0 }, Record.GetStoredData("chest")!.items.Keys);
    }

    [Fact]
    public void RemovingAStorageForgetsItsContents()
    {
        Record.AddStoredItemAt("chest", "stone", 0, 5, 0f);

        Record.RemoveStorage("chest");
        Record.RemoveStorage("");

        // Has to come before the Stored call, which creates an empty chest again.
        Assert.Empty(Record.stored_items);
        Assert.Null(Stored("chest", 0));
    }
}

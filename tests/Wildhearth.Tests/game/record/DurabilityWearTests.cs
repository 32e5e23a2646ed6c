/*
 * Runs the wear over a player record by hand, passing game hours, and checks what each pass leaves
 * behind. RecordDefinitions supplies the record and the item and construction definitions that
 * decide how each entry wears. Inventory, equipment and storage slots that run out are emptied or
 * turned into their container within the pass. Dropped items and constructions stay in the record
 * and are announced through onRecordExpired, which the constructor sorts into two lists of uids by
 * kind.
 */
using System.Numerics;

namespace Wildhearth.Tests.game.record;

/// <summary>Each pass of the wear: where each durability type falls, and what becomes of what runs out.</summary>
public sealed class DurabilityWearTests : IDisposable
{
    private const int Hand = 0;

    private readonly RecordDefinitions definitions = new();
    private readonly DurabilityWear wear = new(GameContent.SavedKinds);
    private readonly List<string> spoiledDrops = new();
    private readonly List<string> expiredConstructions = new();

    public DurabilityWearTests()
    {
        // Subscribed before any pass, so the lists hold each report in the order it came, repeats
        // included.
        wear.onRecordExpired += (kind, uid) =>
        {
            if (kind is DroppedItems)
                spoiledDrops.Add(uid);
            if (kind is BuiltConstructions)
                expiredConstructions.Add(uid);
        };
    }

    private PlayerData Record => definitions.Record;

    public void Dispose() => definitions.Dispose();

    [Fact]
    public void SpoilageWearsEverywhereAndUsageTimeOnlyWhileEquipped()
    {
        Record.AddItemAt("meat", 0, 1, 10f);
        Record.AddItemAt("torch", 1, 1, 4f);
        Record.AddItemAt("axe", 2, 1, 10f);
        Record.AddItemAt("stone", 3, 1, 5f);
        Record.EquipItem(Hand, "torch", 4f);
        Record.EquipItem(1, "meat", 10f);
        Record.AddStoredItemAt("chest", "meat", 0, 1, 10f);
        Record.AddStoredItemAt("chest", "torch", 1, 1, 4f);
        var dropped = Record.AddDroppedItem("meat", "Forest", Vector3.Zero, 1, 10f);
        var droppedTorch = Record.AddDroppedItem("torch", "Forest", Vector3.Zero, 1, 4f);

        // The meat loses 1.5 hours in all four places, 10 to 8.5, while the torch burns from 4 to
        // 2.5 in the hand and keeps 4 in the inventory, in storage and on the ground. The axe and
        // the stone do not wear with time.
        wear.UpdateDurability(Record, 1.5f);

        Assert.Equal(8.5f, Record.GetItemSlot(0)!.durability);
        Assert.Equal(4f, Record.GetItemSlot(1)!.durability);
        Assert.Equal(10f, Record.GetItemSlot(2)!.durability);
        Assert.Equal(5f, Record.GetItemSlot(3)!.durability);
        Assert.Equal(2.5f, Record.GetEquippedItemSlot(Hand)!.durability);
        Assert.Equal(8.5f, Record.GetEquippedItemSlot(1)!.durability);
        Assert.Equal(8.5f, Record.GetStoredItemSlot(Record.GetStoredData("chest"), 0)!.durability);
        Assert.Equal(4f, Record.GetStoredItemSlot(Record.GetStoredData("chest"), 1)!.durability);
        Assert.Equal((8.5f, 4f), (dropped.durability, droppedTorch.durability));
        Assert.Empty(spoiledDrops);
    }

    [Fact]
    public void AStackThatSpoilsBecomesAsManyContainersWithTheirFullDurabilityInItsPlace()
    {
        Record.AddItemAt("soup", 6, 5, 0.5f);
        Record.AddItemAt("bowl", 2, 1, 1f);
        Record.AddItemAt("meat", 4, 2, 0.5f);

        // Takes soup and meat to exactly zero, which already counts as spoiled. Five soups become
        // five bowls at durability 3, and the meat, having no container, leaves its slot empty.
        wear.UpdateDurability(Record, 0.5f);

        var bowls = Record.GetItemSlot(6)!;
        Assert.Equal(("bowl", 5, 3f), (bowls.item_id, bowls.quantity, bowls.durability));
        Assert.Null(Record.GetItemSlot(4));
        // The new stack keeps the soup's place in the map's order. Removing slot 6 and adding it
        // again could move it behind slot 2, and later bowls might then join another stack.
        Assert.Equal(new[] { 6, 2 }, Record.inventory.Keys);
        Assert.Equal(6, Record.AddItem("bowl", 1, 3f)); // still the first bowl stack in map order
    }

    [Fact]
    public void AnItemWhoseUsesRanOutGoesOnTheNextPassThoughItsCountDoesNotFall()
    {
        Record.AddItemAt("axe", 0, 1, 0f);
        Record.AddItemAt("bowl", 1, 2, 0f);
        Record.EquipItem(Hand, "sword", 0f);
        Record.AddItemAt("sword", 2, 1, 0.5f);

        // Three hours take nothing from items that wear by use, so the sword at 0.5 is unchanged.
        // Those already at zero are cleared by the pass, the whole stack of two bowls among them.
        wear.UpdateDurability(Record, 3f);

        Assert.Null(Record.GetItemSlot(0));
        Assert.Null(Record.GetItemSlot(1));
        Assert.Null(Record.GetEquippedItemSlot(Hand));
        Assert.Equal(0.5f, Record.GetItemSlot(2)!.durability);
    }

    [Fact]
    public void AnEquippedItemThatBurnsOutIsReplacedByItsContainer()
    {
        Record.EquipItem(Hand, "torch", 1f);

        wear.UpdateDurability(Record, 0.6f);
        Assert.Equal("torch", Record.GetEquippedItemSlot(Hand)!.item_id);
        // The first pass leaves about 0.4 hours, so the torch is still held; this one uses them up
        // and puts a single stone in the same equipment slot.
        wear.UpdateDurability(Record, 0.4f);

        var left = Record.GetEquippedItemSlot(Hand)!;
        Assert.Equal(("stone", 1, 0f), (left.item_id, left.quantity, left.durability));
    }

    [Fact]
    public void SpoiledStorageSlotsTurnIntoContainersStorageByStorage()
    {
        Record.AddStoredItemAt("chest", "soup", 3, 4, 1f);
        Record.AddStoredItemAt("chest", "meat", 5, 1, 1f);
        Record.AddStoredItemAt("barrel", "soup", 3, 2, 5f);

        // One hour finishes both chest slots: the soup turns into four bowls in slot 3 and the
        // meat goes. The barrel's soup sits under the same slot number but only drops from 5 to 4,
        // as slots are looked up within their own storage.
        wear.UpdateDurability(Record, 1f);

        var chest = Record.GetStoredData("chest");
        var bowls = Record.GetStoredItemSlot(chest, 3)!;
        Assert.Equal(("bowl", 4, 3f), (bowls.item_id, bowls.quantity, bowls.durability));
        Assert.Null(Record.GetStoredItemSlot(chest, 5));
        Assert.Equal(4f, Record.GetStoredItemSlot(Record.GetStoredData("barrel"), 3)!.durability);
    }

    [Fact]
    public void ASpoiledDroppedItemIsReportedEveryFrameUntilItsRecordIsGone()
    {
        var spoiling = Record.AddDroppedItem("soup", "Cave", Vector3.Zero, 5, 0.5f);
        var fresh = Record.AddDroppedItem("soup", "Cave", Vector3.Zero, 1, 2f);
        // Has no definition, so it is not reported although its durability is below zero from the
        // start.
        Record.AddDroppedItem("relic", "Cave", Vector3.Zero, 1, -1f);

        wear.UpdateDurability(Record, 1f);
        wear.UpdateDurability(Record, 1f);
        // After the first pass the two soups stand at -0.5 and 1, after the second at -1.5 and 0.
        // The first is therefore reported twice and the other once. The count goes on below zero
        // because nothing but removing the record ends the reports.
        Assert.Equal(new[] { spoiling.uid, spoiling.uid, fresh.uid }, spoiledDrops);
        Assert.Equal(-1.5f, spoiling.durability);

        Record.RemoveDroppedItem(spoiling.uid);
        wear.UpdateDurability(Record, 0.1f);
        Assert.Equal(new[] { spoiling.uid, spoiling.uid, fresh.uid, fresh.uid }, spoiledDrops);
    }

    /// <summary>
    /// The pass is the hours divided by 0.25, rounded up: 1 hour runs out in pass 4, and 2.6 hours
    /// last through pass 10 and run out in pass 11.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(1f, 4)]
    [InlineData(2.5f, 10)]
    [InlineData(2.6f, 11)]
    public void Among_many_dropped_records_that_never_wear_a_spoiling_one_is_first_reported_in_the_pass_its_hours_run_out(float hours, int pass)
    {
        // Two hundred records that do not wear, half with a definition and half without, surround
        // the one that does; none of them may be reported or delay its report.
        for (int i = 0; i < 200; i++)
            Record.AddDroppedItem(i % 2 == 0 ? "stone" : "relic", "Cave", new Vector3(i, 0f, 0f), 1, 5f);
        var soup = Record.AddDroppedItem("soup", "Cave", Vector3.Zero, 1, hours);
        var reportedIn = new List<int>();

        for (int i = 1; i <= 12; i++)
        {
            int before = spoiledDrops.Count;
            wear.UpdateDurability(Record, 0.25f);
            if (spoiledDrops.Count > before)
                reportedIn.Add(i);
        }

        // Reports must come in each pass from the first one to the twelfth: for pass 4 that is 4
        // to 12, nine passes.
        Assert.Equal(Enumerable.Range(pass, 13 - pass), reportedIn);
        Assert.All(spoiledDrops, uid => Assert.Equal(soup.uid, uid));
    }

    [Fact]
    public void ConstructionsWearByTheirDefinitionAndAreReportedWhenTheyRunOut()
    {
        var campfire = Record.AddConstruction("campfire", "Forest", Vector3.Zero, Quaternion.Identity, 12f);
        var tent = Record.AddConstruction("tent", "Forest", Vector3.Zero, Quaternion.Identity, 6f);
        var wall = Record.AddConstruction("wall", "Forest", Vector3.Zero, Quaternion.Identity, 0f);
        Record.AddConstruction("ruin", "Forest", Vector3.Zero, Quaternion.Identity, 0f);

        wear.UpdateDurability(Record, 6f);

        Assert.Equal((6f, 0f, 0f), (campfire.durability, tent.durability, wall.durability));
        // The tent goes from 6 to 0 and is reported. The wall and the ruin stand at 0 from the
        // start and are not, so a durability of zero alone does not make a construction expire.
        Assert.Equal(new[] { tent.uid }, expiredConstructions);
        // Wear reports the tent but leaves its record in place; removing it is up to whoever
        // handles the report.
        Assert.Equal(4, Record.built_constructions.Count);
    }

    [Fact]
    public void TimedBonusesCountDownAndGoInTheFrameTheirTimeRunsOut()
    {
        Record.AddTimedBonus(BonusType.SpeedBoost, 2f, 1f);
        Record.AddTimedBonus(BonusType.HealthUp, 5f, 3f);

        // The same hours that wear items count down the bonuses. Speed reaches 0 and its entry
        // goes in this pass, while the other keeps 2 hours and its full value of 5.
        wear.UpdateDurability(Record, 1f);

        Assert.False(Record.timed_bonus_effects.ContainsKey(BonusType.SpeedBoost));
        Assert.Equal(2f, Record.timed_bonus_effects[BonusType.HealthUp].time);
        Assert.Equal(5f, Record.GetTotalTimedBonus(BonusType.HealthUp));
    }

    [Fact]
    public void EntriesWithoutDefinitionAreLeftAlone()
    {
        Record.AddItemAt("relic", 0, 1, -5f);
        Record.EquipItem(Hand, "relic", -5f);
        Record.AddStoredItemAt("chest", "relic", 0, 1, -5f);

        // Values below zero would normally mean expired, but without a definition nothing says how
        // an entry wears, so it is neither counted down nor removed.
        wear.UpdateDurability(Record, 1f);

        Assert.Equal(-5f, Record.GetItemSlot(0)!.durability);
        Assert.Equal(-5f, Record.GetEquippedItemSlot(Hand)!.durability);
        Assert.Equal(-5f, Record.GetStoredItemSlot(Record.GetStoredData("chest"), 0)!.durability);
    }
}

/*
 * Tests whether a recipe may be crafted, what it takes from the inventory and where the product
 * goes. The game is built from the recipes in CraftingContent.Files, and the constructor creates
 * the player. Tests then lay items into numbered slots, put a workbench at a chosen distance if
 * they need one, and call CanCraft, CraftCraftable or CraftItem. The outcome is read from the
 * shared record and, for dropped items, from the list of items on the ground.
 */
using System.Numerics;
using Wildhearth.Tests.player.attributes;
using static Wildhearth.Tests.player.crafting.CraftingContent;

namespace Wildhearth.Tests.player.crafting;

/// <summary>The cost check, paying and making items, on a stool of two planks crafted at a workbench.</summary>
public sealed class CraftCostTests : IDisposable
{
    /// <summary>
    /// Must be built before the player, because it loads the item data that Get and the equipment
    /// slots use.
    /// </summary>
    private readonly PlayerGame game = new(Files);
    private readonly PlayerCharacter player;

    public CraftCostTests()
    {
        player = game.Player();
    }

    public void Dispose() => game.Dispose();

    private PlayerData Record => PlayerData.Get();

    private static int Hand => ItemData.GetEquipIndex(EquipSlot.Hand);

    private static int Head => ItemData.GetEquipIndex(EquipSlot.Head);

    /// <summary>
    /// The bench has a use range of 2, so 1.5 and 1.99 are near and 2.5 is not. A worn hammer or
    /// skipNear makes up for the distance but not for a missing plank, and a worn plank does not
    /// count: one carried and one worn are still one short.
    /// </summary>
    public static TheoryData<int, bool, float, bool, bool, bool> Cases => new()
    {
        // planks carried, a plank worn, workbench distance, hammer worn, skip the workbench rule, can craft
        { 2, false, 1.5f, false, false, true },
        { 2, false, 2.5f, false, false, false },
        { 2, false, 2.5f, true, false, true },
        { 2, false, 2.5f, false, true, true },
        { 1, false, 1.5f, false, false, false },
        { 1, true, 1.5f, false, false, false },
        { 1, true, 2.5f, true, true, false },
        { 3, false, 1.99f, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_stool_needs_two_carried_planks_and_a_workbench_near_or_a_worn_tool_of_its_group(
        int planks, bool plankWorn, float benchDistance, bool hammerWorn, bool skipNear, bool expected)
    {
        Workbench(game, player.Transform.Position + new Vector3(benchDistance, 0f, 0f));
        Record.AddItemAt(Plank, 0, planks, 0f);
        if (plankWorn)
            Record.EquipItem(Hand, Plank, 0f);
        if (hammerWorn)
            Record.EquipItem(Head, Hammer, 0f);

        Assert.Equal(expected, player.CanCraft(Get(Stool), skipNear));
    }

    [Fact]
    public void Near_means_within_the_workstations_own_use_range_and_only_while_it_is_active()
    {
        // At 3.5 away the bench is near only through its own range of 4; the default of 2 would
        // not reach.
        var bench = Workbench(game, player.Transform.Position + new Vector3(0f, 0f, 3.5f), useRange: 4f);
        var group = GroupData(game, "workbench");
        Assert.True(player.IsNearGroup(group));

        bench.SetActive(false, false);
        Assert.False(player.IsNearGroup(group));
    }

    [Fact]
    public void Crafting_pays_the_planks_and_puts_the_stool_into_the_inventory_with_its_durability()
    {
        Workbench(game, player.Transform.Position + new Vector3(1f, 0f, 0f));
        // Three planks less the two of the recipe leave one. They lie in slot 4, so paying must
        // find them wherever they are.
        Record.AddItemAt(Plank, 4, 3, 0f);

        player.CraftCraftable(Get(Stool));

        Assert.Equal(1, Record.CountItemType(Plank));
        Assert.Equal(1, Record.CountItemType(Stool));
        Assert.Equal(7f, Record.inventory.Values.Single(e => e.item_id == Stool).durability);
    }

    [Fact]
    public void Crafting_away_from_the_workbench_pays_and_makes_nothing()
    {
        Record.AddItemAt(Plank, 0, 2, 0f);

        // No workbench exists in this game, so the craft is refused before anything is taken,
        // although both planks are there.
        player.CraftCraftable(Get(Stool));

        Assert.Equal(2, Record.CountItemType(Plank));
        Assert.Equal(0, Record.CountItemType(Stool));
    }

    [Fact]
    public void Water_used_up_by_a_recipe_leaves_one_bucket_per_unit_with_the_buckets_durability()
    {
        Record.AddItemAt(Water, 0, 1, 0f);
        // The water is split over two stacks of 1 and 2. The soup takes two units, so one stays
        // and two buckets come back.
        Record.AddItemAt(Water, 3, 2, 0f);
        Record.AddItemAt(Herb, 5, 2, 0f);

        player.CraftCraftable(Get(Soup));

        Assert.Equal(1, Record.CountItemType(Water));
        Assert.Equal(1, Record.CountItemType(Herb));
        Assert.Equal(1, Record.CountItemType(Soup));
        Assert.Equal(2, Record.CountItemType(Bucket));
        // Assert.All would pass on an empty list; the count of two buckets just before rules that
        // out.
        Assert.All(Record.inventory.Values.Where(e => e.item_id == Bucket), e => Assert.Equal(30f, e.durability));
    }

    [Fact]
    public void Three_nails_with_room_for_only_two_all_go_onto_the_ground_as_one_item()
    {
        // Two stones, herbs in the other slots and a stack of three nails: after paying a stone the
        // stack has room for two more and no slot is free.
        Record.AddItemAt(Stone, 0, 2, 0f);
        for (int slot = 1; slot < 9; slot++)
            Record.AddItemAt(Herb, slot, 1, 0f);
        Record.AddItemAt(Nails, 9, 3, 0f);
        // A stack holds at most five, and 3 + 3 = 6.
        Assert.False(Record.CanTakeItem(Nails, 3));

        player.CraftItem(Get(Nails), true);
        game.Run(0.1f);

        Assert.Equal(1, Record.CountItemType(Stone));
        // The three in the inventory are the old ones; the new batch is not split to fill the
        // stack up to five.
        Assert.Equal(3, Record.CountItemType(Nails));
        var dropped = Assert.Single(Item.GetAll());
        Assert.Equal(Nails, dropped.data!.id);
        Assert.Equal(3, dropped.quantity);
        Assert.True(PlayerGame.Horizontal(dropped.Transform.Position, player.Transform.Position) < 0.5f);
    }
}

/*
 * Checks how an item passes from the ground into the inventory. TakeItem first saves the game,
 * then needs one slot with room for the whole stack; only then does it add the stack, update the
 * record and destroy the object. An authored item is remembered by uid as removed, while a dropped
 * one just loses its record. The tests fill chosen slots through PlayerData before the take and
 * read the slots, the record or the save file afterwards. SellItem follows the same rule for room
 * but leaves the object in place.
 */
using System.Numerics;

namespace Wildhearth.Tests.world.items;

/// <summary>Taking an item from the ground: where it lands in the inventory, what the record remembers, and when nothing happens.</summary>
public sealed class ItemTakeTests : IDisposable
{
    /// <summary>
    /// Stones stack up to 5, so with 3 on the ground a held stack has room only if it counts 2 or
    /// fewer.
    /// </summary>
    private readonly ItemWorld world = new(ItemWorld.Stone("stone_a", new Vector3(2f, 0f, 0f), quantity: 3));

    public void Dispose() => world.Dispose();

    [Fact]
    public void Taking_an_authored_item_saves_the_game_first_then_stacks_it_and_remembers_it_as_removed()
    {
        world.Begin(ItemWorld.Meadow);
        var pdata = PlayerData.Get();
        // The axe fills slot 0, so the stones have to find their stack in slot 1, where 2 and 3
        // make exactly the largest stack of 5.
        pdata.AddItemAt("axe", 0, 1, 10f);
        pdata.AddItemAt("stone", 1, 2, 0f);
        var stone = Item.GetByUID("stone_a")!;

        stone.TakeItem();

        Assert.Equal(5, pdata.GetItemSlot(1)!.quantity);
        Assert.True(pdata.IsObjectRemoved("stone_a"));
        Assert.True(stone.Owner.IsDestroyed);
        Assert.Null(Item.GetByUID("stone_a"));
        // The file holds the record as it was just before the take.
        PlayerData.Unload();
        // With the copy in memory dropped, this reads the file that TakeItem wrote, which still
        // has 2 stones and no removal.
        var saved = PlayerData.Get();
        Assert.Equal(2, saved.GetItemSlot(1)!.quantity);
        Assert.False(saved.IsObjectRemoved("stone_a"));
    }

    [Fact]
    public void A_taken_authored_item_is_gone_from_its_scene_after_a_save_and_a_reload()
    {
        world.Begin(ItemWorld.Meadow);
        Item.GetByUID("stone_a")!.TakeItem();
        // TakeItem saves before it changes anything, so without this second save the reload would
        // put the stone back.
        world.Game.Save();

        world.Reload(ItemWorld.Meadow);
        world.Settle();

        Assert.Null(Item.GetByUID("stone_a"));
        Assert.Null(world.Host.Find("stone_a"));
        Assert.Equal(3, PlayerData.Get().CountItemType("stone"));
    }

    /// <summary>
    /// In the second row 4 + 3 is over 5, so slot 0 is passed over, and the stack in slot 2 wins
    /// although slot 1 is empty and lower. In the third 3 + 3 is too many as well, and slot 2 is
    /// the first empty one.
    /// </summary>
    public static TheoryData<string, int, int> Stacks => new()
    {
        // inventory before ("slot:item:quantity"), slot the 3 stones go to, its quantity after
        { "", 0, 3 },
        { "0:stone:4 2:stone:1", 2, 4 },
        { "0:stone:3 1:axe:1", 2, 3 },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void The_stack_goes_onto_the_first_stack_with_room_for_all_of_it_else_into_the_lowest_empty_slot(string before, int slot, int after)
    {
        world.Begin(ItemWorld.Meadow);
        var pdata = PlayerData.Get();
        foreach (var entry in before.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':');
            pdata.AddItemAt(parts[1], int.Parse(parts[0]), int.Parse(parts[2]), 0f);
        }

        Item.GetByUID("stone_a")!.TakeItem();

        Assert.Equal(("stone", after), (pdata.GetItemSlot(slot)!.item_id, pdata.GetItemSlot(slot)!.quantity));
    }

    [Fact]
    public void With_no_room_for_the_whole_stack_the_game_is_saved_and_the_item_stays()
    {
        world.Begin(ItemWorld.Meadow);
        var pdata = PlayerData.Get();
        // Axes do not stack, so the only room is for 2 stones in slot 4. The 3 on the ground are
        // not split to fill it.
        for (int slot = 0; slot < PlayerData.inventory_size; slot++)
            pdata.AddItemAt(slot == 4 ? "stone" : "axe", slot, slot == 4 ? 3 : 1, 10f);
        var stone = Item.GetByUID("stone_a")!;

        Assert.False(stone.CanTakeItem());
        stone.TakeItem();

        Assert.True(File.Exists(world.SaveFile));
        Assert.Same(stone, Item.GetByUID("stone_a"));
        Assert.False(pdata.IsObjectRemoved("stone_a"));
        Assert.Equal(3, pdata.CountItemType("stone"));
    }

    [Fact]
    public void A_dropped_item_gives_the_durability_its_record_kept_and_only_its_record_goes()
    {
        world.Begin(ItemWorld.Meadow);
        var pdata = PlayerData.Get();
        var meat = Item.Create(ItemData.Get("meat")!, new Vector3(-2f, 0f, 1f), 2, 0.5f)!;
        string uid = meat.GetUID();

        meat.TakeItem();

        var entry = pdata.GetItemSlot(0)!;
        // No frame runs between the drop and the take, so the durability can be compared exactly.
        Assert.Equal(("meat", 2, 0.5f), (entry.item_id, entry.quantity, entry.durability));
        Assert.Null(pdata.GetDroppedItem(uid));
        // A dropped item exists only through its record, so its uid does not have to be remembered
        // as removed.
        Assert.Empty(pdata.removed_objects);
        Assert.True(meat.Owner.IsDestroyed);
    }

    [Fact]
    public void An_inactive_item_cannot_be_taken()
    {
        world.Begin(ItemWorld.Meadow);
        var stone = Item.GetByUID("stone_a")!;

        stone.Owner.SetActive(false);
        stone.TakeItem();

        Assert.Equal(0, PlayerData.Get().CountItemType("stone"));
        Assert.False(stone.Owner.IsDestroyed);
    }

    /// <summary>
    /// Axes block the other slots, leaving slot 0 to decide: empty it takes 2, with 4 it takes 1
    /// more to reach 5, and 4 + 2 is refused as a whole.
    /// </summary>
    [Theory]
    [InlineData(0, 2, true)]
    [InlineData(4, 1, true)]
    [InlineData(4, 2, false)]
    public void Selling_hands_over_new_items_only_when_a_slot_can_take_them_and_leaves_the_object(int held, int sold, bool given)
    {
        world.Begin(ItemWorld.Meadow);
        var pdata = PlayerData.Get();
        for (int slot = 1; slot < PlayerData.inventory_size; slot++)
            pdata.AddItemAt("axe", slot, 1, 10f);
        if (held > 0)
            pdata.AddItemAt("stone", 0, held, 0f);
        var stone = Item.GetByUID("stone_a")!;

        Assert.Equal(given, stone.SellItem(sold));

        Assert.Equal(given ? held + sold : held, pdata.CountItemType("stone"));
        Assert.Same(stone, Item.GetByUID("stone_a"));
    }
}

/*
 * Tests the slot menu actions one by one by setting up the player record, building a slot that
 * shows it and calling the action on that slot. A slot made by ActionSlots is filled from the
 * record at the moment it is asked for, so the record must be set up first and a new slot taken
 * after each change. Results are read back from the record and not from the slot.
 */
using static Wildhearth.Tests.player.items.ItemContent;
using Wildhearth.Tests.player.items;

namespace Wildhearth.Tests.world.actions;

/// <summary>The actions run from an item slot's menu: when each is offered and what it does to the record.</summary>
public sealed class ItemActionTests : IDisposable
{
    private static readonly int Hand = ItemData.GetEquipIndex(EquipSlot.Hand);
    /// <summary>
    /// The world is new for each case, so slots and dropped items start from the same state.
    /// </summary>
    private readonly ActionSlots world = new();

    public void Dispose() => world.Dispose();

    private PlayerData Record => world.Record;

    /// <summary>
    /// Theory data can hold only constants, so the cases name an action and this makes it; an
    /// unknown name throws and fails the case.
    /// </summary>
    private static SAction Make(string kind) => kind switch
    {
        "eat" => new ActionEat(),
        "equip" => new ActionEquip(),
        "drop" => new ActionDrop(),
        "split" => new ActionSplit(),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Quantity matters only for split: two can be divided, one cannot. Each item also appears with
    /// an action that does not suit it or one that does, so a check that always agrees would fail.
    /// </summary>
    [Theory]
    [InlineData("eat", Water, 1, true)]
    [InlineData("eat", Pie, 1, true)]
    [InlineData("eat", Stone, 4, false)]
    [InlineData("eat", Axe, 1, false)]
    [InlineData("equip", Axe, 1, true)]
    [InlineData("equip", Hat, 1, true)]
    [InlineData("equip", Pie, 1, false)]
    [InlineData("drop", Stone, 4, true)]
    [InlineData("drop", Axe, 1, true)]
    [InlineData("split", Stone, 5, true)]
    [InlineData("split", Stone, 2, true)]
    [InlineData("split", Stone, 1, false)]
    public void An_action_is_offered_on_an_inventory_slot_only_for_the_items_it_suits(string kind, string item, int quantity, bool offered)
    {
        Record.AddItemAt(item, 3, quantity, 0f);

        Assert.Equal(offered, Make(kind).CanDoAction(world.Character, world.Inventory(3)));
    }

    /// <summary>
    /// Slot 3 has no entry in the record, so the slot is built with no item and a quantity of 0.
    /// </summary>
    [Theory]
    [InlineData("eat")]
    [InlineData("equip")]
    [InlineData("split")]
    public void Nothing_but_drop_is_offered_on_an_empty_slot(string kind) =>
        Assert.False(Make(kind).CanDoAction(world.Character, world.Inventory(3)));

    [Fact]
    public void Eating_uses_one_and_gains_the_food_s_attributes()
    {
        Record.AddItemAt(Pie, 2, 3, 0f);
        Record.SetAttributeValue(AttributeType.Hunger, 50f);

        // One pie of three is used and hunger goes from 50 to 70, the gain of one pie and not of
        // the stack.
        new ActionEat().DoAction(world.Character, world.Inventory(2));

        Assert.Equal(2, Record.GetItemSlot(2)!.quantity);
        Assert.Equal(70f, Record.GetAttributeValue(AttributeType.Hunger), 3);
    }

    [Fact]
    public void Drinking_a_bottle_gives_back_the_empty_bottle()
    {
        Record.AddItemAt(Water, 0, 1, 0f);
        Record.SetAttributeValue(AttributeType.Thirst, 40f);

        new ActionEat().DoAction(world.Character, world.Inventory(0));

        Assert.Equal(70f, Record.GetAttributeValue(AttributeType.Thirst), 3);
        // The water is gone and an empty bottle is in the inventory, so the container is exchanged
        // and not lost.
        Assert.Equal(0, Record.CountItemType(Water));
        Assert.Equal(1, Record.CountItemType(EmptyBottle));
    }

    [Fact]
    public void Equip_on_an_inventory_slot_wears_the_item_and_on_its_equipment_slot_takes_it_off()
    {
        Record.AddItemAt(Axe, 4, 1, 12f);
        var action = new ActionEquip();

        action.DoAction(world.Character, world.Inventory(4));
        // The item leaves the inventory slot when it is worn, and its durability of 12 goes with
        // it.
        Assert.False(Record.HasItemIn(4));
        Assert.Equal((Axe, 12f), (Record.GetEquippedItemSlot(Hand)!.item_id, Record.GetEquippedItemSlot(Hand)!.durability));

        // The same action object does the reverse here; the type of the slot decides the
        // direction.
        action.DoAction(world.Character, world.Equipment(Hand));
        Assert.Null(Record.GetEquippedItemSlot(Hand));
        Assert.Equal(1, Record.CountItemType(Axe));
    }

    [Fact]
    public void Drop_puts_down_the_whole_stack_of_an_inventory_slot()
    {
        Record.AddItemAt(Stone, 1, 7, 0f);

        new ActionDrop().DoAction(world.Character, world.Inventory(1));

        Assert.False(Record.HasItemIn(1));
        // Single also shows that the seven stones make one dropped entry and not seven.
        var dropped = Assert.Single(Record.dropped_items.Values);
        Assert.Equal((Stone, 7), (dropped.item_id, dropped.quantity));
    }

    [Fact]
    public void Drop_on_an_equipment_slot_puts_down_the_worn_item()
    {
        Record.EquipItem(Hand, Axe, 9f);

        new ActionDrop().DoAction(world.Character, world.Equipment(Hand));

        Assert.Null(Record.GetEquippedItemSlot(Hand));
        var dropped = Assert.Single(Record.dropped_items.Values);
        // The dropped entry keeps the wear of 9, so picking the axe up need not start from a fresh
        // one.
        Assert.Equal((Axe, 1, 9f), (dropped.item_id, dropped.quantity, dropped.durability));
    }

    /// <summary>
    /// Half is rounded down for the part that moves: 5 splits into 3 kept and 2 moved, 2 into 1 and
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 2)]
    [InlineData(2, 1, 1)]
    public void Split_moves_the_smaller_half_to_the_first_empty_slot(int quantity, int kept, int moved)
    {
        // The stone in slot 0 makes slot 1 the first empty one, and shows that the moved part is
        // not merged into a stack of the same item.
        Record.AddItemAt(Stone, 0, 1, 0f);
        Record.AddItemAt(Stone, 2, quantity, 0f);

        new ActionSplit().DoAction(world.Character, world.Inventory(2));

        Assert.Equal(kept, Record.GetItemSlot(2)!.quantity);
        Assert.Equal((Stone, moved), (Record.GetItemSlot(1)!.item_id, Record.GetItemSlot(1)!.quantity));
    }

    [Fact]
    public void Split_is_not_offered_when_no_inventory_slot_is_empty()
    {
        // Slot 0 holds six stones, enough to split, and planks fill the rest, so the lack of room
        // is the only ground for refusal.
        for (int i = 0; i < PlayerData.inventory_size; i++)
            Record.AddItemAt(i == 0 ? Stone : Plank, i, i == 0 ? 6 : 1, 0f);

        Assert.False(new ActionSplit().CanDoAction(world.Character, world.Inventory(0)));
    }
}

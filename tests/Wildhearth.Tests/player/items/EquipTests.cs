/*
 * Equips, unequips and uses up items through the player's methods and checks what the save record
 * holds afterwards, both in the numbered inventory slots and in the equipment slots. Tests prepare
 * the record directly with AddItemAt or EquipItem on pdata, then call the player's method of the
 * same purpose, which applies the rules under test. Durabilities are chosen to differ from the
 * content so that an item can be followed as it moves.
 */
using static Wildhearth.Tests.player.items.ItemContent;
using Wildhearth.Tests.player.attributes;

namespace Wildhearth.Tests.player.items;

/// <summary>Equipping, unequipping and using up worn items, through the save record's slots.</summary>
public sealed class EquipTests : IDisposable
{
    private static readonly int Hand = ItemData.GetEquipIndex(EquipSlot.Hand);

    private readonly PlayerGame game = new(Files);
    private readonly PlayerCharacter player;
    private readonly PlayerData pdata;

    public EquipTests()
    {
        player = game.Player();
        pdata = PlayerData.Get();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Equipping_puts_the_item_where_it_is_worn_and_a_second_one_swaps_with_it()
    {
        pdata.AddItemAt(Axe, 2, 1, 7f);
        pdata.AddItemAt(Spear, 5, 1, 4f);

        player.EquipItem(Get(Axe), 2);
        Assert.Equal((Axe, 7f), Worn(Hand));
        Assert.False(pdata.HasItemIn(2));
        Assert.Same(Get(Axe), player.GetEquippedItemData(EquipSlot.Hand));

        player.EquipItem(Get(Spear), 5);

        Assert.Equal((Spear, 4f), Worn(Hand));
        // The axe goes to slot 5, which the spear has just left, and not back to slot 2 where it
        // came from, although that slot is empty.
        Assert.Equal(Axe, pdata.GetItemSlot(5)!.item_id);
        Assert.Equal(7f, pdata.GetItemSlot(5)!.durability);
    }

    [Fact]
    public void Equipping_needs_equipment_and_the_item_the_slot_holds()
    {
        pdata.AddItemAt(Axe, 2, 1, 7f);
        pdata.AddItemAt(Stone, 3, 4, 0f);

        // The hat is equipment but slot 2 holds an axe; the stone is in slot 3 but is not
        // equipment. Each call breaks one of the two conditions.
        player.EquipItem(Get(Hat), 2);
        player.EquipItem(Get(Stone), 3);

        Assert.Empty(pdata.equipped_items);
        Assert.True(pdata.IsItemIn(Axe, 2));
        Assert.True(pdata.IsItemIn(Stone, 3));
    }

    [Fact]
    public void Unequipping_puts_the_worn_item_back_with_its_durability()
    {
        pdata.EquipItem(Hand, Axe, 3f);

        player.UnEquipItem(Get(Axe), Hand);

        Assert.Null(player.GetEquippedItem(EquipSlot.Hand));
        var slot = pdata.GetItemSlot(0)!;
        Assert.Equal((Axe, 1, 3f), (slot.item_id, slot.quantity, slot.durability));
    }

    /// <summary>
    /// In the first case all ten slots hold stones, so the axe has nowhere to go. In the second
    /// there is room, but the spear named is not what the hand holds.
    /// </summary>
    [Theory]
    [InlineData(true, Axe)]
    [InlineData(false, Spear)]
    public void Unequipping_leaves_the_item_worn_when_there_is_no_room_or_another_item_is_worn_there(bool inventoryFull, string named)
    {
        if (inventoryFull)
            Fill(pdata, Stone, 1, 0, 1, 2, 3, 4, 5, 6, 7, 8, 9);
        pdata.EquipItem(Hand, Axe, 3f);

        player.UnEquipItem(Get(named), Hand);

        Assert.Equal((Axe, 3f), Worn(Hand));
        // CountItemType does not include worn items, so zero here means that no copy of the axe
        // slipped into the inventory while it stayed worn.
        Assert.Equal(0, pdata.CountItemType(Axe) + pdata.CountItemType(Spear));
    }

    [Fact]
    public void Using_up_an_item_leaves_its_container_in_the_inventory_and_a_worn_one_leaves_it_worn()
    {
        pdata.AddItemAt(Water, 4, 2, 0f);
        pdata.EquipItem(Hand, Torch, 12f);

        player.RemoveItem(4);
        player.RemoveEquipItem(Hand);

        Assert.Equal(1, pdata.GetItemSlot(4)!.quantity);
        Assert.Equal(1, pdata.CountItemType(EmptyBottle));
        // The torch's container is the stick, which takes its place in the hand. The stick's
        // content sets no durability, so it starts at 0 and does not inherit the torch's 12.
        Assert.Equal((Stick, 0f), Worn(Hand));
    }

    [Fact]
    public void Group_queries_look_in_the_inventory_first_and_then_at_what_is_worn()
    {
        var tool = game.Store.LoadFolder<GroupData>(GameContent.GroupsFolder).Single(g => g.group_id == "tool");
        var food = game.Store.LoadFolder<GroupData>(GameContent.GroupsFolder).Single(g => g.group_id == "food");
        Assert.False(player.HasItemInGroup(tool));

        pdata.EquipItem(Hand, Spear, 0f);
        Assert.True(player.HasItemInGroup(tool));
        // The spear is only worn, so HasItemInGroup finds it while the inventory-only lookup
        // returns null.
        Assert.Null(player.GetFirstItemInGroup(tool));
        Assert.Equal(Spear, player.GetEquippedItemInGroup(tool)!.item_id);
        Assert.False(player.HasEquippedItemInGroup(food));

        pdata.AddItemAt(Fish, 6, 1, 0f);
        pdata.AddItemAt(Pie, 2, 1, 0f);
        // The pie lies in the lower slot, 2, yet the fish in slot 6 is returned: it was added
        // first, and slot numbers do not decide the order here.
        Assert.Same(Get(Fish), player.GetFirstItemInGroup(food));
        Assert.True(player.HasItem(Get(Pie)));
        Assert.False(player.HasItem(Get(Water)));
    }

    /// <summary>
    /// An empty equipment slot gives a durability of -1, which no test expects, so a missing item
    /// fails the comparison instead of throwing.
    /// </summary>
    private (string, float) Worn(int eslot) =>
        pdata.GetEquippedItemSlot(eslot) is { } entry ? (entry.item_id, entry.durability) : ("", -1f);
}

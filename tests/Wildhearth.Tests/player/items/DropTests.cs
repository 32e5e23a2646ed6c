/*
 * Exercises the player's drop and gain calls in a game loaded with the shared item content, and
 * checks each result in the save record, in the live Item objects, or in both. The constructor
 * creates the player first, then subscribes to onDropItem and reads PlayerData, so the dropped
 * list holds what the player reported during the test. A dropped item is matched to its saved
 * record through its uid.
 */
using System.Numerics;
using static Wildhearth.Tests.player.items.ItemContent;
using Wildhearth.Tests.player.attributes;

namespace Wildhearth.Tests.player.items;

/// <summary>Putting items into the world: dropping a stack or a worn item, a walk that drops on arrival, and gains that do not fit.</summary>
public sealed class DropTests : IDisposable
{
    private readonly PlayerGame game = new(Files);
    private readonly PlayerCharacter player;
    private readonly PlayerData pdata;
    private readonly List<Item> dropped = new();

    public DropTests()
    {
        player = game.Player(at: new Vector3(2f, 0f, 3f));
        player.onDropItem += dropped.Add;
        pdata = PlayerData.Get();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Dropping_a_stack_puts_one_world_item_of_the_whole_quantity_at_the_feet_and_empties_the_slot()
    {
        pdata.AddItemAt(Stone, 1, 12, 0f);

        player.DropItem(1);

        Assert.False(pdata.HasItemIn(1));
        var item = Assert.Single(dropped);
        Assert.Same(item, Assert.Single(Item.GetAll()));
        Assert.Equal(12, item.quantity);
        Assert.True(PlayerGame.Horizontal(player.Transform.Position, item.Transform.Position) < 0.01f);
        var record = pdata.GetDroppedItem(item.GetUID())!;
        Assert.Equal((Stone, 12), (record.item_id, record.quantity));
    }

    [Fact]
    public void Dropping_a_worn_item_puts_it_down_with_its_durability()
    {
        // Durability 7 differs from the 20 in the axe's content, so a drop that fell back to the
        // content value would fail the tuple below.
        pdata.EquipItem(ItemData.GetEquipIndex(EquipSlot.Hand), Axe, 7f);

        player.DropEquippedItem(ItemData.GetEquipIndex(EquipSlot.Hand));

        Assert.Empty(pdata.equipped_items);
        var item = Assert.Single(dropped);
        var record = pdata.GetDroppedItem(item.GetUID())!;
        Assert.Equal((Axe, 1, 7f), (record.item_id, record.quantity, record.durability));
    }

    [Fact]
    public void Items_that_cannot_lie_in_the_world_stay_where_they_are()
    {
        // Plank and Hat name no item_prefab in the content, so there is nothing to place in the
        // world for them. The two calls with -1 cover an index that names no slot.
        pdata.AddItemAt(Plank, 0, 3, 0f);
        pdata.EquipItem(ItemData.GetEquipIndex(EquipSlot.Head), Hat, 0f);

        player.DropItem(0);
        player.DropEquippedItem(ItemData.GetEquipIndex(EquipSlot.Head));
        player.DropItem(-1);
        player.DropEquippedItem(-1);

        Assert.Equal(3, pdata.CountItemType(Plank));
        Assert.Equal(Hat, player.GetEquippedItem(EquipSlot.Head)!.item_id);
        Assert.Empty(dropped);
        Assert.Empty(pdata.dropped_items);
    }

    [Fact]
    public void A_walk_with_a_slot_to_drop_drops_it_on_arrival_at_the_point()
    {
        pdata.AddItemAt(Stone, 4, 5, 0f);
        var target = new Vector3(2f, 0f, 8f);

        player.MoveTo(target);
        player.Movement.auto_move_drop = 4;
        // The target is 5 units away, so after half a second the avatar is still walking and the
        // stack must still be in its slot.
        game.Run(0.5f);
        Assert.True(pdata.HasItemIn(4));
        Assert.True(game.RunUntil(() => dropped.Count > 0, maxSeconds: 4f), "nothing was dropped on arrival");

        Assert.False(pdata.HasItemIn(4));
        Assert.True(PlayerGame.Horizontal(target, dropped[0].Transform.Position) < PlayerMovement.DropReach);
    }

    [Fact]
    public void A_gain_goes_into_the_inventory_and_what_does_not_fit_onto_the_ground()
    {
        player.GainItem(Get(EmptyBottle), 2, Vector3.Zero);
        var slot = pdata.GetItemSlot(0)!;
        Assert.Equal((EmptyBottle, 2, 9f), (slot.item_id, slot.quantity, slot.durability));

        // Slot 0 holds the bottles and planks take slots 1 to 9, so the stones find neither an
        // empty slot nor a stack to join.
        Fill(pdata, Plank, 1, 1, 2, 3, 4, 5, 6, 7, 8, 9);
        player.GainItem(Get(Stone), 3, Vector3.Zero);

        Assert.Equal(0, pdata.CountItemType(Stone));
        var item = Assert.Single(Item.GetAll());
        Assert.Equal((Stone, 3), (item.data!.id, item.quantity));
        // The player stands at (2, 0, 3), so this also shows that the overflow lands at the feet
        // and not at the Vector3.Zero passed to GainItem.
        Assert.True(PlayerGame.Horizontal(player.Transform.Position, item.Transform.Position) < 0.01f);
        Assert.Single(pdata.dropped_items);
    }
}

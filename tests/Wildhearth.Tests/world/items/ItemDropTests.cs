/*
 * Runs a small game built by ItemWorld and checks items put into the world while it plays. Each
 * test first calls Begin, which loads a scene and steps one frame so that the game loop is running
 * and PlayerData can be read. Item.Create then makes both a live object and a record in
 * PlayerData, and the tests compare the two. Where re-creation matters, Save writes the record and
 * Reload drops the copy in memory, so only what reached the file can come back. xUnit builds a new
 * instance for each test case, so no world is shared between them.
 */
using System.Numerics;

namespace Wildhearth.Tests.world.items;

/// <summary>Items put into the world at run time: their records, their re-creation at the next start, landing on the ground, and the searches.</summary>
public sealed class ItemDropTests : IDisposable
{
    private readonly ItemWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_dropped_item_is_recorded_and_comes_back_once_under_the_spawn_holder_in_its_own_scene_only()
    {
        world.Begin(ItemWorld.Meadow);
        var dropped = Item.Create(ItemData.Get("stone")!, new Vector3(3f, 0f, -2f), 4, 0f)!;
        string uid = dropped.GetUID();
        var record = PlayerData.Get().GetDroppedItem(uid)!;
        Assert.Equal((ItemWorld.Meadow, "stone", 4), (record.scene, record.item_id, record.quantity));
        Assert.True(dropped.was_spawned);
        world.Game.Save();

        // Reload does not save, so the file still holds the stone's record while the cave runs.
        // The record names Meadow as its scene, and the stone has to stay away here.
        world.Reload(ItemWorld.Cave);
        Assert.Null(Item.GetByUID(uid));

        world.Reload(ItemWorld.Meadow);

        // The filter on the uid makes Single fail both when nothing came back and when re-creation
        // ran twice.
        var back = Assert.Single(Item.GetAll(), i => i.GetUID() == uid);
        Assert.Equal(TheGame.SpawnHolderName, back.Transform.Parent?.Owner.Name);
        Assert.Equal((4, "stone", true), (back.quantity, back.data?.id, back.was_spawned));
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, -2f), back.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_second_pass_of_re_creation_leaves_an_item_already_lying_there_alone()
    {
        world.Begin(ItemWorld.Meadow);
        var dropped = Item.Create(ItemData.Get("stone")!, new Vector3(3f, 0f, -2f), 1, 0f)!;

        // Another game loop in the same scene goes through its start again with the record still
        // present, which would double the stone if re-creation did not look for a live item first.
        world.Host.CreateObject("Second loop").AddComponent<TheGame>();
        world.Settle();

        Assert.Same(dropped, Assert.Single(Item.GetAll()));
    }

    [Fact]
    public void A_record_whose_item_has_no_definition_brings_nothing_back()
    {
        world.Begin(ItemWorld.Meadow);
        var pdata = PlayerData.Get();
        // Two ways to be impossible to spawn: no_such_item has no definition at all, while note
        // has one that names no item_prefab.
        var lost = pdata.AddDroppedItem("no_such_item", ItemWorld.Meadow, Vector3.Zero, 1, 0f);
        var note = pdata.AddDroppedItem("note", ItemWorld.Meadow, Vector3.Zero, 1, 0f);
        world.Game.Save();

        world.Reload(ItemWorld.Meadow);

        Assert.Null(Item.Spawn(lost.uid, null));
        Assert.Null(Item.Spawn(note.uid, null));
        Assert.Empty(Item.GetAll());
        Assert.NotNull(PlayerData.Get().GetDroppedItem(note.uid));
    }

    /// <summary>
    /// The floor is a box 1 high centred at y -0.5, so its top is y 0. From 10 the item drops to 0,
    /// from 25 the ground is out of reach, and at 0.05 it is close enough to be left where it is.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.05f)]
    [InlineData(10f, 0f)]
    [InlineData(25f, 25f)]
    public void A_new_item_lands_on_the_ground_up_to_twenty_units_below_and_stays_put_higher_up(float height, float expected)
    {
        world.Begin(ItemWorld.Meadow);
        var item = Item.Create(ItemData.Get("stone")!, new Vector3(1f, height, 1f), 1, 0f)!;

        world.Settle();

        Assert.Equal(expected, item.Transform.Position.Y, 3);
    }

    [Fact]
    public void Two_drops_at_one_place_stay_two_items_on_the_ground_and_taking_both_joins_them_in_one_stack()
    {
        world.Begin(ItemWorld.Meadow);
        var pdata = PlayerData.Get();
        var meat = ItemData.Get("meat")!;
        var first = Item.Create(meat, new Vector3(1f, 0f, 1f), 3, 2f)!;
        var second = Item.Create(meat, new Vector3(1f, 0f, 1f), 1, 10f)!;
        world.Settle();

        Assert.NotEqual(first.GetUID(), second.GetUID());
        Assert.Equal(2, pdata.dropped_items.Count);
        Assert.Equal(2, Item.GetAll().Count);

        first.TakeItem();
        second.TakeItem();

        var stack = Assert.Single(pdata.inventory.Values);
        // 3 at about 2 and 1 at about 10 (each a little worn by the frames that passed) average about 4.
        Assert.Equal(4, stack.quantity);
        // Two frames at normal speed wear off about 0.0003 hours, which disappears when both sides
        // are rounded to two decimals.
        Assert.Equal(4f, stack.durability, 2);
        Assert.Empty(pdata.dropped_items);
    }

    [Fact]
    public void The_searches_find_the_strictly_nearest_item_the_earlier_on_a_tie_and_inactive_ones_too()
    {
        world.Begin(ItemWorld.Meadow);
        var stone = ItemData.Get("stone")!;
        var a = Item.Create(stone, new Vector3(2f, 0f, 0f), 1, 0f)!;
        var b = Item.Create(stone, new Vector3(-2f, 0f, 0f), 1, 0f)!;
        var far = Item.Create(stone, new Vector3(0f, 0f, 5f), 1, 0f)!;
        far.Owner.SetActive(false);

        // a and b both lie 2 away from the origin, so creation order decides. A range of exactly 2
        // finds neither, because the distance must be smaller than the range.
        Assert.Same(a, Item.GetNearest(Vector3.Zero, 3f));
        Assert.Null(Item.GetNearest(Vector3.Zero, 2f));
        Assert.Same(far, Item.GetNearest(new Vector3(0f, 0f, 4f), 3f));
        Assert.Same(b, Item.GetByUID(b.GetUID()));
        Assert.Null(Item.GetByUID(""));
        Assert.Equal([a, b, far], Item.GetAll());
    }

    [Fact]
    public void Of_two_items_sharing_a_uid_the_earlier_created_is_found_and_a_new_uid_is_found_at_once()
    {
        world.Begin(ItemWorld.Meadow);
        var first = Item.Create(ItemData.Get("stone")!, new Vector3(2f, 0f, 0f), 1, 0f)!;
        string uid = first.GetUID();
        // Spawn makes another object from the same record on every call, without checking for a
        // live one, which gives three items with one uid in a known order.
        var second = Item.Spawn(uid, null)!;
        var third = Item.Spawn(uid, null)!;

        Assert.Same(first, Item.GetByUID(uid));
        world.Host.Destroy(first.Owner);
        world.Settle();
        Assert.Same(second, Item.GetByUID(uid));

        // No frame runs between the change of uid and the searches, so the lookup has to follow it
        // at once: the old uid moves on to third and the new one leads to second.
        second.GetComponent<UniqueID>()!.GenerateUID();
        Assert.Same(third, Item.GetByUID(uid));
        Assert.Same(second, Item.GetByUID(second.GetUID()));
        Assert.Null(Item.GetByUID("no such uid"));
    }

    [Fact]
    public void The_model_bobs_while_the_item_and_its_collider_stay_where_they_lie()
    {
        world.Begin(ItemWorld.Meadow);
        var item = Item.Create(ItemData.Get("stone")!, new Vector3(1f, 0f, 1f), 1, 0f)!;
        var model = item.Transform.Find("model")!;
        world.Settle();
        var heights = new List<float>();

        // The 60 frames cover 1.2 seconds, long enough for the model to come near its rest height
        // of 0.05 and to rise at least 0.02 above its lowest point. The item itself is compared
        // exactly in each frame, since its collider sits on that object and not on the model.
        for (int i = 0; i < 60; i++)
        {
            world.Host.Step(0.02f);
            heights.Add(model.LocalPosition.Y);
            Assert.Equal(new Vector3(1f, 0f, 1f), item.Transform.Position);
        }

        Assert.InRange(heights.Min(), 0.05f - 1e-4f, 0.06f);
        Assert.InRange(heights.Max() - heights.Min(), 0.02f, 0.05f + 1e-4f);
    }
}

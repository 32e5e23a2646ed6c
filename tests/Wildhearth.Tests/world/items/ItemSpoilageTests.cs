/*
 * Checks what happens when the durability of an item on the ground runs out. Wear is counted in
 * game hours and kept in the item's PlayerData record, even while the item's scene is not loaded.
 * At zero the object and its record go, and a definition with a container, such as meat with
 * rotten, leaves that item in the same place and number. The tests move time with PassHours or
 * single frames, then compare the live items with the records.
 */
using System.Numerics;

namespace Wildhearth.Tests.world.items;

/// <summary>Items lying on the ground that run out: spoiling food turns into its container, other worn-out items just go.</summary>
public sealed class ItemSpoilageTests : IDisposable
{
    /// <summary>
    /// Real seconds per step, the same length that ItemWorld uses for its own frames.
    /// </summary>
    private const float Frame = 0.02f;

    private static readonly Vector3 Place = new(2f, 0f, 3f);

    private readonly ItemWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Meat_left_on_the_ground_rots_into_the_same_number_of_fresh_rotten_food_where_it_lay()
    {
        world.Begin(ItemWorld.Meadow);
        var pdata = PlayerData.Get();
        var meat = Item.Create(ItemData.Get("meat")!, Place, 5, 2f)!;

        // Of the 2 hours given, about half an hour is left here; the next hour takes it past zero.
        world.PassHours(1.5f);
        Assert.False(meat.Owner.IsDestroyed);

        world.PassHours(1f);

        Assert.True(meat.Owner.IsDestroyed);
        var record = Assert.Single(pdata.dropped_items.Values);
        // The durability of 0 does not mean worn out here: the definition of rotten sets no
        // durability, so it does not rot in turn.
        Assert.Equal(("rotten", 5, 0f, ItemWorld.Meadow), (record.item_id, record.quantity, record.durability, record.scene));
        var rotten = Assert.Single(Item.GetAll());
        Assert.Equal(("rotten", record.uid), (rotten.data?.id, rotten.GetUID()));
        Assert.True(Vector3.Distance(Place, rotten.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void Food_without_a_container_rots_away_and_leaves_no_record()
    {
        world.Begin(ItemWorld.Meadow);
        var berry = Item.Create(ItemData.Get("berry")!, Place, 3, 2f)!;

        world.PassHours(2.5f);

        Assert.True(berry.Owner.IsDestroyed);
        Assert.Empty(Item.GetAll());
        Assert.Empty(PlayerData.Get().dropped_items);
    }

    [Fact]
    public void Food_that_rotted_while_its_scene_was_not_loaded_rots_as_soon_as_that_scene_is_entered()
    {
        world.Begin(ItemWorld.Cave);
        var pdata = PlayerData.Get();
        // The record is written directly, so no live meat exists in the cave. Half an hour of
        // durability against one hour of play brings the record below zero, yet it must stay until
        // the meadow is loaded and can hold the rotten food.
        var meat = pdata.AddDroppedItem("meat", ItemWorld.Meadow, Place, 2, 0.5f);
        world.PassHours(1f);
        Assert.True(pdata.GetDroppedItem(meat.uid)!.durability <= 0f);
        world.Game.Save();

        world.Reload(ItemWorld.Meadow);
        world.Settle();

        var record = Assert.Single(PlayerData.Get().dropped_items.Values);
        Assert.Equal(("rotten", 2), (record.item_id, record.quantity));
        Assert.Equal("rotten", Assert.Single(Item.GetAll()).data?.id);
    }

    [Fact]
    public void A_dropped_tool_with_no_uses_left_is_removed_without_a_container()
    {
        world.Begin(ItemWorld.Meadow);
        // The axe wears by use, so no time needs to pass: it starts with 0 uses left and goes
        // within two frames.
        var axe = Item.Create(ItemData.Get("axe")!, Place, 1, 0f)!;

        world.Settle();

        Assert.True(axe.Owner.IsDestroyed);
        Assert.Empty(PlayerData.Get().dropped_items);
        Assert.Empty(Item.GetAll());
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(3f)]
    public void Meat_saved_and_loaded_again_rots_within_a_game_minute_of_when_its_time_ran_out(float gameSpeed)
    {
        world.Begin(ItemWorld.Meadow);
        world.Game.SetGameSpeedMultiplier(gameSpeed);
        // At the default 24 game hours per real hour and a factor of 10 this is about 0.00133
        // hours a frame, so 20 frames take 0.05 down to about 0.0233.
        float hoursPerFrame = world.Game.GetGameTimeSpeedPerSec() * Frame;
        var meat = Item.Create(ItemData.Get("meat")!, Place, 2, 0.05f)!;
        string uid = meat.GetUID();
        for (int i = 0; i < 20; i++)
            world.Host.Step(Frame);

        world.Game.Save();
        float saved = PlayerData.Get().GetDroppedItem(uid)!.durability;
        // Read after Save, the record has to include the wear of all 20 frames.
        Assert.Equal(0.05f - 20 * hoursPerFrame, saved, 1e-4f);

        // The first frame of the reloaded scene, at the normal speed, wears it a little further.
        world.Reload(ItemWorld.Meadow);
        Assert.InRange(PlayerData.Get().GetDroppedItem(uid)!.durability, saved - world.Game.GetGameTimeSpeedPerSec() * Frame - 1e-6f, saved);
        saved = PlayerData.Get().GetDroppedItem(uid)!.durability;
        world.Game.SetGameSpeedMultiplier(gameSpeed);
        var reloaded = Item.GetByUID(uid)!;
        int due = (int)MathF.Ceiling(saved / hoursPerFrame);
        // The record may be brought up to date only once per tick, so the meat can rot up to one
        // tick after it is due. In frames that is the tick's hours divided by the hours of one
        // frame, rounded up.
        int tick = (int)MathF.Ceiling(DurabilityWear.RecordTickHours / hoursPerFrame);
        int frames = 0;
        // The limit lets the count run past the accepted range, so meat that never rots ends the
        // loop and fails the check below.
        while (!reloaded.Owner.IsDestroyed && frames <= due + tick + 2)
        {
            world.Host.Step(Frame);
            frames++;
        }

        Assert.InRange(frames, due - 1, due + tick + 1);
        var rotten = Assert.Single(PlayerData.Get().dropped_items.Values);
        Assert.Equal(("rotten", 2), (rotten.item_id, rotten.quantity));
    }

    [Fact]
    public void Nothing_rots_while_the_game_is_paused()
    {
        world.Begin(ItemWorld.Meadow);
        // With 0 hours left it is due at once, so only the pause can keep it through the four
        // frames.
        var meat = Item.Create(ItemData.Get("meat")!, Place, 1, 0f)!;

        world.Game.Pause();
        world.Settle();
        world.Settle();

        Assert.False(meat.Owner.IsDestroyed);

        world.Game.Unpause();
        world.Settle();

        Assert.True(meat.Owner.IsDestroyed);
        Assert.Equal("rotten", Assert.Single(Item.GetAll()).data?.id);
    }
}

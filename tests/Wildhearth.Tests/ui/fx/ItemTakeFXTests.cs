/*
 * Starts pickup icons in a bare UI world, without the Homestead scene, and steps it frame by frame
 * until they are gone. Follow records the flight, and the tests compare it with the slot's
 * position on screen. Others check the starting point, targets that do not exist, a real pickup
 * from the ground, and settings without an effect.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.ui.fx;

/// <summary>The shipped pickup icon: where it starts, that it flies into the slot the item went to and ends there, and when it does not fly at all.</summary>
public sealed class ItemTakeFXTests : IDisposable
{
    private readonly UIWorld world = new UIWorld().Start();

    public void Dispose() => world.Dispose();

    private static ItemData Stone => ItemData.Get("stone") ?? throw new InvalidOperationException("The shipped content has no stone.");

    /// <summary>
    /// Asks the inventory bar on each call, so the goal fits the screen size in force at that
    /// moment.
    /// </summary>
    private Vector2 SlotCentre(int slot) => InventoryBar.Get()!.GetSlotWorldPosition(slot);

    /// <summary>Runs until the effect has gone (at most 3 seconds), with where it was on each frame.</summary>
    private List<(Vector2 Position, Vector2 Size)> Follow(ItemTakeFX fx)
    {
        var seen = new List<(Vector2, Vector2)>();
        for (int i = 0; i < 180 && !fx.IsDestroyed; i++)
        {
            // Recorded before the step, so the first entry is the starting point and the last is
            // where the icon stood on the frame that removed it. After the loop the effect may be
            // destroyed and is not read again.
            seen.Add((fx.GetPosition(), fx.icon!.Rect.size));
            world.Step();
        }
        return seen;
    }

    /// <summary>
    /// The rows vary the screen size together with the slot, taking in the first slot, 0, and a
    /// high one, 9.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 3)]
    [InlineData(1920, 1080, 9)]
    [InlineData(800, 600, 0)]
    public void The_icon_flies_closer_every_frame_shrinking_and_ends_on_its_slot(int width, int height, int slot)
    {
        world.Host.GetSystem<InputState>()!.ScreenSize = new Vector2(width, height);
        // One frame lets the bar take up the new screen size before the effect is started.
        world.Step();

        var fx = ItemTakeFX.DoTakeFX(new Vector3(2f, 0f, 3f), Stone, slot)!;
        var seen = Follow(fx);

        Assert.True(fx.IsDestroyed);
        // With fewer entries the loop below would have next to nothing to compare and would pass
        // without proving a flight.
        Assert.True(seen.Count > 2, $"the flight lasted {seen.Count} frames");
        var goal = SlotCentre(slot);
        for (int i = 1; i < seen.Count; i++)
        {
            // Equal distances are allowed, so a frame in which the icon stands still passes, but
            // one in which it moves away does not.
            Assert.True(Vector2.Distance(seen[i].Position, goal) <= Vector2.Distance(seen[i - 1].Position, goal));
            Assert.True(seen[i].Size.X <= seen[i - 1].Size.X);
        }
        Assert.True(Vector2.Distance(goal, seen[^1].Position) < ItemTakeFX.ArriveDistance, $"ended at {seen[^1].Position}, the slot is at {goal}");
        Assert.True(seen.Count * UIWorld.Frame < ItemTakeFX.MaxSeconds);
    }

    [Fact]
    public void The_icon_starts_where_the_camera_sees_the_item_and_shows_its_picture()
    {
        var view = world.Host.CreateObject("Camera").AddComponent<CameraView>();
        view.Transform.SetPositionAndRotation(new Vector3(0f, 10f, -8f), Rotations.Euler(50f, 0f, 0f));
        var item = new Vector3(1.5f, 0f, 2f);
        // The expected point is worked out with the same camera and screen size, so the test holds
        // for any projection the camera uses.
        var expected = view.WorldToScreenPoint(item, world.Host.GetSystem<InputState>()!.ScreenSize);

        var fx = ItemTakeFX.DoTakeFX(item, Stone, 2)!;

        Assert.Equal(new Vector2(expected.X, expected.Y), fx.GetPosition());
        Assert.Same(ItemIcons.Of(world.Host, Stone), fx.icon!.sprite);
        Assert.True(fx.icon.Enabled);
        // The rectangle's screen position is only current after a layout pass, and no frame has
        // run since the effect was created.
        world.Host.GetSystem<UIEventSystem>()!.UpdateLayout();
        Assert.Equal(fx.GetPosition(), fx.icon.Rect.ScreenRect.Center);
    }

    /// <summary>
    /// One index below the first slot and one past 9, the highest used above. The effect is still
    /// created for both but has to remove itself.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    public void An_icon_without_a_slot_to_go_to_goes_on_its_first_frame(int slot)
    {
        var fx = ItemTakeFX.DoTakeFX(Vector3.Zero, Stone, slot)!;

        world.Step();
        world.Step();

        Assert.True(fx.IsDestroyed);
    }

    [Fact]
    public void Taking_an_item_from_the_ground_sends_its_icon_to_the_slot_it_went_into()
    {
        // Slot 0 already holds 3 stones and slot 1 holds wood. The 20 picked up land together in
        // slot 2, so the icon has to fly to the slot the item really went into and not to the
        // first one with stones.
        PlayerData.Get().AddItemAt("stone", 0, 3, 0f);
        PlayerData.Get().AddItemAt("wood", 1, 2, 0f);
        var item = Item.Create(Stone, new Vector3(1f, 0f, 1f), 20, Stone.durability)!;
        world.Step();

        item.TakeItem();

        var fx = world.Host.Find("ItemTakeFX")?.GetComponent<ItemTakeFX>();
        Assert.NotNull(fx);
        Assert.Equal(2, fx.GetSlotTarget());
        Assert.Equal(20, PlayerData.Get().GetItemSlot(2)!.quantity);
        var seen = Follow(fx);
        Assert.True(Vector2.Distance(SlotCentre(2), seen[^1].Position) < ItemTakeFX.ArriveDistance);
    }

    [Fact]
    public void Without_an_effect_in_the_game_settings_nothing_is_created()
    {
        // Settings of this game's own: the shipped record is shared by every game on the shipped content.
        TheData.Get()!.data = new GameData { item_take_fx = null };

        // The call has to return null and also leave no object behind in the scene.
        Assert.Null(ItemTakeFX.DoTakeFX(Vector3.Zero, Stone, 0));
        Assert.Null(world.Host.Find("ItemTakeFX"));
    }
}

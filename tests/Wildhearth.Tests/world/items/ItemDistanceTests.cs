using System.Numerics;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.world.items;

/// <summary>
/// An item far from the player sleeps whole: once the distance switch has turned it off, its
/// model's bob no longer runs (it holds its place and sleeps with the item's own behaviours), and
/// it wakes when the player comes back. Its record wears all the while. Nearer,
/// but out of its bob range of the camera's target, an awake item's model lies still.
/// </summary>
public sealed class ItemDistanceTests : IDisposable
{
    private static readonly Vector3 FarCorner = new(-50f, 0f, -50f);

    private readonly Homestead scene = new();

    [Fact]
    public void A_far_items_bob_stops_with_it_and_runs_again_when_the_player_comes_back()
    {
        var axe = Item.GetByUID("hs_axe_1")!;
        var bob = axe.Owner.GetComponentInChildren<ItemBob>()!;
        var home = scene.Player.Transform.Position;
        Assert.True(Bobs(bob), "the axe does not bob near the player");

        scene.Player.Transform.Position = FarCorner;
        scene.Run(2f);

        Assert.False(axe.GetSelectable()!.IsActive(), "the axe was not switched off for distance");
        Assert.True(Asleep(axe), "the bob was left awake");
        Assert.False(Bobs(bob), "the bob runs while the axe is far away");

        scene.Player.Transform.Position = home;
        scene.Run(2f);

        Assert.True(axe.GetSelectable()!.IsActive());
        Assert.True(Bobs(bob), "the bob did not come back with the player");
    }

    [Fact]
    public void An_awake_item_beyond_its_bob_range_lies_still_and_bobs_once_the_player_comes_near()
    {
        var flint = Item.GetByUID("hs_flint_1")!;
        var bob = flint.Owner.GetComponentInChildren<ItemBob>()!;
        var camera = TheCamera.Get()!;
        Assert.True(Vector3.Distance(camera.GetTargetPos(), flint.Transform.Position) > bob.bob_range, "the flint starts within the bob range");

        Assert.True(flint.GetSelectable()!.IsActive(), "the flint was switched off for distance");
        Assert.False(Bobs(bob), "the flint bobs out of the bob range");

        scene.Player.Transform.Position = flint.Transform.Position + new Vector3(2f, 0f, 0f);
        scene.Run(2f);

        Assert.True(Bobs(bob), "the flint does not bob with the player beside it");
    }

    [Fact]
    public void Food_rotting_far_away_while_switched_off_leaves_its_container_there_which_bobs_when_the_player_comes()
    {
        var spot = new Vector3(FarCorner.X + 2f, 0f, FarCorner.Z + 2f);
        var game = TheGame.Get()!;
        const float Lasts = 0.02f;
        var meat = Item.Create(ItemData.Get("cooked_meat")!, spot, 3, Lasts)!;
        float hours = 0f;
        bool Rotted()
        {
            hours += game.GetGameTimeSpeedPerSec() * Homestead.Frame;
            return meat.Owner.IsDestroyed;
        }
        Assert.False(scene.RunUntil(Rotted, 1f), "the meat rotted before its time");
        Assert.False(meat.GetSelectable()!.IsActive(), "the meat far away was not switched off for distance");
        Assert.True(Asleep(meat), "the far meat's bob was left awake");

        Assert.True(scene.RunUntil(Rotted, 10f), "the far meat did not rot");

        // The world records wear in ticks, so one dropped between two ticks may run out up to a tick either side of its time.
        Assert.InRange(hours, Lasts - DurabilityWear.RecordTickHours - 1e-4f, Lasts + DurabilityWear.RecordTickHours + 1e-3f);
        var rotten = Assert.Single(Item.GetAll(), item => item.data?.id == "rotten_food");
        Assert.Equal(3, rotten.quantity);
        Assert.True(Vector3.Distance(new Vector3(spot.X, 0f, spot.Z), rotten.Transform.Position with { Y = 0f }) < 1e-3f);
        Assert.Equal(3, scene.Record.GetDroppedItem(rotten.GetUID())!.quantity);

        scene.Player.Transform.Position = spot + new Vector3(2f, 0f, 0f);
        scene.Run(2f);
        Assert.True(rotten.GetSelectable()!.IsActive());
        Assert.True(Bobs(rotten.Owner.GetComponentInChildren<ItemBob>()!), "the rotten food does not bob with the player beside it");
    }

    // What the bob's driver reads of its item: whether the item's behaviours sleep for distance.
    private static bool Asleep(Item item) => item.GetSelectable() is { Marks: { } marks } selectable && marks.Has(selectable.RegistryKey, SelectableLists.Asleep);

    private bool Bobs(ItemBob bob)
    {
        var before = bob.Transform.LocalPosition;
        scene.Run(0.5f);
        return bob.Transform.LocalPosition != before;
    }

    public void Dispose() => scene.Dispose();
}

using System.Numerics;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.world.items;

/// <summary>
/// An item far from the player sleeps whole: once the distance switch has turned it off, its
/// model's bob no longer runs (it holds its place and is switched off with the item's own
/// behaviours), and it wakes when the player comes back.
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
        Assert.False(bob.Enabled, "the bob was left switched on");
        Assert.False(Bobs(bob), "the bob runs while the axe is far away");

        scene.Player.Transform.Position = home;
        scene.Run(2f);

        Assert.True(axe.GetSelectable()!.IsActive());
        Assert.True(Bobs(bob), "the bob did not come back with the player");
    }

    private bool Bobs(ItemBob bob)
    {
        var before = bob.Transform.LocalPosition;
        scene.Run(0.5f);
        return bob.Transform.LocalPosition != before;
    }

    public void Dispose() => scene.Dispose();
}

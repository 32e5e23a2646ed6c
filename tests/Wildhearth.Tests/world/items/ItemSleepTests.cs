using System.Numerics;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.world.items;

/// <summary>
/// An item the distance switch put to sleep in the shipped Homestead stays asleep until the
/// activation pass wakes it, wherever the camera is meanwhile: it is not found, hovered, taken or
/// bobbed even with the player beside it, and once the pass wakes it, it is all of that again, its
/// model bobbing on from the pose it held.
/// </summary>
public sealed class ItemSleepTests : IDisposable
{
    private static readonly Vector3 FarCorner = new(-50f, 0f, -50f);

    private readonly Homestead scene = new(touch: false);

    public void Dispose() => scene.Dispose();

    [Fact]
    public void An_asleep_item_beside_the_player_is_not_found_hovered_taken_or_bobbed_until_the_pass_wakes_it_as_it_was()
    {
        var axe = Item.GetByUID("hs_axe_1")!;
        var selectable = axe.GetSelectable()!;
        var bob = axe.Owner.GetComponentInChildren<ItemBob>()!;
        var render = TheRender.Get()!;
        var tag = scene.Widget<HoverNameTag>("Gameplay/Feedback");
        var home = scene.Player.Transform.Position;
        var at = axe.Transform.Position;

        scene.Player.Transform.Position = FarCorner;
        scene.Run(2f);
        Assert.False(selectable.IsActive(), "the axe was not switched off for distance");
        float refresh = render.refresh_rate;
        render.refresh_rate = float.MaxValue;
        var pose = bob.Transform.LocalPosition;

        scene.Player.Transform.Position = home;
        scene.Run(1f);
        Assert.NotSame(selectable, Selectable.GetNearest(at, 1f));
        Assert.DoesNotContain(selectable, Selectable.GetAllActive());
        scene.PointAt(at, 0.5f);
        Assert.False(selectable.IsHovered(), "the asleep axe was hovered");
        Assert.Equal("", tag.Shown);
        scene.ClickWorld(at);
        scene.Run(2f);
        Assert.False(axe.Owner.IsDestroyed, "the asleep axe was taken");
        Assert.Equal(pose, bob.Transform.LocalPosition);

        render.refresh_rate = refresh;
        Assert.True(scene.RunUntil(selectable.IsActive, 1f), "the pass did not wake the axe");
        Assert.Same(selectable, Selectable.GetNearest(at, 1f));
        Assert.True(scene.RunUntil(() => bob.Transform.LocalPosition != pose, 0.5f), "the woken axe does not bob");
        Assert.True(Vector3.Distance(pose, bob.Transform.LocalPosition) < 0.01f, "the bob did not go on from the pose it held");
        scene.PointAt(axe.Transform.Position, 0.5f);
        Assert.Equal(axe.data!.title, tag.Shown);
    }
}

using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.ui.fx;

/// <summary>
/// The house turns see-through while the avatar stands behind it as the camera looks, and opaque
/// again when it comes out; a tree does the same, and also while its crown fills the lower part of
/// the view near the camera; the fade glides over a few frames either way.
/// </summary>
public sealed class TransparentBehindFXTests : IDisposable
{
    private readonly Homestead home = new();

    public void Dispose() => home.Dispose();

    private TransparentBehindFX House() => home.Host.Find("House")!.GetComponent<TransparentBehindFX>()!;

    [Theory]
    [InlineData(10.5f, true)]
    [InlineData(13.5f, false)]
    [InlineData(2f, false)]
    public void Only_an_avatar_close_behind_the_house_sees_it_fade(float z, bool seeThrough)
    {
        home.WalkTo(new Vector3(0.5f, 0f, z));
        var house = House();
        var walls = house.Owner.GetComponent<ModelRenderer>()!;

        Assert.Equal(seeThrough, house.IsTransparent());
        Assert.Equal(seeThrough ? RenderMode.Fade : null, walls.render_mode_override);
        Assert.Equal(seeThrough ? 0.5f : 1f, walls.tint.A);
    }

    [Fact]
    public void Coming_out_from_behind_the_house_puts_back_its_own_look()
    {
        var walls = House().Owner.GetComponent<ModelRenderer>()!;
        var own = walls.tint;
        home.WalkTo(new Vector3(0.5f, 0f, 10.5f));
        Assert.True(House().IsTransparent());

        home.WalkTo(new Vector3(3f, 0f, 1f));

        Assert.False(House().IsTransparent());
        Assert.Null(walls.render_mode_override);
        Assert.Equal(own, walls.tint);
    }

    private TransparentBehindFX PineAt(Vector3 offset)
    {
        var place = home.Player.Transform.Position + offset;
        var pine = ShippedContent.Store.GetTemplate("nature/pine")!.Instantiate(home.Host, place with { Y = 0f }, Quaternion.Identity);
        return pine.GetComponent<TransparentBehindFX>()!;
    }

    // Steps the scene for a while, checking that no frame changes the tree's opacity by more than its fade allows.
    private void RunWatchingFade(TransparentBehindFX tree, float seconds)
    {
        float most = Homestead.Frame * (1f - tree.see_through_alpha) / tree.fade_seconds + 1e-4f;
        float last = tree.Opacity;
        home.RunUntil(() =>
        {
            Assert.True(MathF.Abs(tree.Opacity - last) <= most, $"the tree's opacity jumped from {last} to {tree.Opacity} in one frame");
            last = tree.Opacity;
            return false;
        }, seconds);
    }

    [Fact]
    public void A_tree_between_the_camera_and_the_avatar_fades_and_comes_back_whole_as_the_avatar_walks_away()
    {
        var tree = PineAt(new Vector3(0f, 0f, -3f));
        var crown = tree.Owner.GetComponent<ModelRenderer>()!;
        var own = crown.tint;

        RunWatchingFade(tree, 1f);
        Assert.True(tree.IsTransparent());
        Assert.Equal((RenderMode?)RenderMode.Fade, crown.render_mode_override);
        Assert.Equal(own.A * tree.see_through_alpha, crown.tint.A, 3);

        home.Input.PressKey(KeyCode.D);
        home.Run(2.5f);
        home.Input.ReleaseKey(KeyCode.D);
        RunWatchingFade(tree, 1f);

        Assert.False(tree.IsTransparent());
        Assert.Equal(1f, tree.Opacity);
        Assert.Null(crown.render_mode_override);
        Assert.Equal(own, crown.tint);
    }

    [Theory]
    [InlineData(-5.6f, true)]
    [InlineData(5.6f, false)]
    [InlineData(-14f, false)]
    public void A_tree_whose_crown_fills_the_lower_view_fades_though_it_is_farther_than_its_distance(float z, bool seeThrough)
    {
        var tree = PineAt(new Vector3(0f, 0f, z));
        home.Run(1f);

        Assert.Equal(seeThrough, tree.IsTransparent());
        Assert.Equal(seeThrough ? tree.see_through_alpha : 1f, tree.Opacity);
    }
}

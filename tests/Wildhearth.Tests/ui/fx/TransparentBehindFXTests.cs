using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.ui.fx;

/// <summary>A tree of the shipped Homestead between the camera and the player, or right below the camera, turns see-through; one elsewhere stays solid.</summary>
public sealed class TransparentBehindFXTests : IDisposable
{
    private readonly Homestead scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(4f, true)]
    [InlineData(7.5f, true)]
    [InlineData(11f, true)]
    [InlineData(24f, false)]
    [InlineData(-4f, false)]
    public void A_tree_on_the_cameras_side_near_the_player_or_below_the_camera_is_faded(float southOfPlayer, bool faded)
    {
        var tree = scene.Host.Find("Tree 1")!;
        var fx = tree.GetComponent<TransparentBehindFX>()!;
        var renderer = tree.GetComponent<ModelRenderer>()!;

        // Put down beside the tree, the camera with it, as a start in a saved place would.
        var place = tree.Transform.Position + new Vector3(0f, 0f, southOfPlayer);
        scene.Player.Transform.Position = place;
        TheCamera.Get()!.MoveToTarget(place);
        scene.Run(0.6f);

        Assert.Equal(faded, fx.IsTransparent);
        Assert.Equal(faded ? RenderMode.Fade : null, renderer.render_mode_override);
        Assert.Equal(faded, renderer.tint.A < 0.5f);
    }
}

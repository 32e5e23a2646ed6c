using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.ui.fx;

/// <summary>A tree of the shipped Homestead between the camera and the player turns see-through; one elsewhere stays solid.</summary>
public sealed class TransparentBehindFXTests : IDisposable
{
    private readonly Homestead scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(4f, true)]
    [InlineData(8f, true)]
    [InlineData(12f, false)]
    [InlineData(-4f, false)]
    public void A_tree_on_the_cameras_side_of_the_player_and_near_it_is_faded(float southOfPlayer, bool faded)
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

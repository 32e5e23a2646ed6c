using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.ui.fx;

/// <summary>The house turns see-through while the avatar stands behind it as the camera looks, and opaque again when it comes out.</summary>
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
}

/*
 * Tests sphere culling against a camera at the origin that looks along +z.
 */
using System.Numerics;

namespace Wildhearth.Desktop.Tests.Rendering;

public sealed class FrustumTests
{
    /// <summary>
    /// With 60 degrees and a square view, the half width at z = 10 is 10 x tan 30, about 5.77.
    /// </summary>
    private static readonly RenderView View = new(Vector3.Zero, Quaternion.Identity, Projection.Perspective(60f, 1f, 0.5f, 100f), 0.5f, 100f, false, 60f, 1f, 1f);

    /// <summary>
    /// A centre at x = 7, z = 10 lies about 1.06 outside the side plane, so radius 2 is kept and
    /// 0.5 is not. At z = 105 a radius of 10 reaches back inside the far plane at 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0f, true)]
    [InlineData(0f, 0f, -1f, 0f, false)]
    [InlineData(0f, 0f, -1f, 2f, true)]
    [InlineData(0f, 0f, 150f, 10f, false)]
    [InlineData(0f, 0f, 105f, 10f, true)]
    [InlineData(7f, 0f, 10f, 0f, false)]
    [InlineData(7f, 0f, 10f, 2f, true)]
    [InlineData(-7f, 0f, 10f, 0.5f, false)]
    [InlineData(0f, -9f, 10f, 0f, false)]
    [InlineData(0f, 5f, 10f, 0f, true)]
    public void Spheres_are_kept_unless_wholly_outside_the_view(float x, float y, float z, float radius, bool kept)
    {
        Assert.Equal(kept, View.Frustum.Intersects(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void Culling_happens_in_the_games_frame_so_plus_x_is_the_right_hand_side()
    {
        // A yaw of 90 degrees turns the view from +z to +x; a mirrored axis would keep the -x
        // point instead.
        var turned = new RenderView(Vector3.Zero, Wildhearth.Runtime.Rotations.Euler(0f, 90f, 0f), Projection.Perspective(60f, 1f, 0.5f, 100f), 0.5f, 100f, false, 60f, 1f, 1f);

        Assert.True(turned.Frustum.Intersects(new Vector3(10f, 0f, 0f), 0f));
        Assert.False(turned.Frustum.Intersects(new Vector3(-10f, 0f, 0f), 0f));
        Assert.False(turned.Frustum.Intersects(new Vector3(0f, 0f, 10f), 0f));
    }
}

/*
 * Tests how the shadow map's view is fitted to what the camera sees. ShadowFrame.Fit takes the
 * camera's view, the light direction, a far distance, a range of heights and the map size;
 * BoundingSphere is also tested by itself on the corners of the view. The tests balance three
 * demands: visible ground must be covered, the area should stay small, and the map must not jitter
 * as the camera moves.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop.Tests.Rendering;

public sealed class ShadowFrameTests
{
    private static readonly Vector2 Screen = new(1280, 720);
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(-0.37f, -0.77f, 0.53f));

    [Fact]
    public void Every_patch_of_ground_the_default_camera_sees_lies_inside_the_shadow_map()
    {
        var camera = DefaultCamera();
        var view = RenderView.Of(camera, Screen);
        var frame = ShadowFrame.Fit(view, Sun, 70f, -0.5f, 7f, 2048);
        int inside = 0;
        for (int i = 0; i <= 8; i++)
        {
            for (int j = 0; j <= 8; j++)
            {
                var ray = camera.ScreenPointToRay(new Vector2(i / 8f * Screen.X, j / 8f * Screen.Y), Screen);
                // Solves for the ray's meeting point with height zero. From a height of 14, a
                // direction with y of -0.7 needs a distance of 20. This relies on the default
                // camera looking down steeply enough for all sampled rays to descend.
                var ground = ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);
                var clip = Vector4.Transform(new Vector4(RenderSpace.ToRender(ground), 1f), frame.ViewProjection);
                Assert.InRange(clip.X, -1f, 1f);
                Assert.InRange(clip.Y, -1f, 1f);
                Assert.InRange(clip.Z, -1f, 1f);
                inside++;
            }
        }
        // Nine steps each way, with both screen edges included, make 81 samples.
        Assert.Equal(81, inside);
    }

    [Fact]
    public void Keeping_to_the_heights_of_what_is_seen_shrinks_the_map_for_a_camera_looking_down()
    {
        var view = RenderView.Of(DefaultCamera(), Screen);
        Span<Vector3> corners = stackalloc Vector3[8];
        view.SliceCorners(view.Near, 70f, corners);

        // The extreme float limits mean no height cut, so this sphere encloses the whole view out
        // to 70. The second is limited to heights from -0.5 to 7 and must have less than 60
        // percent of its radius.
        float whole = ShadowFrame.BoundingSphere(corners, float.MinValue, float.MaxValue).Radius;
        float seen = ShadowFrame.BoundingSphere(corners, -0.5f, 7f).Radius;

        Assert.True(seen < whole * 0.6f, $"{seen} against {whole}");
    }

    [Fact]
    public void Heights_the_view_never_reaches_fall_back_to_the_whole_view()
    {
        var view = RenderView.Of(DefaultCamera(), Screen);
        Span<Vector3> corners = stackalloc Vector3[8];
        view.SliceCorners(view.Near, 70f, corners);

        // The camera sits at height 14 and looks down, so nothing in view lies between 500 and
        // 600. An empty cut must give the uncut sphere instead of a degenerate one.
        Assert.Equal(ShadowFrame.BoundingSphere(corners, float.MinValue, float.MaxValue), ShadowFrame.BoundingSphere(corners, 500f, 600f));
    }

    [Fact]
    public void The_map_moves_in_whole_texels_so_shadow_edges_stay_put_while_the_camera_glides()
    {
        var camera = DefaultCamera();
        var before = ShadowFrame.Fit(RenderView.Of(camera, Screen), Sun, 70f, -0.5f, 7f, 2048);
        // The move is small and uneven on the two axes, so a map that simply followed the camera
        // would be likely to shift by a fraction of a texel.
        camera.Transform.Position += new Vector3(0.013f, 0f, 0.007f);
        var after = ShadowFrame.Fit(RenderView.Of(camera, Screen), Sun, 70f, -0.5f, 7f, 2048);

        // A fixed world point must land on the same spot of the map, or on one a whole number of texels away.
        var point = RenderSpace.ToRender(new Vector3(3f, 0f, 5f));
        var a = Vector4.Transform(new Vector4(point, 1f), before.ViewProjection);
        var b = Vector4.Transform(new Vector4(point, 1f), after.ViewProjection);
        // Clip coordinates span 2 units across 2048 texels, so a difference of 0.5 equals 512
        // texels. Comparing with the rounded value to two decimals demands a whole number.
        float texelsX = (b.X - a.X) * 0.5f * 2048f;
        float texelsY = (b.Y - a.Y) * 0.5f * 2048f;
        Assert.Equal(MathF.Round(texelsX), texelsX, 2);
        Assert.Equal(MathF.Round(texelsY), texelsY, 2);
    }

    [Fact]
    public void A_kept_map_stays_the_same_while_the_camera_glides_a_little_and_still_covers_what_is_seen()
    {
        var camera = DefaultCamera();
        // With a step of 2 the fitted view may stay put while the camera moves within it, instead
        // of following texel by texel.
        var first = ShadowFrame.Fit(RenderView.Of(camera, Screen), Sun, 70f, -0.5f, 7f, 2048, step: 2f);
        int same = 0;
        for (int i = 1; i <= 40; i++)
        {
            // Forty moves add up to just 0.8 in x and 0.4 in z, both well below the step, so most
            // frames should be able to reuse the first view.
            camera.Transform.Position = new Vector3(0.02f * i, 14f, -12f + 0.01f * i);
            var view = RenderView.Of(camera, Screen);
            var frame = ShadowFrame.Fit(view, Sun, 70f, -0.5f, 7f, 2048, step: 2f);
            if (frame.SameView(first))
                same++;
            // Coverage is tested at every position, whether or not the view was reused, since a
            // map kept too long would lose ground at the screen's edge.
            for (int x = 0; x <= 4; x++)
            {
                for (int y = 0; y <= 4; y++)
                {
                    var ray = camera.ScreenPointToRay(new Vector2(x / 4f * Screen.X, y / 4f * Screen.Y), Screen);
                    var ground = ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);
                    var clip = Vector4.Transform(new Vector4(RenderSpace.ToRender(ground), 1f), frame.ViewProjection);
                    Assert.InRange(clip.X, -1f, 1f);
                    Assert.InRange(clip.Y, -1f, 1f);
                    Assert.InRange(clip.Z, -1f, 1f);
                }
            }
        }
        // Half is enough, because the starting point may lie near a step boundary and the view may
        // then change once on the way.
        Assert.True(same >= 20, $"the kept view changed in {40 - same} of 40 small moves");
    }

    /// <summary>
    /// Builds a new scene on each call, so tests that move the camera do not affect one another.
    /// </summary>
    private static CameraView DefaultCamera()
    {
        var camera = new SceneHost().CreateObject("Camera").AddComponent<CameraView>();
        camera.Transform.Position = new Vector3(0f, 14f, -12f);
        camera.Transform.EulerAngles = new Vector3(50f, 0f, 0f);
        return camera;
    }
}

/*
 * Pins down the conversion from the game's coordinates to the render frame, which flips z. Points,
 * rotations and matrices are tested one by one, and then whole cameras are compared with the
 * runtime's own screen mapping. The camera tests share Clip, which mirrors a game point before
 * applying the view's combined matrix, so forgetting either half of the conversion shows up as a
 * wrong screen position.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop.Tests.Rendering;

public sealed class RenderSpaceTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    [Fact]
    public void A_point_is_mirrored_in_z_only()
    {
        Assert.Equal(new Vector3(1f, 2f, -3f), RenderSpace.ToRender(new Vector3(1f, 2f, 3f)));
    }

    /// <summary>
    /// Turning and then mirroring must equal mirroring and then turning by the converted rotation.
    /// Basis vectors cover the axes, and the mixed vector catches sign errors between them.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(50f, -35f, 0f)]
    [InlineData(10f, 200f, 30f)]
    public void A_mirrored_rotation_turns_mirrored_vectors_as_the_original_turns_the_originals(float x, float y, float z)
    {
        var rotation = Rotations.Euler(x, y, z);
        var mirrored = RenderSpace.ToRender(rotation);
        foreach (var v in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(0.3f, -2f, 1.5f) })
            AssertClose(RenderSpace.ToRender(Vector3.Transform(v, rotation)), Vector3.Transform(RenderSpace.ToRender(v), mirrored));
    }

    [Fact]
    public void A_mirrored_matrix_is_the_mirror_on_both_sides()
    {
        var world = Matrix4x4.CreateScale(1.5f, 0.5f, 2f) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(20f, 75f, -10f)) * Matrix4x4.CreateTranslation(3f, 1f, -7f);
        // The first mirror takes render coordinates back to the game, and the last one returns the
        // result to the render frame. The translation (3, 1, -7) thus becomes (3, 1, 7), and
        // entries that couple z with x or y change sign.
        var expected = RenderSpace.Mirror * world * RenderSpace.Mirror;
        var actual = RenderSpace.ToRender(world);
        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
                Assert.Equal(expected[row, column], actual[row, column], 5);
        }
    }

    [Fact]
    public void A_camera_looking_along_z_sees_plus_x_on_the_right_and_plus_y_at_the_top()
    {
        // The camera sits at the origin without rotation, so it looks along +z in game space.
        var view = new RenderView(Vector3.Zero, Quaternion.Identity, Projection.Perspective(60f, 16f / 9f, 0.3f, 100f), 0.3f, 100f, false, 60f, 1f, 16f / 9f);

        var right = Clip(view, new Vector3(2f, 0f, 10f));
        var up = Clip(view, new Vector3(0f, 2f, 10f));
        var behind = Clip(view, new Vector3(0f, 0f, -10f));

        Assert.True(right.X / right.W > 0.1f);
        Assert.True(up.Y / up.W > 0.1f);
        // A negative w is what marks a point behind the eye. Its divided x and y could still fall
        // within the screen, so the sign is checked before any division.
        Assert.True(behind.W < 0f);
    }

    /// <summary>
    /// The last camera is orthographic, so both kinds of projection go through the same comparison.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool> Cameras => new()
    {
        { new Vector3(0f, 14f, -12f), new Vector3(50f, 0f, 0f), false },
        { new Vector3(5f, 3f, 2f), new Vector3(10f, 90f, 0f), false },
        { new Vector3(-4f, 20f, 8f), new Vector3(60f, 215f, 5f), false },
        { new Vector3(0f, 30f, 0f), new Vector3(70f, 30f, 0f), true },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void Points_land_where_the_runtime_camera_says_they_appear_on_screen(Vector3 position, Vector3 euler, bool orthographic)
    {
        var host = new SceneHost();
        var camera = host.CreateObject("Camera").AddComponent<CameraView>();
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;
        camera.orthographic = orthographic;
        var view = RenderView.Of(camera, Screen);
        var random = new SharedRandom(3);
        for (int i = 0; i < 50; i++)
        {
            // Starting from a random pixel guarantees that the point is on screen. It is placed 2
            // to 40 units along the ray and projected back by both routes.
            var ray = camera.ScreenPointToRay(new Vector2(random.Range(0f, Screen.X), random.Range(0f, Screen.Y)), Screen);
            var point = ray.GetPoint(random.Range(2f, 40f));
            var expected = camera.WorldToScreenPoint(point, Screen);
            var clip = Clip(view, point);
            // Clip y grows upwards while pixel y grows downwards, hence the flip. The clip centre
            // (0, 0) maps to (640, 360), and y = 1 maps to pixel row 0.
            var pixel = new Vector2((clip.X / clip.W + 1f) * 0.5f * Screen.X, (1f - clip.Y / clip.W) * 0.5f * Screen.Y);
            // The third argument is a float and so a tolerance of one pixel, not a number of
            // decimals.
            Assert.Equal(expected.X, pixel.X, 1f);
            Assert.Equal(expected.Y, pixel.Y, 1f);
        }
    }

    /// <summary>
    /// Returns the undivided vector so that callers can inspect w as well as the position.
    /// </summary>
    private static Vector4 Clip(in RenderView view, Vector3 gamePoint) =>
        Vector4.Transform(new Vector4(RenderSpace.ToRender(gamePoint), 1f), view.ViewProjection);

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }
}

/*
 * Clicks at chosen world points and checks where PlayerControlsMouse places the ground point and
 * which Selectable it picks. Click projects a world point to the screen through the test's own
 * view, moves the pointer there and runs a frame, so the ray cast back should return to the same
 * point. Each test first builds the boxes the ray may meet, and PointerEvents records the
 * resulting events with their points.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.controls;

/// <summary>The pointer ray: the ground point it finds and the selectable a click picks.</summary>
public sealed class PointerRaycastTests : IDisposable
{
    /// <summary>
    /// Boxes on this layer count as ground for the pointer ray, while a box on layer 0 does not
    /// stop it.
    /// </summary>
    private const int FloorLayer = 9;

    private readonly ControlsRig rig = new();
    private readonly CameraView view;
    private readonly PlayerControlsMouse mouse;
    private readonly PointerEvents events;

    public PointerRaycastTests()
    {
        view = rig.TopDownView(20f);
        mouse = rig.Add<PlayerControlsMouse>("Pointer");
        events = new PointerEvents(mouse);
        rig.Step();
    }

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, -4f)]
    [InlineData(-6.5f, 2.25f)]
    public void A_click_on_the_floor_finds_the_ground_point_under_the_pointer(float x, float z)
    {
        // The floor's top is at y = 2; the click lands on it, not on the y = 0 plane below.
        rig.Box("Floor", new Vector3(0f, 1.5f, 0f), new Vector3(60f, 1f, 60f), FloorLayer);
        var ground = new Vector3(x, 2f, z);

        Click(ground);

        AssertNear(ground, mouse.GetPointingPos());
        AssertNear(ground, events.PointOf("floor"));
        AssertNear(ground, events.PointOf("click"));
    }

    [Fact]
    public void Without_a_floor_under_the_pointer_the_ground_point_is_on_the_plane_y_zero()
    {
        // The same box as in the floor test, but on layer 0. If it were taken for ground, the
        // point found would have y = 2 instead of 0.
        rig.Box("Wall on another layer", new Vector3(0f, 1.5f, 0f), new Vector3(60f, 1f, 60f), layer: 0);

        Click(new Vector3(2f, 0f, 3f));

        AssertNear(new Vector3(2f, 0f, 3f), mouse.GetPointingPos());
    }

    [Fact]
    public void A_ray_that_never_meets_the_ground_keeps_the_last_ground_point()
    {
        Click(new Vector3(2f, 0f, 3f));
        // A negative pitch tilts the view upwards, so the ray has no ground to meet.
        view.Transform.Rotation = Rotations.Euler(-30f, 0f, 0f);

        // The button has to be seen up for a frame, or the second press would only continue the
        // first.
        rig.Devices.ReleaseButton(0);
        rig.Step();
        rig.Devices.PressButton(0);
        rig.Step();

        // Two floor events prove that the second click was raised, so the unchanged point was kept
        // and not merely left unread.
        Assert.Equal(2, events.Count("floor"));
        AssertNear(new Vector3(2f, 0f, 3f), mouse.GetPointingPos());
    }

    [Fact]
    public void A_pointer_outside_the_window_is_cast_from_the_windows_edge()
    {
        rig.PointerTo(new Vector2(-300f, 360f));
        rig.Devices.PressButton(0);
        rig.Step();
        var fromOutside = mouse.GetPointingPos();
        rig.Devices.ReleaseButton(0);
        rig.PointerTo(new Vector2(0f, 360f));
        rig.Step();
        rig.Devices.PressButton(0);
        rig.Step();

        AssertNear(mouse.GetPointingPos(), fromOutside);
        // A point well to the left of the middle rules out that both casts agreed only because
        // neither found anything.
        Assert.True(fromOutside.X < -1f);
    }

    [Fact]
    public void Of_two_selectables_under_the_pointer_the_one_nearer_the_ground_point_is_clicked()
    {
        rig.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), FloorLayer);
        // A tall post whose top is under the pointer, and a low crate right at the clicked spot.
        var post = Selectable("Post", new Vector3(0.5f, 0f, 0f), new Vector3(1.2f, 6f, 1.2f), centreHeight: 3f);
        var crate = Selectable("Crate", new Vector3(0f, 0f, 0.2f), new Vector3(1f, 1f, 1f), centreHeight: 0.5f);
        // This point lies inside both footprints: it is 0.1 from the crate's foot but about 0.51
        // from the post's, so the crate must win although the post is taller.
        var ground = new Vector3(0f, 0f, 0.1f);

        Click(ground);

        // The ray passes through both objects, so the choice is made by distance and not by what
        // was hit.
        Assert.True(mouse.IsInRaycast(post.Owner) && mouse.IsInRaycast(crate.Owner));
        Assert.Equal([crate], events.Objects);
        Assert.Equal(["click", "object"], events.All.Select(e => e.Name));
        // The two events carry different points: the click has the selectable's own position, the
        // object event the ground point under the pointer.
        Assert.Equal(crate.GetPosition(), events.PointOf("click"));
        AssertNear(ground, events.PointOf("object"));
    }

    [Fact]
    public void A_selectable_that_is_not_active_is_never_picked_and_the_click_counts_for_the_floor()
    {
        rig.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), FloorLayer);
        var crate = Selectable("Crate", new Vector3(1f, 0f, 1f), Vector3.One, centreHeight: 0.5f);
        // Only the Selectable is switched off. The collider sits on the child object and remains
        // in the ray's way.
        crate.Enabled = false;

        Click(new Vector3(1f, 0f, 1f));

        Assert.Empty(events.Objects);
        Assert.Equal(["click", "floor"], events.All.Select(e => e.Name));
    }

    /// <summary>
    /// Places the object at its foot and the collider on a child raised by centreHeight, so the
    /// object's position stays at ground level while the box stands on it.
    /// </summary>
    private Selectable Selectable(string name, Vector3 foot, Vector3 size, float centreHeight)
    {
        var obj = rig.Host.CreateObject(name);
        obj.Transform.Position = foot;
        var body = rig.Host.CreateObject(name + " body", obj.Transform);
        body.Transform.LocalPosition = new Vector3(0f, centreHeight, 0f);
        body.AddComponent<BoxCollider>().size = size;
        return obj.AddComponent<Selectable>();
    }

    /// <summary>Puts the pointer where the world point shows on screen and presses the primary button.</summary>
    private void Click(Vector3 world)
    {
        // Uses the view as it is now, so a test that tilts the view has to do so after clicking.
        // The button stays down, and a second click needs a release first.
        var screen = view.WorldToScreenPoint(world, rig.Input.ScreenSize);
        rig.PointerTo(new Vector2(screen.X, screen.Y));
        rig.Devices.PressButton(0);
        rig.Step();
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}

/*
 * Runs TheCamera beside a target object and checks the two things it moves: the rig object, which
 * keeps the offset from the target, and the camera itself, which glides after the rig. The
 * constructor adds the controls and the pointer, and each test builds its camera through the
 * Camera helper with its own mode and speeds. Tests then feed keys, scrolling, touches or motion
 * and step the frames. Following, turning and zooming are read from the rig, where the glide does
 * not blur the numbers, while shaking is read from the camera.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.controls;

/// <summary>The camera: its rig follows the target after every other update, it glides after the rig, turns, zooms within limits and shakes.</summary>
public sealed class TheCameraTests : IDisposable
{
    /// <summary>
    /// Ten up and eight behind the target. A quarter turn therefore moves the 8 from Z to X and
    /// leaves the height at 10.
    /// </summary>
    private static readonly Vector3 Offset = new(0f, 10f, -8f);

    private readonly ControlsRig rig = new();
    private readonly SceneObject avatar;

    public TheCameraTests()
    {
        // Turning, zooming and pointer motion reach the camera through these two components, so
        // they exist before a test creates its camera.
        rig.Add<PlayerControls>("Controls");
        rig.Add<PlayerControlsMouse>("Pointer");
        avatar = rig.Host.CreateObject("Avatar");
        rig.PointerTo(ControlsRig.ScreenCentre);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Looks the rig object up by name at each read. It exists only once a test has called Camera,
    /// so reading it earlier fails on the null.
    /// </summary>
    private Transform Rig => rig.Host.Find(TheCamera.RigName)!.Transform;

    /// <summary>How long the offset in use is, relative to the authored one: 1 at zoom 0.</summary>
    private float OffsetScale => Vector3.Distance(Rig.Position, avatar.Transform.Position) / Offset.Length();

    [Fact]
    public void It_creates_its_rig_where_it_stands_and_a_view_to_draw_from()
    {
        var camera = Camera(rotation: Rotations.Euler(40f, 30f, 0f));

        var rigObject = rig.Host.Find(TheCamera.RigName);
        Assert.NotNull(rigObject);
        Assert.Equal(camera.Transform.Position, rigObject.Transform.Position);
        Assert.True(Rotations.Angle(camera.Transform.Rotation, rigObject.Transform.Rotation) < 0.01f);
        Assert.Same(camera.GetCam(), camera.GetComponent<CameraView>());
        Assert.Same(camera.GetCam(), TheCamera.GetCamera(rig.Host));
    }

    [Fact]
    public void The_rig_follows_the_target_in_the_same_frame_and_the_camera_glides_after_it()
    {
        var camera = Camera();
        var mover = avatar.AddComponent<Mover>();
        mover.step = new Vector3(0.5f, 0f, 0.25f);
        rig.Step();
        // Taken after one frame, so the distance below covers exactly the 8 steps that follow.
        var start = camera.Transform.Position;

        rig.Step(8);
        // The target moves about 0.56 a frame, so a rig that ran before the Mover would be off by
        // that much and fail the 0.01 tolerance.
        var followed = Rig.Position - avatar.Transform.Position;
        float cameraMoved = Vector3.Distance(start, camera.Transform.Position);
        // Eight steps of 0.559 are about 4.47. The camera must have moved, but by no more than
        // nine tenths of that, which shows that it lags behind.
        float targetMoved = 8 * mover.step.Length();
        mover.step = Vector3.Zero;
        // With the target at rest, 96 frames give the glide time to settle on the rig.
        rig.Run(6f);

        AssertNear(Offset, followed);
        Assert.InRange(cameraMoved, 0.1f, targetMoved * 0.9f);
        AssertNear(avatar.Transform.Position + Offset, camera.Transform.Position);
        AssertNear(avatar.Transform.Position, camera.GetTargetPos());
    }

    [Fact]
    public void MoveToTarget_places_the_camera_at_once_and_the_next_frame_follows_the_target_again()
    {
        var camera = Camera();
        rig.Step();
        var placed = new Vector3(30f, 0f, 5f);

        // The avatar itself does not move, so the jump to the placed point lasts only until the
        // next frame, when the rig returns to the avatar.
        camera.MoveToTarget(placed);
        var atOnce = camera.Transform.Position;
        rig.Step();

        Assert.Equal(placed + Offset, atOnce);
        AssertNear(avatar.Transform.Position + Offset, Rig.Position);
    }

    [Theory]
    [InlineData(1f, 1, 0.5f)]
    [InlineData(1f, 3, 0.5f)]
    [InlineData(0.5f, 1, 0.75f)]
    [InlineData(-1f, 1, 1.5f)]
    [InlineData(-1f, 5, 2f)]
    public void Scrolling_zooms_in_and_out_and_stops_at_the_limits(float notches, int frames, float scale)
    {
        Camera();
        rig.Step();

        // One notch changes the scale by 0.5, towards the target when positive. Three notches in
        // stop at 0.5, and five notches out would give 3.5 but stop at 2.
        for (int i = 0; i < frames; i++)
        {
            rig.Devices.Scroll(new Vector2(0f, notches));
            rig.Step();
        }

        Assert.Equal(scale, OffsetScale, 4);
    }

    [Fact]
    public void After_zooming_past_the_limit_a_scroll_the_other_way_acts_at_once()
    {
        Camera();
        // The first notch already reaches the limit of 0.5. If the other five were added up
        // unseen, one notch back would change nothing, but the scale must go from 0.5 to 1.
        for (int i = 0; i < 6; i++)
        {
            rig.Devices.Scroll(new Vector2(0f, 1f));
            rig.Step();
        }

        rig.Devices.Scroll(new Vector2(0f, -1f));
        rig.Step();

        Assert.Equal(1f, OffsetScale, 4);
    }

    [Theory]
    [InlineData(100f, 1000f, 0.5f)]
    [InlineData(400f, 580f, 0.75f)]
    [InlineData(400f, 40f, 1.5f)]
    [InlineData(1000f, 100f, 2f)]
    public void Pinching_zooms_by_the_change_of_finger_distance_within_the_limits(float from, float to, float scale)
    {
        Camera();
        rig.Step();
        // The first finger rests at x = 0, so the second finger's x is the distance between them.
        // The Step below fixes the starting distance before it changes.
        rig.Devices.SetTouch(1, new Vector2(0f, 360f));
        rig.Devices.SetTouch(2, new Vector2(from, 360f));
        rig.Step();
        // Over four frames, a quarter of the way each.
        for (int i = 1; i <= 4; i++)
        {
            rig.Devices.SetTouch(2, new Vector2(from + (to - from) * i / 4f, 360f));
            rig.Step();
        }

        // The change counts as a share of the 720 px screen height: 400 to 580 is 180 px, or 0.25,
        // giving 1 - 0.25 = 0.75. From 100 to 1000 the share is 1.25, which stops at the limit of
        // 0.5.
        Assert.Equal(scale, OffsetScale, 4);
    }

    [Theory]
    [InlineData(CameraMode.TopDown, KeyCode.Q, -8f, 0f)]
    [InlineData(CameraMode.TopDown, KeyCode.E, 8f, 0f)]
    [InlineData(CameraMode.ThirdPerson, KeyCode.Q, 8f, 0f)]
    [InlineData(CameraMode.ThirdPerson, KeyCode.E, -8f, 0f)]
    public void A_second_of_a_turn_key_swings_the_offset_a_quarter_turn_at_the_same_height(CameraMode mode, KeyCode key, float x, float z)
    {
        var camera = Camera(c =>
        {
            c.mode = mode;
            c.toggle_freelook = true;
        });
        rig.Step();

        // Only the shooter mode locks the pointer; here the request and the toggle are ignored.
        camera.SetLockMode(true);
        camera.ToggleLock();
        rig.Devices.PressKey(key);
        // Sixteen frames make the quarter turn. The same key swings the offset to opposite sides
        // in the two modes: E ends at x = 8 from the top and at x = -8 in third person.
        rig.Run(1f);

        AssertNear(new Vector3(x, Offset.Y, z), Rig.Position - avatar.Transform.Position);
        Assert.False(camera.IsLocked());
    }

    [Fact]
    public void A_shake_displaces_the_camera_by_at_most_its_intensity_times_two_hundredths_for_its_duration()
    {
        // A near-instant glide keeps the camera on the rig, so what is left is the shake.
        var camera = Camera(c => c.move_speed = 10000f);
        rig.Step();
        var rest = camera.Transform.Position;

        // Intensity 2 times 0.02 allows 0.04 on each axis, and 0.5 s covers exactly the 8 frames
        // sampled below. The ninth Step lies past the end.
        camera.Shake(2f, 0.5f);
        var during = new List<Vector3>();
        for (int i = 0; i < 8; i++)
        {
            rig.Step();
            during.Add(camera.Transform.Position - rest);
        }
        rig.Step();

        // Z stays near zero although the camera is pitched by 50 degrees, so the shake runs along
        // the world's X and Y and not the camera's own axes.
        Assert.All(during, d => Assert.True(MathF.Abs(d.X) <= 0.04f + 1e-5f && MathF.Abs(d.Y) <= 0.04f + 1e-5f && MathF.Abs(d.Z) < 1e-4f, $"shake {d}"));
        // Without this check a camera that did not shake at all would pass the upper bounds.
        Assert.Contains(during, d => d.Length() > 0.02f);
        AssertNear(rest, camera.Transform.Position, 1e-4f);
    }

    [Fact]
    public void In_the_shooter_mode_the_held_secondary_button_locks_the_pointer_and_its_motion_turns_the_rig()
    {
        var camera = Camera(c =>
        {
            c.mode = CameraMode.ThirdPersonShooter;
            c.freelook_speed_x = 90f;
        });
        rig.Step();
        bool lockedWithoutButton = camera.IsLocked();

        rig.Devices.PressButton(1);
        // Ten pixels a frame is one unit of "Mouse X": 90 degrees a second.
        for (int i = 1; i <= 16; i++)
        {
            // Each frame turns 90 / 16 = 5.625 degrees. The first motion comes in the same frame
            // as the press and must already count, since 15 frames would give only 84.375.
            rig.PointerTo(ControlsRig.ScreenCentre + new Vector2(10f * i, 0f));
            rig.Step();
        }
        bool lockedWhileHeld = camera.IsLocked();
        rig.Devices.ReleaseButton(1);
        rig.Step();

        Assert.False(lockedWithoutButton);
        Assert.True(lockedWhileHeld);
        Assert.False(camera.IsLocked());
        Assert.Equal(90f, Rotations.ToEuler(Rig.Rotation).Y, 2);
        AssertNear(new Vector3(-8f, 10f, 0f), Rig.Position - avatar.Transform.Position);
    }

    [Fact]
    public void A_shooter_turn_that_would_tip_the_view_past_its_limit_is_cancelled_whole()
    {
        var camera = Camera(c =>
        {
            c.mode = CameraMode.ThirdPersonShooter;
            c.toggle_freelook = true;
            c.freelook_speed_x = 90f;
            c.freelook_speed_y = 960f;
        }, Rotations.Euler(30f, 0f, 0f));
        rig.Step();
        var before = Rig.Rotation;

        // Ten pixels down and right in one frame: 60 degrees more pitch would look straight down.
        rig.PointerTo(ControlsRig.ScreenCentre + new Vector2(10f, 10f));
        // The pitch asked for is 960 / 16 = 60 degrees on top of the 30 at the start. The yaw of
        // 5.625 degrees would be allowed alone, but it is dropped with the pitch.
        rig.Step();

        Assert.True(camera.IsLocked());
        Assert.True(Rotations.Angle(before, Rig.Rotation) < 0.01f);
    }

    [Fact]
    public void With_toggled_free_look_the_shooter_starts_locked_and_each_secondary_click_flips_the_lock()
    {
        var shooter = Camera(c =>
        {
            c.mode = CameraMode.ThirdPersonShooter;
            c.toggle_freelook = true;
        });
        rig.Step();
        // The first entry is the state before any click, which must already be locked.
        var seen = new List<bool> { shooter.IsLocked() };
        for (int i = 0; i < 2; i++)
        {
            // Press and release get a frame each, so the next round is a new click. The lock is
            // read with the button up, which shows that it was flipped and not just held.
            rig.Devices.PressButton(1);
            rig.Step();
            rig.Devices.ReleaseButton(1);
            rig.Step();
            seen.Add(shooter.IsLocked());
        }

        Assert.Equal([true, false, true], seen);
    }

    [Fact]
    public void The_facing_queries_ignore_the_pitch()
    {
        var camera = Camera(rotation: Rotations.Euler(60f, 90f, 0f));

        // Yaw 90 turns forward from +Z to +X and right from +X to -Z. With the 60 degree pitch
        // included, forward would point mostly down.
        AssertNear(Vector3.UnitX, camera.GetFacingFront());
        AssertNear(-Vector3.UnitZ, camera.GetFacingRight());
        AssertNear(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, camera.GetRotation()));
        AssertNear(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, camera.GetFacingRotation()));
    }

    /// <summary>
    /// Starts the camera where it would settle, at the target plus the offset, so a test does not
    /// begin with a long glide. The setup runs last and can override the offset and the target.
    /// </summary>
    private TheCamera Camera(Action<TheCamera>? setup = null, Quaternion? rotation = null) =>
        rig.Add<TheCamera>("Camera", c =>
        {
            c.follow_offset = Offset;
            c.follow_target = avatar;
            setup?.Invoke(c);
        }, avatar.Transform.Position + Offset, rotation ?? Rotations.Euler(50f, 0f, 0f));

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }
}

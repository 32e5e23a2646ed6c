/*
 * Drives PlayerControls with simulated key presses on a ControlsRig and checks what its getters
 * report. Each test sets the keys that are down, runs a frame with Step and only then reads the
 * getters, because the expected values are those of the frame just run. xUnit builds a new
 * instance of the class for each test case, so no key stays down from one case to the next, and
 * Dispose releases the rig afterwards.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.controls;

/// <summary>The keyboard controls: the move vector from the fixed movement keys, the camera-turn value and the one-frame presses.</summary>
public sealed class PlayerControlsTests : IDisposable
{
    private readonly ControlsRig rig = new();
    private readonly PlayerControls controls;

    public PlayerControlsTests()
    {
        controls = rig.Add<PlayerControls>("Controls");
    }

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(new[] { KeyCode.D }, 1f, 0f, true)]
    [InlineData(new[] { KeyCode.S }, 0f, -1f, true)]
    [InlineData(new[] { KeyCode.UpArrow }, 0f, 1f, true)]
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0f, 0f, false)]
    [InlineData(new[] { KeyCode.A, KeyCode.LeftArrow }, -1f, 0f, true)]
    [InlineData(new[] { KeyCode.W, KeyCode.D }, 0.70710677f, 0.70710677f, true)]
    [InlineData(new[] { KeyCode.W, KeyCode.UpArrow, KeyCode.RightArrow }, 0.4472136f, 0.8944272f, true)]
    [InlineData(new KeyCode[0], 0f, 0f, false)]
    public void Held_movement_keys_give_a_move_vector_no_longer_than_one(KeyCode[] held, float x, float z, bool moving)
    {
        // The keys go down before the single Step, so one frame sees the whole combination. An
        // empty array skips the loop and checks the idle result.
        foreach (var key in held)
            rig.Devices.PressKey(key);

        rig.Step();

        // W, UpArrow and RightArrow expect (0.447, 0.894), which is (1, 2) divided by the square
        // root of 5: two keys for one direction both count before the vector is cut to length one.
        var move = controls.GetMove();
        Assert.Equal(x, move.X, 5);
        Assert.Equal(0f, move.Y);
        Assert.Equal(z, move.Z, 5);
        Assert.Equal(moving, controls.IsMoving());
    }

    [Fact]
    public void Releasing_the_keys_stops_the_move_in_the_next_frame()
    {
        rig.Devices.PressKey(KeyCode.W);
        rig.Step();
        // W has already been read in one frame, so the zero below comes from the release and not
        // from a key that was never noticed.
        rig.Devices.ReleaseKey(KeyCode.W);
        rig.Step();

        Assert.Equal(Vector3.Zero, controls.GetMove());
    }

    [Theory]
    [InlineData(0f, new[] { KeyCode.W }, 0f, 1f)]
    [InlineData(90f, new[] { KeyCode.W }, 1f, 0f)]
    [InlineData(90f, new[] { KeyCode.D }, 0f, -1f)]
    [InlineData(180f, new[] { KeyCode.W, KeyCode.D }, -0.70710677f, -0.70710677f)]
    [InlineData(-90f, new[] { KeyCode.DownArrow }, 1f, 0f)]
    public void The_move_turned_by_the_cameras_yaw_walks_relative_to_the_view(float yaw, KeyCode[] held, float x, float z)
    {
        // A steep pitch must not shorten or tilt the walk: only the yaw counts.
        var camera = rig.Add<TheCamera>("Camera", rotation: Rotations.Euler(60f, yaw, 0f));
        foreach (var key in held)
            rig.Devices.PressKey(key);

        rig.Step();

        // At yaw 90 the forward key's (0, 0, 1) becomes (1, 0, 0) and D's (1, 0, 0) becomes (0, 0,
        // -1). With the 60 degree pitch left in, walk.Y would not be zero.
        var walk = Vector3.Transform(controls.GetMove(), camera.GetRotation());
        Assert.Equal(x, walk.X, 4);
        Assert.Equal(0f, walk.Y, 4);
        Assert.Equal(z, walk.Z, 4);
    }

    [Theory]
    [InlineData(new[] { KeyCode.Q }, -1f)]
    [InlineData(new[] { KeyCode.E }, 1f)]
    [InlineData(new[] { KeyCode.Q, KeyCode.E }, 0f)]
    [InlineData(new KeyCode[0], 0f)]
    public void The_turn_keys_give_the_camera_turn_value(KeyCode[] held, float expected)
    {
        foreach (var key in held)
            rig.Devices.PressKey(key);

        rig.Step();

        Assert.Equal(expected, controls.GetRotateCam());
    }

    [Theory]
    [InlineData(KeyCode.Space, "action")]
    [InlineData(KeyCode.Enter, "action")]
    [InlineData(KeyCode.LeftShift, "attack")]
    [InlineData(KeyCode.RightShift, "attack")]
    [InlineData(KeyCode.LeftControl, "jump")]
    [InlineData(KeyCode.Escape, "pause")]
    public void Holding_a_default_key_reports_its_press_in_the_first_frame_only(KeyCode key, string press)
    {
        var seen = new List<string>();
        rig.Devices.PressKey(key);
        // The key is never released, so the two empty entries show that a press is reported on the
        // key's way down and not while it is held.
        for (int frame = 0; frame < 3; frame++)
        {
            rig.Step();
            seen.Add(Pressed());
        }

        Assert.Equal([press, "", ""], seen);
    }

    [Fact]
    public void An_authored_binding_replaces_the_default_key()
    {
        controls.action_key1 = KeyCode.F;

        rig.Devices.PressKey(KeyCode.Space);
        rig.Step();
        // Read before F goes down, because the next Step replaces this frame's presses.
        string withOldKey = Pressed();
        rig.Devices.PressKey(KeyCode.F);
        rig.Step();

        Assert.Equal(("", "action"), (withOldKey, Pressed()));
    }

    private string Pressed() => PressedActions.Of(controls);
}

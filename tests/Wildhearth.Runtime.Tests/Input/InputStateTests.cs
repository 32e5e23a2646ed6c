/*
 * Checks what InputState answers about keys, axes and the pointer in each frame. A test typically
 * changes the ManualInputBackend of a new InputRig, calls Step to run one frame, and then reads
 * the answers, in that order. Press and release marks belong to a single frame, so the number of
 * steps between a change and a query decides the result.
 */
using System.Numerics;

namespace Wildhearth.Runtime.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void A_held_key_goes_down_for_exactly_one_frame_and_up_for_one()
    {
        var rig = new InputRig();
        var downs = new List<bool>();
        var helds = new List<bool>();
        var ups = new List<bool>();

        rig.Devices.PressKey(KeyCode.Space);
        for (int frame = 0; frame < 5; frame++)
        {
            // Releasing before the step makes frame 3 the one that sees the key go up, and GetKey
            // is already false there. The key is therefore held in frames 0 to 2.
            if (frame == 3)
                rig.Devices.ReleaseKey(KeyCode.Space);
            rig.Step();
            downs.Add(rig.Input.GetKeyDown(KeyCode.Space));
            helds.Add(rig.Input.GetKey(KeyCode.Space));
            ups.Add(rig.Input.GetKeyUp(KeyCode.Space));
        }

        Assert.Equal([true, false, false, false, false], downs);
        Assert.Equal([true, true, true, false, false], helds);
        Assert.Equal([false, false, false, true, false], ups);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_is_still_seen_going_down_and_up()
    {
        var rig = new InputRig();
        // Press and release both happen before a frame runs. Comparing only the held state from
        // one frame to the next would miss the key entirely.
        rig.Devices.TapKey(KeyCode.E);

        rig.Step();

        Assert.True(rig.Input.GetKeyDown(KeyCode.E));
        Assert.True(rig.Input.GetKeyUp(KeyCode.E));
        Assert.False(rig.Input.GetKey(KeyCode.E));
    }

    [Fact]
    public void Every_reader_of_a_frame_sees_the_same_answers_however_often_the_input_is_polled()
    {
        var rig = new InputRig();
        rig.Devices.PressKey(KeyCode.W);
        rig.Step();

        // Polls again without a new step. Treating this as another frame would drop the down mark,
        // since W is already held by now.
        rig.Input.BeginFrame(rig.Host);

        Assert.True(rig.Input.GetKeyDown(KeyCode.W));
    }

    /// <summary>
    /// Opposite keys cancel to 0, and two keys for one direction do not add up: LeftArrow with A
    /// gives -1, not -2. Diagonals are not normalised, so W with RightArrow gives 1 on both axes.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.D }, 1f, 0f)]
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0f, 0f)]
    [InlineData(new[] { KeyCode.LeftArrow, KeyCode.A }, -1f, 0f)]
    [InlineData(new[] { KeyCode.W, KeyCode.RightArrow }, 1f, 1f)]
    [InlineData(new[] { KeyCode.DownArrow }, 0f, -1f)]
    public void Movement_axes_follow_the_keys_without_smoothing(KeyCode[] held, float horizontal, float vertical)
    {
        var rig = new InputRig();
        foreach (var key in held)
            rig.Devices.PressKey(key);

        rig.Step();

        Assert.Equal(horizontal, rig.Input.GetAxis(InputAxis.Horizontal));
        Assert.Equal(vertical, rig.Input.GetAxis(InputAxis.Vertical));
    }

    [Fact]
    public void Mouse_axes_are_a_tenth_per_pixel_of_motion_with_y_up()
    {
        var rig = new InputRig();
        // The first position only sets the starting point, so arriving at x 640 does not count as
        // motion.
        rig.Devices.MovePointer(new Vector2(640f, 360f));
        rig.Step();
        Assert.Equal(0f, rig.Input.GetAxis("Mouse X"));

        rig.Devices.MovePointer(new Vector2(660f, 350f));
        rig.Step();

        Assert.Equal(new Vector2(660f, 350f), rig.Input.MousePosition);
        // 20 pixels to the right give 2. Window y grows downwards, so going from 360 to 350 is
        // upward motion and gives +1.
        Assert.Equal(2f, rig.Input.GetAxis("Mouse X"), 4);
        Assert.Equal(1f, rig.Input.GetAxis("Mouse Y"), 4);
    }

    [Fact]
    public void An_unknown_axis_answers_zero_and_is_reported_once()
    {
        var rig = new InputRig();
        using var log = Log.Capture();

        Assert.Equal(0f, rig.Input.GetAxis("Jump"));
        Assert.Equal(0f, rig.Input.GetAxis("Jump"));

        var line = Assert.Single(log.Lines);
        Assert.Contains("\"Jump\"", line.Message);
    }

    [Fact]
    public void Pointer_buttons_and_scroll_last_one_frame_where_they_should()
    {
        var rig = new InputRig();
        rig.Devices.PressButton(1);
        rig.Devices.Scroll(new Vector2(0f, -1f));
        rig.Step();
        Assert.True(rig.Input.GetMouseButtonDown(1) && rig.Input.GetMouseButton(1));
        Assert.False(rig.Input.GetMouseButton(0));
        Assert.Equal(-1f, rig.Input.MouseScrollDelta.Y);

        // No new device event precedes this step, so the down mark and the scroll amount vanish
        // while the button stays held.
        rig.Step();
        Assert.False(rig.Input.GetMouseButtonDown(1));
        Assert.True(rig.Input.GetMouseButton(1));
        Assert.Equal(0f, rig.Input.MouseScrollDelta.Y);

        rig.Devices.ReleaseButton(1);
        rig.Step();
        Assert.True(rig.Input.GetMouseButtonUp(1));
        // A button number that was never pressed answers false and does not throw.
        Assert.False(rig.Input.GetMouseButton(7));
    }
}

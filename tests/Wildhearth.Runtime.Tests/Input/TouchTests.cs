/*
 * Checks how mouse buttons and fingers turn into touches as frames pass. Each test queues device
 * changes on an InputRig, calls Step to run one frame, then reads the touches from rig.Input.
 * Changes made before the same Step reach the input together, so where the Step calls stand is
 * what defines each scenario. Mouse touches are read through Only, which also checks that the
 * mouse is their source, while tests with fingers compare the id and phase pairs from Touches.
 */
using System.Numerics;

namespace Wildhearth.Runtime.Tests.Input;

public class TouchTests
{
    [Fact]
    public void The_mouse_acts_as_one_touch_while_its_primary_button_is_held()
    {
        var rig = new InputRig();
        rig.Devices.MovePointer(new Vector2(100f, 100f));
        rig.Step();
        Assert.Equal(0, rig.Input.TouchCount);

        var phases = new List<(TouchPhase, Vector2, Vector2)>();
        rig.Devices.PressButton(0);
        rig.Step();
        phases.Add(Only(rig));
        // Nothing changes on the device before this frame, so the held touch has to turn
        // Stationary by itself.
        rig.Step();
        phases.Add(Only(rig));
        rig.Devices.MovePointer(new Vector2(110f, 95f));
        rig.Step();
        phases.Add(Only(rig));
        rig.Devices.ReleaseButton(0);
        rig.Step();
        phases.Add(Only(rig));
        // Ended lasts a single frame; this extra step is what brings the count back to 0 below.
        rig.Step();

        // The move from (100, 100) to (110, 95) gives the delta (10, -5). The release comes
        // without a move, so Ended keeps the last position and its delta falls back to zero.
        Assert.Equal(
            [
                (TouchPhase.Began, new Vector2(100f, 100f), Vector2.Zero),
                (TouchPhase.Stationary, new Vector2(100f, 100f), Vector2.Zero),
                (TouchPhase.Moved, new Vector2(110f, 95f), new Vector2(10f, -5f)),
                (TouchPhase.Ended, new Vector2(110f, 95f), Vector2.Zero),
            ],
            phases);
        Assert.Equal(0, rig.Input.TouchCount);
        Assert.False(rig.Input.TouchesFromMouse);
    }

    [Fact]
    public void The_secondary_button_alone_makes_no_touch()
    {
        var rig = new InputRig();
        rig.Devices.PressButton(1);

        rig.Step();

        Assert.Equal(0, rig.Input.TouchCount);
    }

    [Fact]
    public void A_click_inside_one_frame_begins_a_touch_and_ends_it_on_the_next()
    {
        var rig = new InputRig();
        rig.Devices.PressButton(0);
        // Press and release both arrive before the first Step. The touch must still show Began for
        // a whole frame, so the release is only reported by the second Step.
        rig.Devices.ReleaseButton(0);

        rig.Step();
        Assert.Equal(TouchPhase.Began, rig.Input.GetTouch(0).Phase);
        rig.Step();
        Assert.Equal(TouchPhase.Ended, rig.Input.GetTouch(0).Phase);
    }

    [Fact]
    public void Real_fingers_keep_their_ids_and_order_through_their_phases()
    {
        var rig = new InputRig();
        rig.Devices.SetTouch(5, new Vector2(10f, 10f));
        rig.Step();
        rig.Devices.SetTouch(2, new Vector2(50f, 50f));
        // Finger 5 was down a frame earlier, so it keeps index 0 although 2 is the lower id: order
        // follows arrival. Its delta is 12 - 10 = 2 along X.
        rig.Devices.SetTouch(5, new Vector2(12f, 10f));
        rig.Step();
        Assert.Equal([(5, TouchPhase.Moved), (2, TouchPhase.Began)], Touches(rig));
        Assert.Equal(new Vector2(2f, 0f), rig.Input.GetTouch(0).DeltaPosition);

        rig.Devices.LiftTouch(5);
        rig.Step();
        Assert.Equal([(5, TouchPhase.Ended), (2, TouchPhase.Stationary)], Touches(rig));
        // A lifted finger stays in its slot at its last position for the Ended frame, and finger 2
        // moves up to index 0 on the next step.
        Assert.Equal(new Vector2(12f, 10f), rig.Input.GetTouch(0).Position);
        rig.Step();
        Assert.Equal([(2, TouchPhase.Stationary)], Touches(rig));
        Assert.False(rig.Input.TouchesFromMouse);
    }

    [Fact]
    public void A_finger_lifted_before_any_frame_saw_it_still_begins_and_ends()
    {
        var rig = new InputRig();
        rig.Devices.SetTouch(1, new Vector2(10f, 10f));
        rig.Devices.LiftTouch(1);

        rig.Step();
        Assert.Equal([(1, TouchPhase.Began)], Touches(rig));
        rig.Step();
        Assert.Equal([(1, TouchPhase.Ended)], Touches(rig));
    }

    [Fact]
    public void Real_fingers_take_over_from_the_mouse_which_is_canceled()
    {
        var rig = new InputRig();
        rig.Devices.PressButton(0);
        rig.Step();
        Assert.True(rig.Input.TouchesFromMouse);

        // The button is still held here, so the finger has to displace a live mouse touch.
        rig.Devices.SetTouch(9, new Vector2(300f, 300f));
        rig.Step();

        // Both touches share this frame, the canceled mouse touch with id 0 coming first. The next
        // frame shows finger 9 alone, although the button was not released.
        Assert.Equal([(0, TouchPhase.Canceled), (9, TouchPhase.Began)], Touches(rig));
        Assert.False(rig.Input.TouchesFromMouse);
        rig.Step();
        Assert.Equal([(9, TouchPhase.Stationary)], Touches(rig));
    }

    [Fact]
    public void Asking_for_a_touch_that_is_not_there_names_how_many_there_are()
    {
        var rig = new InputRig();
        rig.Step();

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => rig.Input.GetTouch(0));
        Assert.Contains("0 touches", error.Message);
    }

    /// <summary>
    /// Returns the phase, position and delta of the one mouse touch, failing if there is any other
    /// count, a source other than the mouse or a finger id other than 0.
    /// </summary>
    private static (TouchPhase, Vector2, Vector2) Only(InputRig rig)
    {
        Assert.Equal(1, rig.Input.TouchCount);
        Assert.True(rig.Input.TouchesFromMouse);
        var touch = rig.Input.GetTouch(0);
        Assert.Equal(0, touch.FingerId);
        return (touch.Phase, touch.Position, touch.DeltaPosition);
    }

    private static (int, TouchPhase)[] Touches(InputRig rig) =>
        Enumerable.Range(0, rig.Input.TouchCount).Select(i => (rig.Input.GetTouch(i).FingerId, rig.Input.GetTouch(i).Phase)).ToArray();
}

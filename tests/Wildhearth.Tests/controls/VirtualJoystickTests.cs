/*
 * Presses and drags the primary button, or places two touches, and checks the joystick and pinch
 * values of PlayerControlsMouse. The private Drag method presses in one frame and moves in the
 * next, so the press point is fixed before the drag is measured. Later tests go on from there with
 * the button still down, add a second finger, or watch the JoystickMobile widget follow the state
 * of the pointer controls.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.controls;

/// <summary>The touch screen's virtual joystick (press and drag) and the pinch of two fingers.</summary>
public sealed class VirtualJoystickTests : IDisposable
{
    // The screen is 720 px high: the joystick wakes past 14.4 px of drag and is fully deflected at 57.6 px.
    private readonly ControlsRig rig = new();
    private readonly PlayerControlsMouse mouse;

    public VirtualJoystickTests()
    {
        rig.TopDownView(20f);
        mouse = rig.Add<PlayerControlsMouse>("Pointer");
        rig.PointerTo(ControlsRig.ScreenCentre);
        rig.Step();
    }

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(0f, -28.8f, true, 0f, 0.5f)]
    [InlineData(57.6f, 0f, true, 1f, 0f)]
    [InlineData(200f, 0f, true, 1f, 0f)]
    [InlineData(-40.72935f, 40.72935f, true, -0.70710677f, -0.70710677f)]
    [InlineData(10f, 0f, false, 0f, 0f)]
    [InlineData(0f, -14f, false, 0f, 0f)]
    public void Dragging_from_the_press_point_deflects_the_joystick_up_the_screen_as_forward(float dx, float dy, bool active, float x, float y)
    {
        // A drag of 28.8 px is half of 57.6, and up the screen is negative in pixels but positive
        // in the direction. The diagonal 40.729 px on both axes has length 57.6, so it is a full
        // deflection of 0.7071 each.
        Drag(new Vector2(dx, dy));

        Assert.Equal(active, mouse.IsJoystickActive());
        var dir = mouse.GetJoystickDir();
        Assert.Equal(x, dir.X, 4);
        Assert.Equal(y, dir.Y, 4);
        // The joystick's position is the press point in each case, even where the drag is too
        // short to wake it.
        Assert.Equal(ControlsRig.ScreenCentre, mouse.GetJoystickPos());
    }

    [Fact]
    public void Back_within_the_threshold_the_joystick_stays_active_with_no_direction_and_lets_go_on_release()
    {
        Drag(new Vector2(40f, 0f));
        // Five pixels would not wake a resting joystick, but one already awake stays active until
        // the release.
        rig.PointerTo(ControlsRig.ScreenCentre + new Vector2(5f, 0f));
        rig.Step();
        var (activeNearCentre, dirNearCentre) = (mouse.IsJoystickActive(), mouse.GetJoystickDir());

        rig.Devices.ReleaseButton(0);
        rig.Step();

        Assert.True(activeNearCentre);
        Assert.Equal(Vector2.Zero, dirNearCentre);
        Assert.False(mouse.IsJoystickActive());
        Assert.Equal(Vector2.Zero, mouse.GetJoystickDir());
    }

    [Fact]
    public void A_second_finger_stops_the_joystick_and_the_pinch_reports_the_change_of_finger_distance()
    {
        // Forty pixels wake the joystick first, so the false below comes from the second finger
        // and not from a short drag.
        Drag(new Vector2(40f, 0f));
        rig.Devices.SetTouch(1, new Vector2(400f, 360f));
        rig.Devices.SetTouch(2, new Vector2(600f, 360f));
        // The first frame with two fingers has no earlier distance to compare with, so the zoom is
        // 0.
        rig.Step();
        var (activeWithTwo, firstZoom) = (mouse.IsJoystickActive(), mouse.GetTouchZoom());
        // The distance grows from 200 to 272 px, and 72 / 720 gives 0.1. The next Step changes
        // nothing and reports 0, so the value is the change per frame and not the sum.
        rig.Devices.SetTouch(2, new Vector2(672f, 360f));
        rig.Step();
        float spread = mouse.GetTouchZoom();
        rig.Step();
        float still = mouse.GetTouchZoom();
        // Moving the first finger closer counts in the same way: 272 to 236 px is -36 / 720 =
        // -0.05.
        rig.Devices.SetTouch(1, new Vector2(436f, 360f));
        rig.Step();

        Assert.False(activeWithTwo);
        Assert.Equal(0f, firstZoom);
        Assert.Equal(0.1f, spread, 5);
        Assert.Equal(0f, still);
        Assert.Equal(-0.05f, mouse.GetTouchZoom(), 5);
    }

    [Fact]
    public void The_on_screen_joystick_fades_in_under_the_press_while_deflected_and_out_in_a_quarter_second_after()
    {
        var canvas = rig.Host.CreateObject("Canvas").AddComponent<UICanvas>();
        var widget = rig.Host.CreateObject("Joystick", canvas.Transform);
        widget.AddComponent<UIImage>();
        var knob = rig.Host.CreateObject("Knob", widget.Transform);
        var knobRect = knob.AddComponent<RectLayout>();
        var joystick = widget.AddComponent<JoystickMobile>();
        joystick.pin = knobRect;
        // The test adds no UIGroup itself, so this lookup relies on the widget's own components
        // and has to come after they are added.
        var group = widget.GetComponent<UIGroup>()!;
        var rect = widget.GetComponent<RectLayout>()!;
        var ui = rig.Host.GetSystem<UIEventSystem>()!;
        var pressAt = new Vector2(300f, 200f);
        // Drag presses where the pointer already is, so the pointer moves first and one idle frame
        // gives the alpha before any press.
        rig.PointerTo(pressAt);
        rig.Step();
        float before = group.alpha;

        Drag(new Vector2(0f, -28.8f), pressAt);
        rig.Run(0.25f);
        // Copied now, because the fade-out later changes both the alpha and the knob's offset.
        var (shown, knobShown) = (group.alpha, knobRect.offset);
        // Brings the layout up to date between two frames, so that the rectangle read next belongs
        // to the widget's current place.
        ui.UpdateLayout();
        var widgetCentre = rect.ScreenRect.Center;
        // Shown, it still lets a press at its place reach the world.
        bool catchesPointer = ui.IsPointerOverUI();
        rig.Devices.ReleaseButton(0);
        // Two of the four fade-out frames have run here, so the alpha should be at 0.5.
        rig.Run(0.125f);
        float halfway = group.alpha;
        rig.Run(0.125f);

        Assert.Equal(0f, before);
        Assert.Equal(1f, shown);
        Assert.Equal(pressAt, widgetCentre);
        Assert.False(catchesPointer);
        Assert.Equal(0f, knobShown.X, 3);
        Assert.Equal(-25f, knobShown.Y, 3);
        Assert.Equal(0.5f, halfway, 3);
        Assert.Equal(0f, group.alpha);
        Assert.Equal(Vector2.Zero, knobRect.offset);
        // Only the knob returns to its centre after the release, while the widget stays where the
        // press was.
        Assert.Equal(widgetCentre, rect.ScreenRect.Center);
    }

    private void Drag(Vector2 by) => Drag(by, ControlsRig.ScreenCentre);

    /// <summary>Presses at <paramref name="from"/> (where the pointer already is) and drags in the next frame.</summary>
    private void Drag(Vector2 by, Vector2 from)
    {
        // The press needs a frame of its own, or the moved position would become the press point.
        // The button is left down for the caller to release.
        rig.Devices.PressButton(0);
        rig.Step();
        rig.PointerTo(from + by);
        rig.Step();
    }
}

/*
 * Drives the mouse and fingers through the rig's manual devices and checks which widget gets the
 * down, up, enter, exit and click, and which tint a button shows. Device changes reach the widgets
 * only when a frame is stepped: MoveAndStep, Press and Release each step one, while PointerTo and
 * direct Devices calls wait for Step. Listeners count or record what they hear, and the assertions
 * compare that with the expected events.
 */
using System.Numerics;

namespace Wildhearth.Runtime.Tests.UI;

public class UIPointerEventTests
{
    [Fact]
    public void A_click_is_a_down_and_up_on_the_same_widget()
    {
        var rig = new UITestRig();
        var button = rig.Button("ok", 100f, 100f, 100f, 50f);
        int clicks = 0;
        button.onClick += () => clicks++;
        rig.MoveAndStep(150f, 125f);

        rig.Press();
        // The press alone must not click; the click comes with the release.
        Assert.Equal(0, clicks);
        Assert.True(button.IsPressed);
        rig.Release();

        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Pressing_on_one_widget_and_releasing_on_another_clicks_neither()
    {
        var rig = new UITestRig();
        var first = rig.Button("first", 0f, 0f, 100f, 100f);
        var second = rig.Button("second", 200f, 0f, 100f, 100f);
        var ups = new List<string>();
        int clicks = 0;
        first.onPointerUp += _ => ups.Add("first");
        second.onPointerUp += _ => ups.Add("second");
        first.onClick += () => clicks++;
        second.onClick += () => clicks++;

        rig.MoveAndStep(50f, 50f);
        rig.Press();
        rig.MoveAndStep(250f, 50f);
        rig.Release();

        Assert.Equal(0, clicks);
        // The pointer is over the second button at the release, but the up still goes to the
        // first, which took the press.
        Assert.Equal(["first"], ups);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_still_clicks()
    {
        var rig = new UITestRig();
        var button = rig.Button("ok", 0f, 0f, 100f, 100f);
        int clicks = 0;
        button.onClick += () => clicks++;
        rig.PointerTo(50f, 50f);
        rig.Devices.PressButton(0);
        // Both changes happen before the one Step, so the button is already up again when the
        // frame runs. Looking only at whether it is held would miss the click.
        rig.Devices.ReleaseButton(0);

        rig.Step();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Enter_and_exit_come_once_each_as_the_pointer_crosses_a_widget()
    {
        var rig = new UITestRig();
        var button = rig.Button("ok", 100f, 100f, 100f, 100f);
        var label = rig.Box("label", 0f, 0f, 100f, 100f, button.Owner).AddComponent<UIText>();
        // The label covers the whole button and now catches the pointer in front of it, so hover
        // has to be passed up from the label to its parent button.
        label.raycast_target = true;
        var seen = new List<string>();
        button.onPointerEnter += _ => seen.Add("enter");
        button.onPointerExit += _ => seen.Add("exit");

        // The button spans 100 to 200 on both axes: the first point is outside, the next three
        // inside and the last two outside. Moves that stay inside or outside must add no events.
        rig.MoveAndStep(10f, 10f);
        rig.MoveAndStep(120f, 120f);
        rig.MoveAndStep(150f, 150f);
        rig.MoveAndStep(180f, 180f);
        rig.MoveAndStep(400f, 400f);
        rig.MoveAndStep(500f, 400f);

        Assert.Equal(["enter", "exit"], seen);
    }

    [Fact]
    public void A_press_on_a_label_goes_to_the_button_under_it()
    {
        var rig = new UITestRig();
        var button = rig.Button("ok", 100f, 100f, 100f, 100f);
        var icon = rig.Image("icon", 10f, 10f, 50f, 50f, button.Owner);
        int clicks = 0;
        button.onClick += () => clicks++;
        rig.MoveAndStep(120f, 120f);
        // The icon starts at 110, 110 on the canvas, since its offset counts from the button's
        // corner, and so it covers the pointer. It has no listeners, which is why the press below
        // goes on to the button.
        Assert.Same(icon, rig.Events.RaycastUI(rig.Input.MousePosition));

        rig.Press();
        rig.Release();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_listening_image_takes_the_events_itself_with_the_button_that_was_pressed()
    {
        var rig = new UITestRig();
        var button = rig.Button("slot", 0f, 0f, 100f, 100f);
        var icon = rig.Image("icon", 0f, 0f, 50f, 50f, button.Owner);
        var downs = new List<int>();
        int buttonClicks = 0;
        // Having a listener makes the icon the receiver, so the press no longer passes up to the
        // button and the button does not click.
        icon.onPointerDown += e => downs.Add(e.Button);
        button.onClick += () => buttonClicks++;
        rig.MoveAndStep(10f, 10f);

        rig.Press(1);
        rig.Release(1);
        rig.Press(0);
        rig.Release(0);

        Assert.Equal([1, 0], downs);
        Assert.Equal(0, buttonClicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_not_click_and_shows_the_disabled_tint()
    {
        var rig = new UITestRig();
        var button = rig.Button("ok", 0f, 0f, 100f, 100f);
        // The button was created without a parent argument, so its parent is the canvas object.
        // The group added there switches the button off from above, without touching the button
        // itself.
        var panel = button.Owner.Transform.Parent!.Owner;
        var group = panel.AddComponent<UIGroup>();
        group.interactable = false;
        int clicks = 0;
        button.onClick += () => clicks++;
        rig.MoveAndStep(50f, 50f);

        rig.Press();
        rig.Release();

        Assert.Equal(0, clicks);
        Assert.Equal(button.disabled_color, button.GetComponent<UIImage>()!.Tint);
    }

    [Fact]
    public void Hover_and_press_tint_the_buttons_image()
    {
        var rig = new UITestRig();
        var button = rig.Button("ok", 0f, 0f, 100f, 100f);
        var image = button.GetComponent<UIImage>()!;

        rig.MoveAndStep(50f, 50f);
        Assert.Equal(button.hover_color, image.Tint);
        rig.Press();
        Assert.Equal(button.pressed_color, image.Tint);
        rig.Release();
        // After the release the pointer is still over the button, so it has to move away before
        // the normal colour can return.
        rig.MoveAndStep(500f, 500f);
        Assert.Equal(button.normal_color, image.Tint);
    }

    [Fact]
    public void A_finger_taps_a_button_and_two_fingers_press_two_buttons_at_once()
    {
        var rig = new UITestRig();
        var left = rig.Button("left", 0f, 600f, 100f, 100f);
        var right = rig.Button("right", 1100f, 600f, 100f, 100f);
        int leftClicks = 0, rightClicks = 0;
        left.onClick += () => leftClicks++;
        right.onClick += () => rightClicks++;

        // The ids 7 and 8 keep the fingers apart, so each one holds its own press on its own
        // button.
        rig.Devices.SetTouch(7, new Vector2(50f, 650f));
        rig.Devices.SetTouch(8, new Vector2(1150f, 650f));
        rig.Step();
        Assert.True(left.IsPressed && right.IsPressed);
        rig.Devices.LiftTouch(7);
        rig.Step();
        // Finger 8 slides off both buttons before it lifts, so its press ends without a click,
        // while finger 7 lifted in place and clicked.
        rig.Devices.SetTouch(8, new Vector2(600f, 300f));
        rig.Step();
        rig.Devices.LiftTouch(8);
        rig.Step();

        Assert.Equal(1, leftClicks);
        Assert.Equal(0, rightClicks);
        Assert.False(right.IsPressed);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_hear_the_click()
    {
        var rig = new UITestRig();
        var button = rig.Button("ok", 0f, 0f, 100f, 100f);
        int clicks = 0;
        // The failing listener is added first, so the second one is reached only if the exception
        // is caught for each listener separately.
        button.onClick += () => throw new InvalidOperationException("boom");
        button.onClick += () => clicks++;
        rig.MoveAndStep(50f, 50f);
        // Capturing must begin before the press, or the logged error would not be in log.Errors.
        using var log = Log.Capture();

        rig.Press();
        rig.Release();

        Assert.Equal(1, clicks);
        Assert.Contains(log.Errors, m => m.Contains("onClick") && m.Contains("boom"));
    }
}

/*
 * Feeds button presses and pointer motion to PlayerControlsMouse frame by frame and checks which
 * events it raises, and when. The constructor sets up the view, the pointer controls and a
 * PointerEvents recorder, then runs one frame, so each test starts with the pointer resting at the
 * screen centre. The tests then press, run an exact number of frames and count the recorded
 * events, so their numbers depend on the rig's frame length.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.controls;

/// <summary>The pointer's press state machine: click at once, one long click after a still half second, holds after that, and nothing over the interface.</summary>
public sealed class PointerClickTests : IDisposable
{
    private readonly ControlsRig rig = new();
    private readonly PlayerControlsMouse mouse;
    private readonly PointerEvents events;

    public PointerClickTests()
    {
        rig.TopDownView(20f);
        mouse = rig.Add<PlayerControlsMouse>("Pointer");
        events = new PointerEvents(mouse);
        rig.PointerTo(ControlsRig.ScreenCentre);
        rig.Step();
    }

    public void Dispose() => rig.Dispose();

    // Frames are 1/16 s: a still press passes 0.5 s in its 9th frame, where the long click comes and
    // restarts the hold timer, which passes 0.2 s four frames later.
    [Theory]
    [InlineData(0.25f, 0, 0)]
    [InlineData(0.5f, 0, 0)]
    [InlineData(0.5625f, 1, 0)]
    [InlineData(0.75f, 1, 0)]
    [InlineData(0.8125f, 1, 1)]
    [InlineData(1f, 1, 4)]
    public void A_still_press_clicks_at_once_then_long_clicks_once_then_holds_every_frame(float seconds, int longClicks, int holds)
    {
        // One second is 16 frames: the long click comes in the 9th and holds in the 13th to 16th,
        // which makes 4. At 0.5 s only 8 frames have run and the limit is reached but not passed,
        // so no long click is due.
        rig.Devices.PressButton(0);
        rig.Run(seconds);
        rig.Devices.ReleaseButton(0);
        // Another half second with the button up shows that nothing more is raised after the
        // release.
        rig.Run(0.5f);

        Assert.Equal(1, events.Count("click"));
        Assert.Equal(longClicks, events.Count("long"));
        Assert.Equal(holds, events.Count("hold"));
    }

    [Fact]
    public void A_press_that_moves_five_pixels_never_long_clicks_and_holds_from_a_fifth_of_a_second()
    {
        rig.Devices.PressButton(0);
        rig.Step();
        // The move comes one frame after the press, and the remaining run is shortened by that
        // frame to keep the total at 16. Frames 4 to 16 each raise a hold, which makes 13.
        rig.PointerTo(ControlsRig.ScreenCentre + new Vector2(5f, 0f));
        rig.Run(1f - ControlsRig.Frame);

        Assert.Equal(0, events.Count("long"));
        // Held 16 frames; the timer passes 0.2 s in the 4th.
        Assert.Equal(13, events.Count("hold"));
    }

    [Fact]
    public void A_press_over_the_interface_raises_no_world_event_while_one_beside_it_does()
    {
        var canvas = rig.Host.CreateObject("Canvas").AddComponent<UICanvas>();
        var panel = rig.Host.CreateObject("Panel", canvas.Transform);
        var layout = panel.AddComponent<RectLayout>();
        // With anchors and pivot at zero the panel covers (0, 0) to (200, 200), so (100, 100) lies
        // over it and (300, 100) beside it.
        layout.anchor_min = layout.anchor_max = layout.pivot = Vector2.Zero;
        layout.size = new Vector2(200f, 200f);
        panel.AddComponent<UIImage>();

        rig.PointerTo(new Vector2(100f, 100f));
        rig.Devices.PressButton(0);
        rig.Devices.PressButton(1);
        rig.Run(1f);
        rig.Devices.ReleaseButton(0);
        rig.Devices.ReleaseButton(1);
        rig.Step();
        // Stored as a number, because the recorder's list keeps growing during the second press.
        var overInterface = events.All.Count;
        bool heldOverInterface = mouse.IsMouseHold() || mouse.IsMouseHoldRight();

        rig.PointerTo(new Vector2(300f, 100f));
        rig.Devices.PressButton(0);
        rig.Devices.PressButton(1);
        rig.Step();

        Assert.Equal(0, overInterface);
        Assert.False(heldOverInterface);
        Assert.Equal(["click", "floor", "right"], events.All.Select(e => e.Name));
        Assert.True(mouse.IsMouseHold() && mouse.IsMouseHoldRight());
    }

    [Fact]
    public void The_pointer_counts_as_in_use_for_a_second_after_it_last_moved()
    {
        rig.PointerTo(new Vector2(700f, 400f));
        rig.Step();
        // The frame that sees the move is followed by 14 more, 0.875 s, and then by two more,
        // which completes the second.
        rig.Run(0.875f);
        bool afterSevenEighths = mouse.IsUsingMouse();
        rig.Run(0.125f);

        Assert.True(afterSevenEighths);
        Assert.False(mouse.IsUsingMouse());
    }

    [Fact]
    public void Scroll_and_motion_are_published_for_the_frame_they_happen_in()
    {
        rig.Devices.Scroll(new Vector2(0f, 2f));
        rig.PointerTo(ControlsRig.ScreenCentre + new Vector2(30f, -20f));
        rig.Step();
        var (scroll, delta) = (mouse.GetMouseScroll(), mouse.GetMouseDelta());
        rig.Step();

        Assert.Equal(2f, scroll);
        // Motion is reported in tenths of a pixel count with up as positive: 30 px right and 20 px
        // up the screen give (3, 2).
        Assert.Equal(new Vector2(3f, 2f), delta);
        Assert.Equal((0f, Vector2.Zero), (mouse.GetMouseScroll(), mouse.GetMouseDelta()));
    }
}

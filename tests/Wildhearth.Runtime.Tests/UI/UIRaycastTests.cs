/*
 * Checks which widget RaycastUI returns for a screen point and what IsPointerOverUI answers for
 * the mouse and for each finger. Many tests query without stepping a frame, so the query has to
 * bring the layout up to date itself. Where a widget should be skipped, an image lies behind it,
 * and hitting that image proves the pointer went through.
 */
using System.Numerics;

namespace Wildhearth.Runtime.Tests.UI;

public class UIRaycastTests
{
    [Fact]
    public void The_topmost_raycast_target_wins()
    {
        var rig = new UITestRig();
        var back = rig.Image("back", 0f, 0f, 400f, 400f);
        var front = rig.Image("front", 50f, 50f, 100f, 100f, back.Owner);
        var later = rig.Image("later sibling", 100f, 100f, 100f, 100f);

        // All three images contain 120, 120. The later sibling wins over the front image although
        // that one is nested deeper, because hierarchy order decides.
        Assert.Same(later, rig.Events.RaycastUI(new Vector2(120f, 120f)));
        Assert.Same(front, rig.Events.RaycastUI(new Vector2(60f, 60f)));
        Assert.Same(back, rig.Events.RaycastUI(new Vector2(10f, 10f)));
        Assert.Null(rig.Events.RaycastUI(new Vector2(600f, 10f)));
    }

    [Fact]
    public void Graphics_that_are_not_raycast_targets_let_the_pointer_through()
    {
        var rig = new UITestRig();
        var back = rig.Image("back", 0f, 0f, 400f, 400f);
        var glass = rig.Image("glass", 0f, 0f, 400f, 400f);
        glass.raycast_target = false;
        // The label's raycast_target is left as it is: unlike an image, a text widget lets the
        // pointer through by default.
        var label = rig.Box("label", 0f, 0f, 400f, 400f).AddComponent<UIText>();
        label.text = "Hello";

        Assert.Same(back, rig.Events.RaycastUI(new Vector2(10f, 10f)));
    }

    [Fact]
    public void A_transparent_image_still_catches_the_pointer()
    {
        var rig = new UITestRig();
        var catcher = rig.Image("catcher", 0f, 0f, 100f, 100f);
        // Only the image's own colour is clear here. Unlike a group alpha of 0, that does not take
        // it out of the raycast.
        catcher.color = Color4.Clear;

        Assert.Same(catcher, rig.Events.RaycastUI(new Vector2(10f, 10f)));
    }

    [Theory]
    [InlineData("alpha 0")]
    [InlineData("not blocking")]
    [InlineData("inactive")]
    [InlineData("disabled")]
    public void Hidden_or_non_blocking_subtrees_are_ignored(string how)
    {
        var rig = new UITestRig();
        var back = rig.Image("back", 0f, 0f, 400f, 400f);
        var panel = rig.Box("panel", 0f, 0f, 200f, 200f);
        var group = panel.AddComponent<UIGroup>();
        var button = rig.Image("button", 0f, 0f, 100f, 100f, panel);
        // The first three cases act on the panel and must reach the button through it; the last
        // switches off only the button's image. The panel has no graphic of its own, so the back
        // image is hit next.
        switch (how)
        {
            case "alpha 0": group.alpha = 0f; break;
            case "not blocking": group.blocks_raycasts = false; break;
            case "inactive": panel.SetActive(false); break;
            case "disabled": button.Enabled = false; break;
        }

        Assert.Same(back, rig.Events.RaycastUI(new Vector2(10f, 10f)));
    }

    [Fact]
    public void A_nearly_faded_group_still_catches_the_pointer()
    {
        var rig = new UITestRig();
        var panel = rig.Box("panel", 0f, 0f, 200f, 200f);
        // Being hard to see is not enough to be skipped; 0.01 is still above zero.
        panel.AddComponent<UIGroup>().alpha = 0.01f;
        var button = rig.Image("button", 0f, 0f, 100f, 100f, panel);

        Assert.Same(button, rig.Events.RaycastUI(new Vector2(10f, 10f)));
    }

    [Fact]
    public void The_mouse_and_each_finger_are_asked_about_separately()
    {
        var rig = new UITestRig();
        rig.Image("bar", 0f, 600f, 1280f, 120f);
        rig.MoveAndStep(640f, 650f);
        Assert.True(rig.Events.IsPointerOverUI());

        rig.MoveAndStep(640f, 300f);
        Assert.False(rig.Events.IsPointerOverUI());

        rig.Devices.SetTouch(3, new Vector2(100f, 700f));
        rig.Devices.SetTouch(4, new Vector2(100f, 100f));
        rig.Step();
        Assert.True(rig.Events.IsPointerOverUI(3));
        Assert.False(rig.Events.IsPointerOverUI(4));
        // No finger 9 was ever set, and the answer for an unknown id is false rather than an
        // exception.
        Assert.False(rig.Events.IsPointerOverUI(9));
    }

    [Fact]
    public void A_panel_shown_mid_frame_is_hit_at_once()
    {
        var rig = new UITestRig();
        var panel = rig.Image("panel", 0f, 0f, 100f, 100f);
        panel.Owner.SetActive(false);
        // This frame runs while the panel is inactive, so the query below must not rely on what
        // that frame laid out.
        rig.Step();

        panel.Owner.SetActive(true);

        Assert.Same(panel, rig.Events.RaycastUI(new Vector2(10f, 10f)));
    }
}

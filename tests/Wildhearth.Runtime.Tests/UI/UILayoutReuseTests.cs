/*
 * Checks when the event system reuses a layout and when it must make a new one. LayoutCount shows
 * the reuse; the other tests change a widget or the window size and use a raycast to see whether
 * the layout followed.
 */
using System.Numerics;

namespace Wildhearth.Runtime.Tests.UI;

public class UILayoutReuseTests
{
    [Fact]
    public void A_frame_that_is_drawn_lays_the_interface_out_once_for_its_events_queries_and_draw_list()
    {
        var rig = new UITestRig();
        var button = rig.Button("button", 0f, 0f, 100f, 100f);
        rig.Step();
        rig.Events.BuildRenderList();
        // Taken after one complete frame, so the first layout is not counted.
        long before = rig.Events.LayoutCount;

        for (int i = 0; i < 10; i++)
        {
            rig.MoveAndStep(10f + i, 10f);
            Assert.Same(button.Owner.GetComponent<UIImage>(), rig.Events.RaycastUI(new Vector2(10f, 10f)));
            Assert.True(rig.Events.IsPointerOverUI());
            rig.Events.BuildRenderList();
        }

        // Each pass steps, queries twice and builds a list, yet may add only one layout: 10
        // passes, 10 layouts.
        Assert.Equal(before + 10, rig.Events.LayoutCount);
    }

    [Fact]
    public void A_query_after_a_widget_was_switched_off_mid_frame_sees_the_change()
    {
        var rig = new UITestRig();
        var back = rig.Image("back", 0f, 0f, 400f, 400f);
        var popup = rig.Image("popup", 0f, 0f, 100f, 100f);
        rig.Step();
        Assert.Same(popup, rig.Events.RaycastUI(new Vector2(10f, 10f)));

        // No frame is stepped after this, so the query itself must notice the change.
        popup.Owner.SetActive(false);

        Assert.Same(back, rig.Events.RaycastUI(new Vector2(10f, 10f)));
    }

    [Fact]
    public void A_new_window_size_is_laid_out_before_the_next_events_even_after_a_drawn_frame()
    {
        var rig = new UITestRig();
        var corner = rig.Box("corner", 0f, 0f, 100f, 100f);
        var rect = corner.GetComponent<RectLayout>()!;
        rect.anchor_min = rect.anchor_max = new Vector2(1f, 1f);
        rect.pivot = new Vector2(1f, 1f);
        var image = corner.AddComponent<UIImage>();
        rig.Step();
        rig.Events.BuildRenderList();

        rig.Input.ScreenSize = new Vector2(2560f, 1440f);
        rig.Step();

        // This point lies outside the old 1280 by 720 screen, so only a layout for the new size
        // can hit it.
        Assert.Same(image, rig.Events.RaycastUI(new Vector2(2550f, 1430f)));
    }
}

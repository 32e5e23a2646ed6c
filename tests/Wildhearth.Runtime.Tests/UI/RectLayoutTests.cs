/*
 * Checks how RectLayout turns anchors, pivot, size and offset into a screen rectangle, and how
 * screen points convert back. Tests build a UITestRig of a given window size, set the layout
 * fields in reference pixels and call Step, which brings ScreenRect up to date. The reference size
 * is 1280 by 720, and the smaller of the two window ratios scales sizes and offsets.
 */
using System.Numerics;

namespace Wildhearth.Runtime.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// The size adds to the span between the anchors, and the pivot is the point of the box placed
    /// at the anchor plus offset. For the bar at 1920 by 1080 the scale is 1.5: its width is 1920 -
    /// 60 = 1860 and its height 90, so it starts at X 30 and Y 1080 - 90 = 990. At 2560 by 720 the
    /// height ratio of 1 wins and sizes stay unscaled; at 640 by 720 the width ratio of 0.5 does.
    /// </summary>
    public static TheoryData<string, float, float, float[], float[]> Cases => new()
    {
        // name, window width, height, layout (anchor min xy, anchor max xy, pivot xy, size xy, offset xy), expected rect (x, y, w, h)
        { "centred box at the reference size", 1280, 720, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200, 100, 0, 0], [540, 310, 200, 100] },
        { "centred box on a window twice as big", 2560, 1440, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 200, 100, 0, 0], [1080, 620, 400, 200] },
        { "full stretch follows the window", 1920, 1080, [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, 0, 0], [0, 0, 1920, 1080] },
        { "stretch with a 10 px margin scales the margin", 2560, 1440, [0, 0, 1, 1, 0.5f, 0.5f, -20, -20, 0, 0], [20, 20, 2520, 1400] },
        { "top-left corner with an offset", 1280, 720, [0, 0, 0, 0, 0, 0, 64, 64, 10, 20], [10, 20, 64, 64] },
        { "bottom-right corner with a pivot at its own corner", 1280, 720, [1, 1, 1, 1, 1, 1, 100, 50, -10, -10], [1170, 660, 100, 50] },
        { "bottom-right corner on a wide window keeps its size", 2560, 720, [1, 1, 1, 1, 1, 1, 100, 50, -10, -10], [2450, 660, 100, 50] },
        { "narrow window scales by the width", 640, 720, [0, 0, 0, 0, 0, 0, 100, 100, 0, 0], [0, 0, 50, 50] },
        { "bar stretched across the bottom", 1920, 1080, [0, 1, 1, 1, 0.5f, 1, -40, 60, 0, 0], [30, 990, 1860, 90] },
        { "top-centre pivot hangs below its anchor", 1280, 720, [0.5f, 0, 0.5f, 0, 0.5f, 0, 300, 40, 0, 8], [490, 8, 300, 40] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Layouts_follow_their_anchors_as_the_window_changes(string name, float width, float height, float[] layout, float[] expected)
    {
        var rig = new UITestRig(width, height);
        var obj = rig.Host.CreateObject(name, rig.Canvas.Transform);
        var rect = obj.AddComponent<RectLayout>();
        rect.anchor_min = new Vector2(layout[0], layout[1]);
        rect.anchor_max = new Vector2(layout[2], layout[3]);
        rect.pivot = new Vector2(layout[4], layout[5]);
        rect.size = new Vector2(layout[6], layout[7]);
        rect.offset = new Vector2(layout[8], layout[9]);

        // The rectangle is read only after a step, once the fields set above have gone through
        // layout.
        rig.Step();

        AssertRect(expected, rect.ScreenRect);
    }

    [Fact]
    public void A_resize_moves_children_with_their_parent()
    {
        var rig = new UITestRig();
        var panel = rig.Host.CreateObject("panel", rig.Canvas.Transform).AddComponent<RectLayout>();
        // Anchors and pivot sit at the top right, so the panel's left edge is at 1280 - 200 = 1080
        // and the slot begins 10 further on.
        panel.anchor_min = panel.anchor_max = panel.pivot = new Vector2(1f, 0f);
        panel.size = new Vector2(200f, 100f);
        var child = rig.Host.CreateObject("slot", panel.Owner.Transform).AddComponent<RectLayout>();
        child.anchor_min = child.anchor_max = child.pivot = Vector2.Zero;
        child.size = new Vector2(50f, 50f);
        child.offset = new Vector2(10f, 10f);
        rig.Step();
        AssertRect([1090, 10, 50, 50], child.ScreenRect);

        // No layout field changes here; the next step alone must pick up the new window size. At
        // scale 2 the panel starts at 2560 - 400 = 2160, and the slot's offset of 20 leads to
        // 2180.
        rig.Input.ScreenSize = new Vector2(2560f, 1440f);
        rig.Step();

        AssertRect([2180, 20, 100, 100], child.ScreenRect);
        Assert.Equal(2f, child.ScaleFactor);
    }

    [Fact]
    public void Screen_points_convert_to_canvas_and_local_reference_pixels()
    {
        var rig = new UITestRig(2560f, 1440f);
        var rect = rig.Box("panel", 100f, 100f, 200f, 100f).GetComponent<RectLayout>()!;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.offset = new Vector2(200f, 150f);
        rig.Step();

        Assert.Equal(new Vector2(640f, 360f), rig.Canvas.ScreenToCanvas(new Vector2(1280f, 720f)));
        // Local points are measured from the pivot, which lies at (400, 300) on screen. The
        // difference of (20, -10) is divided by the scale of 2.
        Assert.Equal(new Vector2(10f, -5f), rect.ScreenToLocal(new Vector2(420f, 290f)));
    }

    private static void AssertRect(float[] expected, UIRect actual)
    {
        Assert.Equal(expected[0], actual.X, 3);
        Assert.Equal(expected[1], actual.Y, 3);
        Assert.Equal(expected[2], actual.Width, 3);
        Assert.Equal(expected[3], actual.Height, 3);
    }
}

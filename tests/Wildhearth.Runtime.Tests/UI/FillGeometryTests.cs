/*
 * Checks the shapes FillGeometry works out for partly filled images. Straight fills are compared
 * as rectangles, radial ones as start and sweep angles or as the polygon written for them, and one
 * test goes through a laid-out image instead of calling Compute itself. Coordinates are screen
 * pixels with Y growing downwards.
 */
using System.Numerics;

namespace Wildhearth.Runtime.Tests.UI;

public class FillGeometryTests
{
    private static readonly UIRect Box = new(100f, 200f, 200f, 100f);

    /// <summary>
    /// Box spans X 100 to 300 and Y 200 to 300. A quarter from the right is 50 wide and starts at
    /// 250; three quarters from the bottom start at 225. An amount of 1.5 is held to the full box,
    /// and the None method ignores the amount, even 0.
    /// </summary>
    [Theory]
    [InlineData(UIFillMethod.Horizontal, UIFillOrigin.Left, 0.25f, 100f, 200f, 50f, 100f)]
    [InlineData(UIFillMethod.Horizontal, UIFillOrigin.Right, 0.25f, 250f, 200f, 50f, 100f)]
    [InlineData(UIFillMethod.Vertical, UIFillOrigin.Bottom, 0.75f, 100f, 225f, 200f, 75f)]
    [InlineData(UIFillMethod.Vertical, UIFillOrigin.Top, 0.75f, 100f, 200f, 200f, 75f)]
    [InlineData(UIFillMethod.Horizontal, UIFillOrigin.Left, 1.5f, 100f, 200f, 200f, 100f)]
    [InlineData(UIFillMethod.None, UIFillOrigin.Left, 0f, 100f, 200f, 200f, 100f)]
    public void Straight_fills_show_a_strip_from_their_origin(UIFillMethod method, UIFillOrigin origin, float amount, float x, float y, float w, float h)
    {
        var fill = FillGeometry.Compute(Box, method, origin, true, amount);

        Assert.Equal(new UIRect(x, y, w, h), fill.Visible);
        Assert.False(fill.IsEmpty);
    }

    /// <summary>
    /// Start angles run clockwise from the top: 0, right 90, bottom 180, left 270. The sweep is the
    /// amount times 360, negative when counter-clockwise, so 0.75 gives -270.
    /// </summary>
    [Theory]
    [InlineData(UIFillOrigin.Top, true, 0.5f, 0f, 180f)]
    [InlineData(UIFillOrigin.Top, false, 0.25f, 0f, -90f)]
    [InlineData(UIFillOrigin.Right, true, 1f, 90f, 360f)]
    [InlineData(UIFillOrigin.Bottom, true, 0.1f, 180f, 36f)]
    [InlineData(UIFillOrigin.Left, false, 0.75f, 270f, -270f)]
    public void Radial_fills_start_at_their_edge_and_sweep_by_amount(UIFillOrigin origin, bool clockwise, float amount, float start, float sweep)
    {
        var fill = FillGeometry.Compute(Box, UIFillMethod.Radial360, origin, clockwise, amount);

        Assert.Equal(start, fill.StartAngle, 3);
        Assert.Equal(sweep, fill.SweepAngle, 3);
        Assert.Equal(new Vector2(200f, 250f), fill.Center);
    }

    [Fact]
    public void A_quarter_clockwise_from_the_top_covers_the_top_right_quadrant()
    {
        var square = new UIRect(0f, 0f, 100f, 100f);
        var points = Polygon(square, UIFillOrigin.Top, clockwise: true, 0.25f);

        // The polygon begins at the centre, then goes to the start edge, the corners passed and
        // the end of the sweep.
        AssertPoints([new(50f, 50f), new(50f, 0f), new(100f, 0f), new(100f, 50f)], points);
    }

    [Fact]
    public void A_quarter_counter_clockwise_from_the_top_covers_the_top_left_quadrant()
    {
        var square = new UIRect(0f, 0f, 100f, 100f);
        var points = Polygon(square, UIFillOrigin.Top, clockwise: false, 0.25f);

        // The points follow the sweep, so they run the other way round from the clockwise case.
        AssertPoints([new(50f, 50f), new(50f, 0f), new(0f, 0f), new(0f, 50f)], points);
    }

    [Fact]
    public void Five_eighths_from_the_left_passes_three_corners_in_sweep_order()
    {
        var square = new UIRect(0f, 0f, 100f, 100f);
        var points = Polygon(square, UIFillOrigin.Left, clockwise: true, 0.625f);

        // The sweep is 225 degrees from the middle of the left edge and ends exactly on the
        // bottom-right corner. That corner must appear once, not both as a corner and as the end
        // point.
        AssertPoints([new(50f, 50f), new(0f, 50f), new(0f, 0f), new(100f, 0f), new(100f, 100f)], points);
    }

    [Fact]
    public void An_empty_fill_shows_nothing()
    {
        var points = Polygon(Box, UIFillOrigin.Top, clockwise: true, 0f);

        Assert.Empty(points);
        Assert.True(FillGeometry.Compute(Box, UIFillMethod.Horizontal, UIFillOrigin.Left, true, 0f).IsEmpty);
    }

    [Fact]
    public void An_image_reports_the_fill_of_its_laid_out_rectangle()
    {
        var rig = new UITestRig(2560f, 1440f);
        var image = rig.Image("bar", 10f, 10f, 100f, 20f);
        image.fill_method = UIFillMethod.Horizontal;
        image.fill_amount = 0.5f;
        rig.Step();

        // The window is twice the 1280 by 720 reference, so the image is laid out at (20, 20) with
        // a size of 200 by 40, and half of that width is filled.
        Assert.Equal(new UIRect(20f, 20f, 100f, 40f), image.Fill.Visible);
    }

    private static List<Vector2> Polygon(UIRect rect, UIFillOrigin origin, bool clockwise, float amount)
    {
        // The list starts with a stray point, so the tests also show that WritePolygon replaces
        // old contents, even when the fill is empty.
        var points = new List<Vector2> { new(-1f, -1f) };
        FillGeometry.Compute(rect, UIFillMethod.Radial360, origin, clockwise, amount).WritePolygon(points);
        return points;
    }

    private static void AssertPoints(Vector2[] expected, List<Vector2> actual)
    {
        // The counts are compared first, so a missing or repeated point fails before any index is
        // used.
        Assert.Equal(expected.Length, actual.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.True(Vector2.Distance(expected[i], actual[i]) < 1e-3f, $"point {i}: expected {expected[i]}, got {actual[i]}");
        }
    }
}

using System.Numerics;

namespace Wildhearth.Desktop.Tests.UI;

public sealed class ScreenTrianglesTests
{
    [Theory]
    // Top-left, bottom, top-right: counter-clockwise as seen on a y-down screen, the order the window library draws.
    [InlineData(200f, 150f, 250f, 250f, 300f, 150f, true)]
    [InlineData(200f, 150f, 300f, 150f, 250f, 250f, false)]
    [InlineData(0f, 0f, 0f, 10f, 10f, 0f, true)]
    public void Corners_are_told_apart_by_their_turn_on_screen(float ax, float ay, float bx, float by, float cx, float cy, bool drawn) =>
        Assert.Equal(drawn, ScreenTriangles.IsDrawnOrder(new Vector2(ax, ay), new Vector2(bx, by), new Vector2(cx, cy)));
}

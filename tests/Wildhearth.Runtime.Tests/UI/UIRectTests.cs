/*
 * Checks UIRect's aspect fitting and its edge rule with plain numbers.
 */
using System.Numerics;

namespace Wildhearth.Runtime.Tests.UI;

public class UIRectTests
{
    [Theory]
    [InlineData(2f, 0f, 25f, 200f, 100f)]
    [InlineData(0.5f, 62.5f, 0f, 75f, 150f)]
    [InlineData(0f, 0f, 0f, 200f, 150f)]
    public void A_picture_keeping_its_aspect_is_centred_at_the_largest_size_that_fits(float aspect, float x, float y, float width, float height)
    {
        // Aspect 2 is limited by the width: 200 / 2 = 100 high, and the spare 50 is halved to y =
        // 25. Aspect 0 keeps the whole rectangle.
        var rect = new UIRect(0f, 0f, 200f, 150f);

        Assert.Equal(new UIRect(x, y, width, height), rect.FitInside(aspect));
    }

    [Fact]
    public void The_right_and_bottom_edges_belong_to_the_neighbour()
    {
        var rect = new UIRect(10f, 10f, 10f, 10f);

        Assert.True(rect.Contains(new Vector2(10f, 10f)));
        Assert.False(rect.Contains(new Vector2(20f, 15f)));
        Assert.False(rect.Contains(new Vector2(15f, 20f)));
    }
}

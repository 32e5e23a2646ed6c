using Raylib_cs;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop.Tests.UI;

public sealed class TextureRegionTests
{
    private static readonly UIRect Whole = new(10f, 20f, 100f, 50f);

    public static TheoryData<UIRect, bool, Rectangle> Cases() => new()
    {
        // The whole picture.
        { Whole, false, new Rectangle(0f, 0f, 200f, 100f) },
        // A bar filled 40 % from the left, and from the right.
        { Whole with { Width = 40f }, false, new Rectangle(0f, 0f, 80f, 100f) },
        { Whole with { X = 70f, Width = 40f }, false, new Rectangle(120f, 0f, 80f, 100f) },
        // A column filled 30 % from the bottom.
        { Whole with { Y = 55f, Height = 15f }, false, new Rectangle(0f, 70f, 200f, 30f) },
        // Stored bottom-up: the top 30 % of the picture are the last 30 rows, read flipped.
        { Whole with { Height = 15f }, true, new Rectangle(0f, 70f, 200f, -30f) },
        { Whole with { Y = 55f, Height = 15f }, true, new Rectangle(0f, 0f, 200f, -30f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_shown_part_of_a_rectangle_takes_the_same_part_of_the_texture(UIRect visible, bool bottomUp, Rectangle expected)
    {
        var source = TextureRegion.Source(Whole, visible, 200f, 100f, bottomUp);

        Assert.Equal(expected.X, source.X, 3);
        Assert.Equal(expected.Y, source.Y, 3);
        Assert.Equal(expected.Width, source.Width, 3);
        Assert.Equal(expected.Height, source.Height, 3);
    }
}

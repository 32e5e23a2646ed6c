using System.Numerics;
using Wildhearth.Tests.Scenes;

namespace Wildhearth.Tests.Regression;

/// <summary>The desktop played as a touch screen: the mouse never highlighted what it was over.</summary>
public sealed class DesktopHoverTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_mouse_highlights_the_object_it_rests_on_and_a_finger_between_touches_does_not(bool touch, bool hovered)
    {
        using var game = new Homestead(touch);
        var chest = Selectable.GetByUID("hs_chest")!;

        game.PointAt(chest.GetPosition() + new Vector3(0f, 0.4f, 0f), 1f);

        Assert.Equal(hovered, chest.IsHovered());
        Assert.Equal(hovered, Selectable.GetNearestHover(chest.GetPosition(), 999f) == chest);
    }
}

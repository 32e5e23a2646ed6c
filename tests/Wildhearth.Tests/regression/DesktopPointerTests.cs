/*
 * Drives the pointer over the Homestead scene to check hovering and steering. The first test rests
 * it on a chest with and without touch; the second presses on one spot, moves the held pointer to
 * another and checks where the player ends up.
 */
using System.Numerics;
using Wildhearth.Tests.Scenes;

namespace Wildhearth.Tests.Regression;

/// <summary>The desktop played as a touch screen: the mouse never highlighted what it was over, and a held button never steered.</summary>
public sealed class DesktopPointerTests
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

    [Fact]
    public void With_the_mouse_a_held_button_keeps_steering_toward_the_pointer()
    {
        using var game = new Homestead(touch: false);
        var start = game.Player.Transform.Position;
        // The press and the held spot lie about 5.7 apart (4 along X, 4 along Z), so a player who
        // only walked to the first one would fail the final limit of 1.
        var first = start + new Vector3(6f, 0f, 0f);
        var held = start + new Vector3(2f, 0f, 4f);

        game.Input.MovePointer(game.OnScreen(first));
        game.Host.Step(Homestead.Frame);
        game.Input.PressButton(0);
        game.Run(0.3f);
        for (float t = 0f; t < 4f; t += Homestead.Frame)
        {
            // The screen point is worked out anew each frame, so the pointer stays on the same
            // ground spot even if the view moves.
            game.Input.MovePointer(game.OnScreen(held));
            game.Host.Step(Homestead.Frame);
        }
        game.Input.ReleaseButton(0);
        game.Run(0.5f);

        var end = game.Player.Transform.Position;
        Assert.True(Vector3.Distance(end, held) < 1f, $"the player stopped at {end}, not near {held}");
    }
}

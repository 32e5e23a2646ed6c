/*
 * Checks the shipped UI root's geometry without drawing it. The tests set the window size on the
 * input state, have the event system lay the widgets out again, and compare the resulting screen
 * rectangles or converted points with values worked out from the 1280 by 720 reference size.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.ui;

/// <summary>The shipped UI root's layout: readable text, and an overlay that stays on screen and clear of itself as the window changes.</summary>
public sealed class UIRootLayoutTests : IDisposable
{
    private readonly UIWorld world = new UIWorld().Start();

    public void Dispose() => world.Dispose();

    [Fact]
    public void No_text_of_the_UI_root_is_smaller_than_14_pixels_at_1280_by_720()
    {
        // Inactive objects are included because closed panels are switched off, and their text has
        // to be readable too.
        var texts = world.UI.Owner.GetComponentsInChildren<UIText>(includeInactive: true);

        Assert.NotEmpty(texts);
        Assert.All(texts, t => Assert.True(t.font_size >= 14f, $"'{t.Owner.Name}' is {t.font_size} px"));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(640, 360)]
    [InlineData(2560, 1080)]
    public void The_overlay_panels_stay_inside_the_window_and_clear_of_each_other(int width, int height)
    {
        world.Host.GetSystem<InputState>()!.ScreenSize = new Vector2(width, height);
        // No frame is stepped after the resize, so the layout must be brought up to date by hand
        // before rectangles are read.
        world.Host.GetSystem<UIEventSystem>()!.UpdateLayout();

        var screen = new UIRect(0, 0, width, height);
        var panels = new[] { "Gameplay/Attributes", "Gameplay/Clock", "Gameplay/PauseButton" }
            .Select(p => world.Widget<RectLayout>(p).ScreenRect).ToArray();
        // Never below the canvas's smallest scale, which keeps the text readable on small windows.
        float scale = MathF.Max(MathF.Min(width / 1280f, height / 720f), world.UI.GetComponent<UICanvas>()!.min_scale);

        Assert.All(panels, r => Assert.True(Inside(screen, r), $"{r} leaves the {width}x{height} window"));
        Assert.False(Overlap(panels[0], panels[1]) || Overlap(panels[0], panels[2]) || Overlap(panels[1], panels[2]));
        // The attributes panel is 300 reference pixels wide: at 1920x1080 the scale is 1.5, so 450
        // on screen.
        Assert.Equal(300f * scale, panels[0].Width, 2);
    }

    /// <summary>
    /// The origin is the window's centre and y grows downwards. At 1920x1080 the point (1110, 540)
    /// is 150 pixels right of the centre, and 150 / 1.5 gives (100, 0).
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 640, 360, 0, 0)]
    [InlineData(1280, 720, 1280, 0, 640, -360)]
    [InlineData(1920, 1080, 0, 1080, -640, 360)]
    [InlineData(1920, 1080, 1110, 540, 100, 0)]
    public void A_screen_point_becomes_a_point_of_the_roots_rectangle_in_reference_pixels(int width, int height, float x, float y, float localX, float localY)
    {
        world.Host.GetSystem<InputState>()!.ScreenSize = new Vector2(width, height);
        world.Host.GetSystem<UIEventSystem>()!.UpdateLayout();

        Assert.Equal(new Vector2(localX, localY), world.UI.ScreenPointToCanvasPos(new Vector2(x, y)));
    }

    private static bool Inside(UIRect outer, UIRect r) => r.Left >= outer.Left && r.Top >= outer.Top && r.Right <= outer.Right && r.Bottom <= outer.Bottom;

    /// <summary>
    /// Strict comparisons, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(UIRect a, UIRect b) => a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;
}

/*
 * Opens the crafting menu on the stone axe's recipe at a given window size and measures it through
 * screen rectangles. Each test first calls OpenStoneAxe, which sets the size, presses the craft
 * key, and clicks the category and the recipe. The layout test then gathers the drawn widgets with
 * Drawn and compares them by Inside and Overlap; the closing test clicks whichever button is shown
 * and checks that the menu goes away.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.regression;

/// <summary>
/// The crafting menu was laid out for 1280 x 720 only: on small windows it ran off the screen and at
/// 640 x 360 it lay behind the inventory. Opened with the craft key, a category and a recipe chosen
/// through the pointer, it now stays inside the window, off the inventory and clear of every panel
/// still shown.
/// </summary>
public sealed class CraftMenuSmallWindowTests : IDisposable
{
    private const string Menu = "Gameplay/CraftMenu";

    private readonly Homestead game = new(touch: false);

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(640, 360)]
    [InlineData(800, 450)]
    [InlineData(1024, 576)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2000, 400)]
    public void The_open_menu_lies_inside_the_window_and_clear_of_the_inventory_and_the_panels_still_shown(int width, int height)
    {
        OpenStoneAxe(width, height);
        // The pointer over the first ingredient shows where it comes from, beside the panel.
        game.Input.MovePointer(game.Widget<RectLayout>($"{Menu}/Info/Cost 1").ScreenRect.Center);
        game.Run(0.3f);
        // Brings the layout up to date before the rectangles are read, as the hint has only just
        // appeared.
        game.Host.GetSystem<UIEventSystem>()!.UpdateLayout();
        var screen = new UIRect(0, 0, width, height);
        var inventory = game.Widget<RectLayout>("Gameplay/Inventory").ScreenRect;
        var drawn = Drawn(game.Widget<RectLayout>(Menu).Owner.Transform).ToList();

        // Assert.All passes on an empty list, so these two lines first make sure that the recipe's
        // button and the ingredient hint are among the widgets measured.
        Assert.Contains(drawn, r => r.Owner.Name == "Craft");
        Assert.Contains(drawn, r => r.Owner.Name == "Hint");
        Assert.All(drawn, r => Assert.True(Inside(screen, r.ScreenRect), $"{r.Owner.Name} {r.ScreenRect} leaves the {width}x{height} window"));
        Assert.All(drawn, r => Assert.False(Overlap(r.ScreenRect, inventory), $"{r.Owner.Name} {r.ScreenRect} covers the inventory {inventory}"));
        var panels = new[] { "Bar", "SubBar", "Info" }.Select(p => game.Widget<RectLayout>($"{Menu}/{p}").ScreenRect).ToArray();
        // HUD parts with a group alpha of zero are skipped: the menu may cover what the layout has
        // hidden.
        var shown = new[] { "Gameplay/Attributes", "Gameplay/Clock", "Gameplay/PauseButton", "Gameplay/CraftButton", "Gameplay/Equipment" }
            .Select(p => game.Widget<RectLayout>(p)).Where(r => r.GroupAlpha > 0f);
        Assert.All(shown, hud => Assert.DoesNotContain(panels, p => Overlap(p, hud.ScreenRect)));
    }

    [Theory]
    [InlineData(640, 360)]
    [InlineData(1280, 720)]
    public void The_menu_closes_again_by_a_press_on_the_button_its_layout_shows(int width, int height)
    {
        OpenStoneAxe(width, height);
        var craftButton = game.Widget<RectLayout>("Gameplay/CraftButton");
        var close = game.Widget<RectLayout>($"{Menu}/Bar/Close");
        // The layout may hide the craft button while the menu is open, and then the menu's own
        // close button has to serve. The assertion after this fails if neither can be seen.
        var shownButton = craftButton.GroupAlpha > 0f ? craftButton : close;
        Assert.True(shownButton.GroupAlpha > 0f, "neither the craft button nor the close button is shown");

        game.Click(shownButton);
        game.Run(0.5f);

        Assert.False(CraftBar.Get()!.IsVisible());
        // Closing must also bring back a craft button that was hidden for the menu, or the player
        // could not open it again by pointer.
        Assert.True(craftButton.GroupAlpha > 0f, "the craft button stays hidden after the menu closed");
    }

    private void OpenStoneAxe(int width, int height)
    {
        game.Host.GetSystem<InputState>()!.ScreenSize = new Vector2(width, height);
        game.Run(0.2f);
        game.Input.TapKey(KeyCode.C);
        game.Run(0.5f);
        game.Click($"{Menu}/Bar/Tools");
        game.Run(0.5f);
        // The slot is looked up by recipe id among the active ones, so the test does not depend on
        // the order of the recipes.
        var axe = CraftSubBar.Get()!.slots.First(s => s.Owner.ActiveSelf && s.GetCraftable()?.id == "stone_axe");
        game.Click(axe.GetRect());
        game.Run(0.5f);
        game.Host.GetSystem<UIEventSystem>()!.UpdateLayout();
        Assert.True(game.Widget<CraftInfoPanel>($"{Menu}/Info").IsVisible(), "the stone axe's recipe did not open");
    }

    /// <summary>Every widget of the menu that draws something now.</summary>
    private static IEnumerable<RectLayout> Drawn(Transform t)
    {
        // An inactive object ends the walk for its whole subtree, while an active one that draws
        // nothing itself still has its children searched.
        var o = t.Owner;
        if (!o.ActiveSelf)
            yield break;
        // Counts as drawn only with a visible group and either an enabled image that is not fully
        // transparent or an enabled, non-empty text. Bare layout containers are thus not measured,
        // though they may be larger than what they hold.
        if (o.GetComponent<RectLayout>() is { GroupAlpha: > 0f } rect
            && (o.GetComponents<UIImage>().Any(i => i.IsActiveAndEnabled && i.color.A > 0f) || o.GetComponents<UIText>().Any(x => x.IsActiveAndEnabled && x.text.Length > 0)))
            yield return rect;
        foreach (var child in t.Children.SelectMany(Drawn))
            yield return child;
    }

    /// <summary>
    /// Allows half a unit on each side for rounding: in a window 640 wide a right edge at 640.5
    /// passes and one at 640.6 fails.
    /// </summary>
    private static bool Inside(UIRect outer, UIRect r) => r.X >= outer.X - 0.5f && r.Y >= outer.Y - 0.5f && r.Right <= outer.Right + 0.5f && r.Bottom <= outer.Bottom + 0.5f;

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: with
    /// a.Right = 100 and b.X = 100, b.X &lt; a.Right is false.
    /// </summary>
    private static bool Overlap(UIRect a, UIRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}

/*
 * Opens the shipped interface at several window sizes and collects texts whose final pixel size
 * falls below the limit. Each test sets the screen size, brings up the menus, forces a layout pass
 * and then walks the object trees under the UI system's canvases. The failure message lists each
 * offending text with its size, so one run shows them together.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.scenes;

namespace Wildhearth.Tests.ui.menus;

/// <summary>No text of the shipped interface is drawn below 14 px at any window size the game allows, with every menu open.</summary>
public sealed class TextSizeTests
{
    public const float SmallestText = 14f;

    [Theory]
    [InlineData("Homestead", 640, 360)]
    [InlineData("Homestead", 1280, 720)]
    [InlineData("Homestead", 800, 700)]
    [InlineData("Title", 640, 360)]
    [InlineData("Title", 1920, 1080)]
    [InlineData("Title", 2000, 400)]
    public void Every_text_is_at_least_14_px(string scene, int width, int height)
    {
        using var game = GameTestHost.Shipped();
        var input = game.Host.GetSystem<InputState>()!;
        input.ScreenSize = new Vector2(width, height);
        game.Host.LoadScene(scene);
        game.Run(0.2f);
        // Forces these panels open at once, since texts on inactive objects are left out of the
        // check.
        foreach (var panel in SceneQuery(game).Where(p => p is SettingsPanel or LoadPanel or ConfirmDialog))
            panel.Show(true);
        game.Run(0.1f);
        game.Host.GetSystem<UIEventSystem>()!.UpdateLayout();

        // Guards the scan itself: without a visible text of the small style, an empty list of
        // offenders would prove nothing.
        Assert.Contains(AllTexts(game), t => t.IsActiveAndEnabled && t.font_size == MenuStyle.SmallText);
        // The 0.01 margin absorbs float rounding: 13.995 px passes and 13.98 px fails.
        var small = AllTexts(game).Where(t => t.IsActiveAndEnabled && t.text.Length > 0 && t.FontSizePixels < SmallestText - 0.01f)
            .Select(t => $"{t.Owner.Name} \"{t.text}\" {t.FontSizePixels:0.0} px").ToList();

        Assert.True(small.Count == 0, string.Join("\n", small));
    }

    [Theory]
    [InlineData(640, 360)]
    [InlineData(800, 450)]
    [InlineData(1280, 720)]
    public void Every_text_of_the_open_crafting_menu_is_at_least_14_px(int width, int height)
    {
        using var game = new Homestead(touch: false);
        game.Host.GetSystem<InputState>()!.ScreenSize = new Vector2(width, height);
        game.Run(0.2f);
        game.Input.TapKey(KeyCode.C);
        game.Run(0.5f);
        // The clicks depend on each other: the category fills the sub bar, and its first slot
        // opens the info with the ingredient costs. The runs between them give each panel time to
        // appear.
        game.Click("Gameplay/CraftMenu/Bar/Tools");
        game.Run(0.5f);
        game.Click(CraftSubBar.Get()!.slots[0].GetRect());
        game.Run(0.5f);
        // The pointer over the first ingredient shows where it comes from.
        game.Input.MovePointer(game.Widget<RectLayout>("Gameplay/CraftMenu/Info/Cost 1").ScreenRect.Center);
        game.Run(0.3f);
        game.Host.GetSystem<UIEventSystem>()!.UpdateLayout();

        // A group alpha of zero means the text is active but cannot be seen, so it is not
        // measured.
        var texts = AllTexts(game.Harness).Where(t => t.IsActiveAndEnabled && t.text.Length > 0 && t.Rect.GroupAlpha > 0f).ToList();
        // Makes sure the ingredient's hint and the Craft label were really on screen when
        // measured.
        Assert.Contains(texts, t => t.Owner.Name == "Text" && t.Owner.Transform.Parent?.Owner.Name == "Hint");
        Assert.Contains(texts, t => t.text == "Craft");
        var small = texts.Where(t => t.FontSizePixels < SmallestText - 0.01f).Select(t => $"{t.Owner.Name} \"{t.text}\" {t.FontSizePixels:0.0} px").ToList();

        Assert.True(small.Count == 0, string.Join("\n", small));
    }

    private static IEnumerable<UIPanel> SceneQuery(GameTestHost game) => AllObjects(game).SelectMany(o => o.GetComponents<UIPanel>());

    private static IEnumerable<UIText> AllTexts(GameTestHost game) => AllObjects(game).SelectMany(o => o.GetComponents<UIText>());

    private static IEnumerable<SceneObject> AllObjects(GameTestHost game) =>
        game.Host.GetSystem<UIEventSystem>()!.Canvases.SelectMany(c => Walk(c.Owner.Transform)).Select(t => t.Owner);

    /// <summary>
    /// Yields the transform itself and then its descendants, depth first, whether or not they are
    /// active.
    /// </summary>
    private static IEnumerable<Transform> Walk(Transform t) => new[] { t }.Concat(t.Children.SelectMany(Walk));
}

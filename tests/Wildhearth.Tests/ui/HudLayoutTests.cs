/*
 * Loads Homestead, sets a window size and an interface scale, provokes HUD text, pops or menus,
 * and measures the resulting screen rectangles. A change of size, scale or content only shows in
 * those rectangles after the game has stepped and UpdateLayout has run, so each test does both
 * before it measures. Three table methods supply the combinations, and the helpers at the end
 * decide what counts as shown, inside or overlapping, with half a pixel of tolerance.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.ui;

/// <summary>
/// The shipped HUD of Homestead with its lines of text showing (the building hint while a fence is
/// being placed, the message of an empty bush, the warning of health falling), at
/// every window size and interface scale the game allows: no two of its parts overlap, each stays
/// in the window, and no text is drawn below 14 pixels.
/// </summary>
public sealed class HudLayoutTests : IDisposable
{
    /// <summary>
    /// Paths under the UI root of the parts checked against each other. A HUD part added to the
    /// scene is not covered until its path is listed here.
    /// </summary>
    private static readonly string[] Parts =
    [
        "Gameplay/Attributes", "Gameplay/Clock", "Gameplay/PauseButton", "Gameplay/CraftButton", "Gameplay/Hints",
        "Gameplay/Inventory", "Gameplay/Equipment", "Gameplay/BuildHint", "Gameplay/Feedback/Message", "Gameplay/Feedback/Warning",
    ];

    private readonly GameTestHost game = GameTestHost.Shipped(touch: false);

    /// <summary>
    /// xUnit builds a new instance for each case, so each one starts from a freshly loaded scene
    /// and no size, scale or item carries over.
    /// </summary>
    public HudLayoutTests()
    {
        game.Host.LoadScene("Homestead");
        game.Run(0.3f);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A wrong path or a missing component is not reported by name: it ends in a null reference
    /// here or at the caller.
    /// </summary>
    private static T Widget<T>(string path) where T : class => TheUI.Get()!.Transform.Find(path)!.Owner.GetComponent<T>()!;

    /// <summary>
    /// Ten sizes at three scales make 30 cases, among them a very wide window (1920x640) and an
    /// upright one (700x1000).
    /// </summary>
    public static TheoryData<int, int, int> Windows()
    {
        var table = new TheoryData<int, int, int>();
        int[][] sizes = [[640, 360], [800, 600], [960, 540], [1024, 768], [1280, 720], [1366, 768], [1600, 900], [1920, 1080], [1920, 640], [700, 1000]];
        foreach (var size in sizes)
        {
            foreach (int scale in new[] { 100, 125, 150 })
                table.Add(size[0], size[1], scale);
        }
        return table;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void With_every_line_showing_no_part_of_the_HUD_overlaps_another_or_leaves_the_window(int width, int height, int scale)
    {
        var events = game.Host.GetSystem<UIEventSystem>()!;
        game.Host.GetSystem<InputState>()!.ScreenSize = new Vector2(width, height);
        events.InterfaceScale = scale / 100f;
        // Build mode brings up the building hint; the two events after it bring up the message and
        // the warning, so that the three lines compete for room.
        PlayerCharacter.Get()!.CraftConstructionBuildMode(ConstructionData.Get("fence")!, false, null);
        GameEvents.Of(game.Host).Raise(new GameEvent(GameEventKinds.Empty, Text: "The bush has nothing left to pick"));
        GameEvents.Of(game.Host).Raise(new GameEvent(GameEventKinds.HealthLoss, "thirst", 1f, Text: "You are dying of thirst: drink something"));
        game.Run(0.1f);
        events.UpdateLayout();

        var building = AssertClear(width, height, scale);
        Assert.Contains("Gameplay/BuildHint", building);
        Assert.Contains("Gameplay/Feedback/Message", building);
        // On the smallest windows the warning waits while the building hint and a message fill the goals' place.
        Assert.True(building.Contains("Gameplay/Feedback/Warning") || TheUI.Get()!.GetComponent<HudLines>()!.IsStacked);

        // With the building hint gone there is room for both feedback lines, so the warning must
        // now show at every size, even where it was held back before.
        PlayerCharacter.Get()!.CancelBuilding();
        game.Run(0.1f);
        events.UpdateLayout();
        var after = AssertClear(width, height, scale);
        Assert.Contains("Gameplay/Feedback/Message", after);
        Assert.Contains("Gameplay/Feedback/Warning", after);
    }

    /// <summary>
    /// Three sizes, two scales and four panels make 24 cases.
    /// </summary>
    public static TheoryData<int, int, int, string> PopsUnderPanels()
    {
        var table = new TheoryData<int, int, int, string>();
        foreach (var (width, height) in new[] { (640, 360), (960, 540), (1280, 720) })
        {
            foreach (int scale in new[] { 100, 150 })
            {
                foreach (string panel in new[] { "Gameplay/Attributes", "Gameplay/Hints", "Gameplay/Equipment", "Gameplay/Inventory" })
                    table.Add(width, height, scale, panel);
            }
        }
        return table;
    }

    [Theory]
    [MemberData(nameof(PopsUnderPanels))]
    public void The_empty_pop_of_a_source_under_a_panel_rises_clear_of_every_panel(int width, int height, int scale, string under)
    {
        var events = game.Host.GetSystem<UIEventSystem>()!;
        var size = new Vector2(width, height);
        game.Host.GetSystem<InputState>()!.ScreenSize = size;
        events.InterfaceScale = scale / 100f;
        game.Run(0.1f);
        events.UpdateLayout();
        var pops = Widget<FeedbackPops>("Gameplay/Feedback");
        var camera = TheCamera.GetCamera(game.Host)!;
        // The bush stands where the panel's middle shows the ground, so its pop would start inside the panel.
        var ray = camera.ScreenPointToRay(Widget<RectLayout>(under).ScreenRect.Center, size);
        // The factor is the distance along the ray to height 0: from a height of 10 with a
        // direction Y of -0.5 it is 10 / 0.5 = 20. Taking pop_height off then puts the raised
        // start of the pop back on the ray, behind the panel's middle.
        var ground = ray.GetPoint(-ray.Origin.Y / ray.Direction.Y) - Vector3.UnitY * pops.pop_height;

        GameEvents.Of(game.Host).Raise(new GameEvent(GameEventKinds.Empty, Position: ground, Text: "The bush has nothing left to pick"));
        // Single fails if no pop took up the event, and also if two did.
        var pop = pops.pops.Single(p => p.Enabled && p.text == "Empty");
        // The panels are picked once, before the pop rises, while their rectangles are read anew
        // on each frame.
        var panels = Parts.Where(Shown).ToList();
        for (float t = 0f; t < pops.pop_seconds && pop.Enabled; t += GameTestHost.Frame)
        {
            game.Step();
            events.UpdateLayout();
            // A pop that has ended or almost faded out can no longer be seen over a panel, so the
            // check stops there.
            if (!pop.Enabled || pop.color.A < 0.05f)
                break;
            var box = pop.Rect.ScreenRect;
            float drawn = events.TextMeasurer.MeasureWidth(pop.text, pop.font_size * pop.Rect.ScaleFactor);
            // The text is narrower than its box, so the drawn width is centred in it: a box
            // centred at 300 with 40 pixels of text gives 280 to 320. Testing the whole box would
            // report overlaps nobody sees.
            var text = new UIRect(box.Center.X - drawn * 0.5f, box.Top, drawn, box.Height);
            foreach (var panel in panels)
                Assert.False(Overlap(text, Widget<RectLayout>(panel).ScreenRect), $"the pop {text} rises over {panel} {Widget<RectLayout>(panel).ScreenRect} at {width}x{height}, {scale} %");
            Assert.True(Inside(new UIRect(0, 0, width, height), text), $"the pop {text} leaves the {width}x{height} window");
        }
    }

    public static TheoryData<int, int, int, string> SlotMenus()
    {
        var table = new TheoryData<int, int, int, string>();
        foreach (var (width, height) in new[] { (640, 360), (960, 540), (1280, 720), (1920, 640) })
        {
            foreach (int scale in new[] { 100, 150 })
            {
                foreach (string slot in new[] { "Gameplay/Inventory/Slot 1", "Gameplay/Inventory/Slot 10", "Gameplay/Equipment/Hand" })
                    table.Add(width, height, scale, slot);
            }
        }
        return table;
    }

    [Theory]
    [MemberData(nameof(SlotMenus))]
    public void A_slots_action_menu_stays_inside_the_window_with_a_margin_and_off_its_slot(int width, int height, int scale, string slotPath)
    {
        var events = game.Host.GetSystem<UIEventSystem>()!;
        game.Host.GetSystem<InputState>()!.ScreenSize = new Vector2(width, height);
        events.InterfaceScale = scale / 100f;
        var record = PlayerData.Get();
        // Indexes count from 0 and slot names from 1, so 0 and 9 fill Slot 1 and Slot 10; the axe
        // fills the Hand slot. All three are filled whichever slot the case opens.
        record.AddItemAt("berries", 0, 3, ItemData.Get("berries")!.durability);
        record.AddItemAt("berries", 9, 3, ItemData.Get("berries")!.durability);
        record.EquipItem(0, "axe", ItemData.Get("axe")!.durability);
        game.Run(0.3f);
        events.UpdateLayout();
        var slot = Widget<RectLayout>(slotPath).ScreenRect;

        game.Input!.MovePointer(slot.Center);
        // A frame passes between move, press and release, so that each is seen as a separate
        // input.
        game.Step();
        game.Input.PressButton(1);
        game.Step();
        game.Input.ReleaseButton(1);
        game.Run(0.5f);
        events.UpdateLayout();

        var menu = ActionSelectorUI.Get()!;
        Assert.True(menu.IsVisible(), $"a right press on {slotPath} opened no menu");
        var rect = menu.GetComponent<RectLayout>()!.ScreenRect;
        // The margin is in canvas units and is scaled to window pixels; half a pixel is then given
        // away for rounding.
        float margin = ActionSelectorUI.WindowMargin * TheUI.Get()!.GetComponent<UICanvas>()!.ScaleFactor - 0.5f;
        Assert.True(rect.Left >= margin && rect.Top >= margin && rect.Right <= width - margin && rect.Bottom <= height - margin,
            $"the menu {rect} of {slotPath} is not inside the {width}x{height} window with a margin, {scale} %");
        Assert.False(Overlap(rect, slot), $"the menu {rect} covers its slot {slot} at {width}x{height}, {scale} %");
    }

    // The parts shown, after checking that each is in the window, none overlaps another and no text is below 14 px.
    private static List<string> AssertClear(int width, int height, int scale)
    {
        var screen = new UIRect(0, 0, width, height);
        var shown = Parts.Where(Shown).Select(p => (Path: p, Rect: Widget<RectLayout>(p).ScreenRect)).ToList();
        foreach (var (path, rect) in shown)
            Assert.True(Inside(screen, rect), $"{path} {rect} leaves the {width}x{height} window");
        // Starting b after a compares each pair once and no part with itself.
        for (int a = 0; a < shown.Count; a++)
        {
            for (int b = a + 1; b < shown.Count; b++)
                Assert.False(Overlap(shown[a].Rect, shown[b].Rect), $"{shown[a].Path} {shown[a].Rect} overlaps {shown[b].Path} {shown[b].Rect} at {width}x{height}, {scale} %");
        }
        // Font sizes are in canvas units: a size of 10 at a scale of 1.4 is drawn at exactly 14
        // pixels and passes.
        float canvasScale = TheUI.Get()!.GetComponent<UICanvas>()!.ScaleFactor;
        foreach (var text in TheUI.Get()!.Owner.GetComponentsInChildren<UIText>().Where(t => t.IsActiveAndEnabled && t.Rect.GroupAlpha > 0f))
            Assert.True(text.font_size * canvasScale >= 14f - 0.01f, $"'{text.Owner.Name}' is drawn at {text.font_size * canvasScale:0.0} px at {width}x{height}, {scale} %");
        return shown.Select(s => s.Path).ToList();
    }

    /// <summary>
    /// A part counts as shown when it is active and not fully transparent; a text must also be
    /// enabled and not empty, so an idle message line takes up no room.
    /// </summary>
    private static bool Shown(string path)
    {
        var rect = Widget<RectLayout>(path);
        if (!rect.Owner.ActiveInHierarchy || rect.GroupAlpha <= 0f)
            return false;
        return rect.GetComponent<UIText>() is not { } text || (text.Enabled && text.text.Length > 0);
    }

    /// <summary>
    /// Each edge may stick out by up to half a pixel, which absorbs rounding in the layout.
    /// </summary>
    private static bool Inside(UIRect outer, UIRect r) => r.Left >= outer.Left - 0.5f && r.Top >= outer.Top - 0.5f && r.Right <= outer.Right + 0.5f && r.Bottom <= outer.Bottom + 0.5f;

    /// <summary>
    /// Parts that touch, or cross by no more than half a pixel, do not overlap: a right edge at 100
    /// against a left edge at 99.6 passes, against 99.4 it fails if they also cross vertically.
    /// </summary>
    private static bool Overlap(UIRect a, UIRect b) => a.Left < b.Right - 0.5f && b.Left < a.Right - 0.5f && a.Top < b.Bottom - 0.5f && b.Top < a.Bottom - 0.5f;
}

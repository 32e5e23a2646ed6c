using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.ui.bars;

/// <summary>Where the shipped bars sit as the window changes: along the bottom, inside the window, clear of each other and of the rest of the overlay.</summary>
public sealed class BarLayoutTests : IDisposable
{
    private readonly BarWorld bars = new();

    public void Dispose() => bars.Dispose();

    private UIRect RectOf(string path) => bars.World.Widget<RectLayout>(path).ScreenRect;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(640, 360)]
    [InlineData(2560, 1080)]
    public void The_bars_and_the_open_chest_stay_inside_the_window_and_clear_of_each_other_and_the_overlay(int width, int height)
    {
        bars.OpenChest("", 10);
        bars.World.Host.GetSystem<InputState>()!.ScreenSize = new Vector2(width, height);
        // A frame, so the widgets that follow the window's width have taken their places.
        bars.World.Host.Step(1f / 60f);
        bars.World.Host.GetSystem<UIEventSystem>()!.UpdateLayout();
        var screen = new UIRect(0, 0, width, height);

        // A panel that has faded out for the open chest (the equipment on a narrow window) is not on screen.
        var panels = new[] { "Gameplay/Inventory", "Gameplay/Equipment", "Gameplay/Storage", "Gameplay/Attributes", "Gameplay/Clock", "Gameplay/PauseButton" }
            .Where(p => bars.World.Widget<RectLayout>(p).GroupAlpha > 0f).Select(RectOf).ToArray();
        // Each slot's title pill shows above it while it is selected: it must stay on screen and off the other bars.
        var titles = new[] { "I0", "I9", "E0", "E3" }.Select(c => RectOf(BarWorld.PathOf(c) + "/Title")).ToArray();

        Assert.All(panels.Concat(titles), r => Assert.True(Inside(screen, r), $"{r} leaves the {width}x{height} window"));
        for (int i = 0; i < panels.Length; i++)
        {
            for (int j = i + 1; j < panels.Length; j++)
                Assert.False(Overlap(panels[i], panels[j]), $"{panels[i]} overlaps {panels[j]}");
        }
        Assert.False(Overlap(titles[0], panels[2]) || Overlap(titles[1], panels[2]), "an inventory title covers the chest");
    }

    [Fact]
    public void Ten_inventory_slots_sit_in_a_row_at_the_bottom_centre_and_four_equipment_slots_at_the_bottom_right()
    {
        var inventory = Enumerable.Range(0, 10).Select(i => bars.Slot("I" + i).GetRect().ScreenRect).ToArray();
        var equipment = Enumerable.Range(0, 4).Select(i => bars.Slot("E" + i).GetRect().ScreenRect).ToArray();

        Assert.Equal(640f, (inventory[0].Left + inventory[9].Right) / 2f, 0.5f);
        Assert.All(inventory, r => Assert.True(r.Bottom > 648f && r.Width >= 56f, $"{r}"));
        for (int i = 1; i < 10; i++)
            Assert.True(inventory[i].Left > inventory[i - 1].Right);
        Assert.All(equipment, r => Assert.True(r.Bottom > 648f && r.Left > inventory[9].Right, $"{r}"));
        Assert.Equal([0, 1, 2, 3], equipment.Select((_, i) => bars.Slot("E" + i).index));
    }

    private static bool Inside(UIRect outer, UIRect r) => r.Left >= outer.Left && r.Top >= outer.Top && r.Right <= outer.Right && r.Bottom <= outer.Bottom;

    private static bool Overlap(UIRect a, UIRect b) => a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;
}

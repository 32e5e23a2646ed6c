/*
 * Checks SlotSelection and SelectionOwners, which the host holds, against what the bars draw and
 * report. Selections are made both directly in the game state and by pressing slots, and are
 * cleared through the interface or by loading a scene. SlotSelection keeps the selected slot and
 * the slot with an open menu apart, so the tests check them separately.
 */
namespace Wildhearth.Tests.UI.Bars;

/// <summary>
/// The selected slot is the host's game state that the bars draw, and clearing every selection
/// asks whatever has joined the interface's selection owners.
/// </summary>
public sealed class SlotSelectionTests : IDisposable
{
    private readonly BarWorld bars = new();

    public void Dispose() => bars.Dispose();

    private SlotSelection Selection => SlotSelection.Of(bars.World.Host);

    /// <summary>
    /// Counts its calls, so a test can tell one notification from two.
    /// </summary>
    private sealed class Owner : ISelectionOwner
    {
        public int Told { get; private set; }

        public void CancelSelection() => Told++;
    }

    [Fact]
    public void A_slot_picked_in_the_game_state_is_drawn_framed_and_is_the_interfaces_selection()
    {
        bars.Put("3:stone*5");

        // No press is involved: the bar learns of the selection only when it next redraws, hence
        // the Redraw.
        Selection.Select(SlotRef.Inventory(3));
        bars.Redraw();

        Assert.True(bars.Slot("I3").IsSelected());
        Assert.Equal("I3", bars.Selected());
        Assert.Equal(3, bars.Inventory.GetSelectedSlotIndex());
    }

    [Fact]
    public void Every_owner_that_joined_is_told_when_a_press_selects_and_one_that_left_is_not()
    {
        bars.Put("1:stone*5 2:wood*2");
        var stays = new Owner();
        var leaves = new Owner();
        var owners = SelectionOwners.Of(bars.World.Host);
        owners.Register(stays);
        owners.Register(leaves);

        bars.Press("I1");
        owners.Unregister(leaves);
        bars.Press("~ I1");
        bars.World.UI.CancelSelection();

        // The first press tells both owners once. After leaves has gone, the deselecting press and
        // the explicit cancel together add one more call for stays.
        Assert.Equal(2, stays.Told);
        Assert.Equal(1, leaves.Told);
        Assert.Equal("-", bars.Selected());
    }

    [Fact]
    public void Clearing_every_selection_clears_the_selected_slot_of_every_bar_and_the_slot_with_its_menu_open()
    {
        bars.Put("0:herb 1:stone*5", "0:axe");
        bars.Press("E0");
        bars.World.Input.MovePointer(bars.CentreOf("I0"));
        bars.World.Step();
        bars.World.Input.PressButton(1);
        bars.World.Step();
        bars.World.Input.ReleaseButton(1);
        bars.World.Step();
        // Both must be set before the cancel, or the checks after it would pass without anything
        // having been cleared. It also shows that a menu in one bar can be open while another bar
        // has a selection.
        Assert.Equal((0, 0), (Selection.GetMenuIndex(ItemSlotType.Inventory), Selection.GetSelectedIndex(ItemSlotType.Equipment)));

        bars.World.UI.CancelSelection();

        Assert.Null(Selection.GetAny());
        Assert.Equal(-1, Selection.GetMenuIndex(ItemSlotType.Inventory));
    }

    [Fact]
    public void A_new_scene_starts_with_nothing_selected()
    {
        bars.Put("3:stone*5");
        bars.Press("I3");
        // Confirms that the press landed, so the empty selection below is the work of the scene
        // change.
        Assert.Equal("I3", bars.Selected());

        bars.World.Host.LoadScene("World");
        bars.World.Run(0.7f);

        Assert.Null(Selection.GetAny());
        Assert.Equal("-", bars.Selected());
    }
}

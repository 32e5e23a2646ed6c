/*
 * Plays pointer presses on slots step by step, since the timing and the place of the release
 * decide what a press means. The helpers move the pointer, press, wait and release with frames in
 * between, and the tests then read the bar's menu slot and the selection. The two are separate: a
 * slot can have its menu open while Selected reports nothing.
 */
using System.Numerics;

namespace Wildhearth.Tests.ui.bars;

/// <summary>
/// The kinds of press on a shipped slot: right, long and double presses open an item's action menu
/// (the bar keeps which slot has it open), a press on that slot closes it, and leaving the slot ends
/// a long press.
/// </summary>
public sealed class SlotPressTests : IDisposable
{
    private readonly BarWorld bars = new();

    public void Dispose() => bars.Dispose();

    /// <summary>
    /// The frame after the move lets the interface find the slot under the pointer before a button
    /// goes down.
    /// </summary>
    private void PointAt(string code)
    {
        bars.World.Input.MovePointer(bars.CentreOf(code));
        bars.World.Step();
    }

    private void RightClick(string code)
    {
        PointAt(code);
        bars.World.Input.PressButton(1);
        bars.World.Step();
        bars.World.Input.ReleaseButton(1);
        bars.World.Step();
    }

    /// <summary>
    /// With moveTo the pointer leaves after the press has been seen but with the button still down,
    /// so both the wait and the release happen away from the slot.
    /// </summary>
    private void Hold(string code, float seconds, Vector2? moveTo = null)
    {
        PointAt(code);
        bars.World.Input.PressButton(0);
        bars.World.Step();
        if (moveTo is { } away)
            bars.World.Input.MovePointer(away);
        bars.World.Run(seconds);
        bars.World.Input.ReleaseButton(0);
        bars.World.Step();
    }

    [Fact]
    public void A_right_press_on_an_item_with_actions_opens_its_menu_and_a_press_on_it_closes_the_menu_and_deselects()
    {
        bars.Put("0:stone*5 3:herb");
        bars.Press("I0");

        RightClick("I3");
        bars.Redraw();
        Assert.Equal(3, bars.Inventory.GetMenuSlotIndex());
        Assert.Equal("-", bars.Selected());
        // The slot with the open menu is drawn as selected although the interface has no selected
        // slot.
        Assert.True(bars.Slot("I3").IsSelected());

        bars.Press("I3");
        Assert.Equal(-1, bars.Inventory.GetMenuSlotIndex());
        Assert.Equal("-", bars.Selected());
        Assert.False(bars.Slot("I3").IsSelected());
    }

    [Fact]
    public void A_right_press_on_an_item_without_actions_only_clears_the_selection()
    {
        bars.Put("0:stone*5 1:wood*2");
        bars.Press("I0");

        RightClick("I1");
        bars.Redraw();

        Assert.Equal(-1, bars.Inventory.GetMenuSlotIndex());
        Assert.Equal("-", bars.Selected());
        Assert.Equal("0:stone*5 1:wood*2", BarWorld.Describe(bars.Record.inventory));
    }

    /// <summary>
    /// Press redraws for 0.12 seconds after each code, so the plain pair falls inside the limit.
    /// The "~" stretches the gap beyond it, and the second press then only undoes the selection;
    /// both rows therefore end with "-".
    /// </summary>
    [Theory]
    [InlineData("I3 I3", 3)]
    [InlineData("I3 ~ I3", -1)]
    public void Two_presses_within_three_tenths_of_a_second_are_a_double_press_that_opens_the_menu(string presses, int menu)
    {
        bars.Put("3:herb");

        bars.Press(presses);

        Assert.Equal(menu, bars.Inventory.GetMenuSlotIndex());
        Assert.Equal("-", bars.Selected());
    }

    [Fact]
    public void Holding_a_slot_for_half_a_second_opens_the_menu_unless_the_pointer_leaves_the_slot()
    {
        bars.Put("3:herb", "0:axe");

        // 0.3 seconds is too short for a long press, so this counts as an ordinary press and
        // selects the slot.
        Hold("I3", 0.3f);
        Assert.Equal(-1, bars.Inventory.GetMenuSlotIndex());
        Assert.Equal("I3", bars.Selected());

        // The pause exceeds the double press time; without it the next hold could open the menu as
        // a double press and hide what is tested.
        bars.World.Run(0.4f);
        Hold("I3", 0.6f, moveTo: new Vector2(640f, 300f));
        Assert.Equal(-1, bars.Inventory.GetMenuSlotIndex());

        bars.World.Run(0.4f);
        Hold("I3", 0.6f);
        Assert.Equal(3, bars.Inventory.GetMenuSlotIndex());
        Assert.Equal("-", bars.Selected());
    }
}

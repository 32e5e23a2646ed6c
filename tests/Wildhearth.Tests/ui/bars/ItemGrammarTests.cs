/*
 * Clicks sequences of slots through BarWorld and compares the player record and the remaining
 * selection with what the item rules should leave. The test runner makes a new instance, and so a
 * new BarWorld, for each case, which keeps a selection from leaking into the next. Contents are
 * set with Put, acted on with Press, and read back as text with Describe and Selected.
 */
namespace Wildhearth.Tests.ui.bars;

/// <summary>
/// The item grammar of the shipped bars, clicked where the slots are drawn: press to select, press
/// another slot to move, swap, stack, equip or unequip, and what a refused move leaves behind.
/// </summary>
public sealed class ItemGrammarTests : IDisposable
{
    private readonly BarWorld bars = new();

    public void Dispose() => bars.Dispose();

    /// <summary>
    /// Stone stacks to 20, so 13 + 7 fits in one slot, while 14 + 7 = 21 is refused whole and I0
    /// stays selected. The six-press row is three moves: stone from 0 to 4, wood from 1 to 0, then
    /// the single stone onto the five in slot 4, which makes 6. A hat pressed onto E0 still lands
    /// in slot 1, its own place, whatever the hand holds.
    /// </summary>
    [Theory]
    // Selecting, and undoing a selection.
    [InlineData("0:stone*5", "", "I0", "0:stone*5", "", "I0")]
    [InlineData("0:stone*5", "", "I0 ~ I0", "0:stone*5", "", "-")]
    [InlineData("0:stone*5", "", "I3", "0:stone*5", "", "-")]
    [InlineData("0:stone*5 1:wood*2", "", "I0 I1 ~ I1", "0:wood*2 1:stone*5", "", "I1")]
    // Moving into an empty slot, swapping, stacking onto the same item.
    [InlineData("0:stone*5", "", "I0 I4", "4:stone*5", "", "-")]
    [InlineData("0:stone*5 1:wood*2", "", "I0 I1", "0:wood*2 1:stone*5", "", "-")]
    [InlineData("0:stone*5 1:stone*7", "", "I0 I1", "1:stone*12", "", "-")]
    [InlineData("0:stone*13 1:stone*7", "", "I0 I1", "1:stone*20", "", "-")]
    [InlineData("0:stone*14 1:stone*7", "", "I0 I1", "0:stone*14 1:stone*7", "", "I0")]
    [InlineData("0:stone*5 1:wood*2 2:stone*1", "", "I0 I4 I1 I0 I2 I4", "0:wood*2 4:stone*6", "", "-")]
    // Equipping from the inventory and unequipping into it.
    [InlineData("2:axe", "", "I2 E0", "", "0:axe*1", "-")]
    [InlineData("2:sword", "0:axe", "I2 E0", "2:axe*1", "0:sword*1", "-")]
    [InlineData("", "1:hat", "E1 I5", "5:hat*1", "", "-")]
    [InlineData("5:vest", "1:hat", "E1 I5", "5:vest*1", "1:hat*1", "-")]
    [InlineData("2:hat", "", "I2 E0", "", "1:hat*1", "-")]
    [InlineData("2:hat", "0:axe", "I2 E0", "", "0:axe*1 1:hat*1", "-")]
    // What the equipment bar refuses.
    [InlineData("0:stone*5", "0:axe", "I0 E0", "0:stone*5", "0:axe*1", "E0")]
    [InlineData("0:stone*5", "", "I0 E2", "0:stone*5", "", "I0")]
    [InlineData("3:axe", "0:axe", "E0 I3", "3:axe*1", "0:axe*1", "E0")]
    public void A_sequence_of_presses_leaves_the_record_and_the_selection_as_the_grammar_says(
        string inventory, string equipment, string presses, string inventoryAfter, string equipmentAfter, string selectedAfter)
    {
        bars.Put(inventory, equipment);

        // After a refused move the selection shows which slot won: stone pressed onto a held axe
        // passes the selection to E0, but pressed onto the empty E2 it leaves I0 selected.
        bars.Press(presses);

        // Describe sorts by slot and writes the quantity out, so a row that starts with "2:axe"
        // has to expect "2:axe*1".
        Assert.Equal(inventoryAfter, BarWorld.Describe(bars.Record.inventory));
        Assert.Equal(equipmentAfter, BarWorld.Describe(bars.Record.equipped_items));
        Assert.Equal(selectedAfter, bars.Selected());
    }

    [Fact]
    public void A_stack_keeps_its_durability_when_it_moves_and_averages_it_when_it_joins_another()
    {
        bars.Put("0:apple*2 1:apple*2");
        // Set after Put, because Put gives each stack the full durability of its item, which is
        // 100 for the apple.
        bars.Record.inventory[0].durability = 20f;
        bars.Record.inventory[1].durability = 60f;
        bars.Redraw();

        // Food spoils a little while the test runs: a few thousandths of a game hour.
        bars.Press("I0 I5");
        Assert.Equal(20.0, bars.Record.GetItemSlot(5)!.durability, 0.1);

        // Slot 5 was the last one pressed, so without the wait this press would count as the
        // second half of a double press. Two apples at 20 joining two at 60 give (2*20 + 2*60) / 4
        // = 40.
        bars.Press("~ I5 I1");
        Assert.Equal(40.0, bars.Record.GetItemSlot(1)!.durability, 0.1);
        Assert.Equal(4, bars.Record.GetItemSlot(1)!.quantity);
    }

    [Fact]
    public void The_selected_slot_glows_and_shows_its_title_and_only_one_slot_is_selected_at_a_time()
    {
        bars.Put("0:stone*5", "1:hat");

        bars.Press("I0");
        Assert.True(bars.Slot("I0").IsSelected());
        Assert.True(bars.Slot("I0").title!.Enabled);
        Assert.Equal("Stone", bars.Slot("I0").title!.text);

        // Stone cannot be worn, so this press moves the selection to the hat instead of moving the
        // stack.
        bars.Press("E1");
        Assert.False(bars.Slot("I0").IsSelected());
        Assert.False(bars.Slot("I0").title!.Enabled);
        Assert.True(bars.Slot("E1").IsSelected());
        Assert.Equal("E1", bars.Selected());
    }

    [Fact]
    public void A_number_key_presses_its_inventory_slot_and_the_tenth_slot_answers_the_0_key()
    {
        bars.Put("0:stone*5 9:wood*2");

        bars.World.Tap(Runtime.KeyCode.Digit0);
        bars.Redraw();
        Assert.Equal("I9", bars.Selected());

        // The digit is one above the slot index, so 3 presses slot 2. Slot 9 is still selected and
        // slot 2 is empty, so the wood moves there and the selection ends.
        bars.World.Tap(Runtime.KeyCode.Digit3);
        bars.Redraw();
        Assert.Equal("0:stone*5 2:wood*2", BarWorld.Describe(bars.Record.inventory));
        Assert.Equal("-", bars.Selected());
    }

    [Fact]
    public void The_pointer_controls_read_the_selected_inventory_and_equipment_slots()
    {
        var mouse = bars.World.Host.CreateObject("Mouse").AddComponent<PlayerControlsMouse>();
        bars.Put("4:stone*5", "1:hat");

        bars.Press("I4");
        // -1 means that nothing is selected in that bar, so each pair also checks that the other
        // bar has let go.
        Assert.Equal((4, -1), (mouse.GetInventorySelectedSlotIndex(), mouse.GetEquippedSelectedSlotIndex()));

        bars.Press("E1");
        Assert.Equal((-1, 1), (mouse.GetInventorySelectedSlotIndex(), mouse.GetEquippedSelectedSlotIndex()));
    }
}

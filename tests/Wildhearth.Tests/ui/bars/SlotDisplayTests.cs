/*
 * Changes the player record behind the bars' back and checks what the slots draw after their next
 * redraw. The bars copy the record at intervals of about a tenth of a second, so each change must
 * be followed by a run of at least that long before a slot is read. Put and Redraw include such a
 * run; the tests that count redraws run 0.1 seconds plus one frame themselves. The last two tests
 * cover the pictures that ItemIcons makes from an item's world model.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Tests.ui.bars;

/// <summary>What the shipped slots show of the save record: the redraw, the number, the durability bar, the spoilage tint, the armour total and the icon.</summary>
public sealed class SlotDisplayTests : IDisposable
{
    private readonly BarWorld bars = new();

    public void Dispose() => bars.Dispose();

    [Fact]
    public void A_change_of_the_record_shows_in_its_slot_by_the_first_frame_after_a_tenth_of_a_second()
    {
        bars.Put("");
        var slot = bars.Slot("I6");
        Assert.Null(slot.GetItem());

        bars.Record.AddItemAt("wood", 6, 3, 0f);
        bars.Record.EquipItem(2, "vest", 0f);
        // The interval plus one frame is the latest moment at which the change may appear; a
        // longer run would let a slower redraw pass.
        bars.World.Run(0.1f + UIWorld.Frame);

        Assert.Same(BarWorld.Wood, slot.GetItem());
        Assert.Equal(3, slot.GetQuantity());
        Assert.True(slot.value!.Enabled);
        Assert.Equal("3", slot.value.text);
        Assert.Same(BarWorld.Vest, bars.Slot("E2").GetItem());

        bars.Record.RemoveItemAt(6, 3);
        bars.World.Run(0.1f + UIWorld.Frame);
        Assert.Null(slot.GetItem());
        Assert.False(slot.value.Enabled);
    }

    [Theory]
    [InlineData("stone", 1, "1", false)]
    [InlineData("stone", 7, "7", true)]
    [InlineData("axe", 1, "1", false)]
    [InlineData("hat", 1, "1", false)]
    public void The_number_is_a_stacks_quantity_above_one_also_for_weapons_and_worn_items(string id, int quantity, string shown, bool enabled)
    {
        bars.Put($"0:{id}*{quantity}");
        var value = bars.Slot("I0").value!;

        // The text is written for a single item too; only the Enabled flag hides it.
        Assert.Equal(shown, value.text);
        Assert.Equal(enabled, value.Enabled);
    }

    /// <summary>
    /// A full axe has no bar, but one lost point brings it up. The apple's bar is still hidden at
    /// 55 and shown at 50, and its tint is off at 50 and on at 40. Stone has no durability, so its
    /// 0 counts as neither worn nor spoiled.
    /// </summary>
    [Theory]
    [InlineData("axe", 100f, false, 1f, false)]
    [InlineData("axe", 99f, true, 0.99f, false)]
    [InlineData("axe", 12f, true, 0.12f, false)]
    [InlineData("apple", 55f, false, 0.55f, false)]
    [InlineData("apple", 50f, true, 0.5f, false)]
    [InlineData("apple", 40f, true, 0.4f, true)]
    [InlineData("apple", 20f, true, 0.2f, true)]
    [InlineData("stone", 0f, false, 1f, false)]
    public void The_durability_bar_shows_the_share_left_and_spoiling_food_is_tinted(string id, float durability, bool bar, float fill, bool tinted)
    {
        bars.Put($"0:{id}");
        bars.Record.inventory[0].durability = durability;
        bars.Redraw();
        var slot = bars.Slot("I0");

        Assert.Equal(bar, slot.dura_bar!.Owner.ActiveSelf);
        // The fill is compared only while the bar is up, so the fill given in rows with a hidden
        // bar is not checked.
        if (bar)
            Assert.Equal(fill, slot.dura_fill!.fill_amount, 0.001f);
        Assert.Equal(tinted, slot.filter!.Enabled);
    }

    /// <summary>
    /// The limit is inclusive: 20 of 100 is exactly a fifth and already red, while 21 is still
    /// yellow.
    /// </summary>
    [Theory]
    [InlineData(40f, false)]
    [InlineData(21f, false)]
    [InlineData(20f, true)]
    public void Food_going_bad_is_tinted_yellow_and_red_from_a_fifth_left(float durability, bool red)
    {
        bars.Put("0:apple");
        bars.Record.inventory[0].durability = durability;
        bars.Redraw();

        Assert.Equal(red ? bars.World.UI.filter_red : bars.World.UI.filter_yellow, bars.Slot("I0").filter!.color);
    }

    [Fact]
    public void A_slot_plays_its_gain_when_its_quantity_or_item_changes_and_not_otherwise()
    {
        bars.Put("0:stone*2");
        var slot = bars.Slot("I0");
        // Filling the empty slot is itself a change, so its animation has to run out before the
        // stillness can be checked.
        bars.World.Run(0.5f);
        Assert.False(slot.IsAnimatingGain());

        bars.Record.AddItemAt("stone", 0, 1, 0f);
        bars.World.Run(0.1f + UIWorld.Frame);
        Assert.True(slot.IsAnimatingGain());

        bars.World.Run(0.5f);
        Assert.False(slot.IsAnimatingGain());
        // The icon must be back at its resting size, not left enlarged by the animation.
        Assert.Equal(new System.Numerics.Vector2(42f, 42f), slot.icon!.Rect.size);
    }

    [Fact]
    public void The_armour_total_counts_what_is_worn_and_trails_one_redraw_when_the_last_piece_comes_off()
    {
        var armor = bars.World.Widget<UIText>("Gameplay/Equipment/Armor");
        bars.Put("", "1:hat 2:vest");
        Assert.Equal("Armor: 7", armor.text);

        bars.Record.UnequipItem(1);
        bars.World.Run(0.1f + UIWorld.Frame);
        Assert.Equal("Armor: 5", armor.text);

        // With the vest gone nothing is worn. The first redraw still shows 5 and only the second
        // shows 0, so the two runs must stay separate.
        bars.Record.UnequipItem(2);
        bars.World.Run(0.1f + UIWorld.Frame);
        Assert.Equal("Armor: 5", armor.text);
        bars.World.Run(0.1f + UIWorld.Frame);
        Assert.Equal("Armor: 0", armor.text);
    }

    [Fact]
    public void An_item_without_an_icon_is_pictured_by_the_model_of_its_world_template_or_not_at_all()
    {
        var store = bars.World.Host.Services.Find<ContentStore>()!;
        var log = new ItemData { id = "log", title = "Log", item_prefab = store.GetTemplate("props/log") };
        // Put looks items up by id, so the log has to be loaded before it. Stone has no world
        // template and serves as the item without a picture.
        ItemData.Load([BarWorld.Stone, log]);
        CraftData.Load();
        bars.Put("0:log 1:stone");

        var icon = bars.Slot("I0").icon!;
        Assert.True(icon.Enabled);
        Assert.NotNull(icon.sprite?.Model);
        Assert.NotEmpty(icon.sprite!.Model!.parts);
        // Asking again must return the same sprite object, not a second picture of the same model.
        Assert.Same(icon.sprite, ItemIcons.Of(bars.World.Host, log));
        Assert.False(bars.Slot("I1").icon!.Enabled);
    }

    [Fact]
    public void Every_shipped_item_that_lies_in_the_world_has_a_picture_drawn_from_its_model()
    {
        var store = bars.World.Host.Services.Find<ContentStore>()!;
        // Read from the content store, because the loaded item list holds BarWorld's own
        // definitions.
        var shipped = store.LoadFolder<ItemData>(GameContent.ItemsFolder).Where(i => i.item_prefab != null).ToList();

        // Assert.All passes on an empty list, so this keeps the test from succeeding without
        // having checked an item.
        Assert.NotEmpty(shipped);
        Assert.All(shipped, item => Assert.NotEmpty(ItemIcons.Of(bars.World.Host, item)?.Model?.parts ?? []));
    }
}

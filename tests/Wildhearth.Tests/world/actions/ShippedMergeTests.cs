/*
 * Makes item merges through clicks on slots and on the world, then checks the counts in the
 * player's record. A first click selects a slot, and the next click, on the pond or on another
 * slot, supplies the other half of the merge. The pond merge completes after the player has walked
 * to the water, so that test waits on the item count. A finished merge must also leave no slot
 * selected.
 */
using System.Numerics;
using Wildhearth.Tests.Scenes;

namespace Wildhearth.Tests.world.actions;

/// <summary>The shipped merges, made the way a player makes them: an empty bottle filled at the pond, wood carved into an arrow with the axe.</summary>
public sealed class ShippedMergeTests : IDisposable
{
    private readonly Homestead game = new();

    public void Dispose() => game.Dispose();

    private static int Hand => ItemData.GetEquipIndex(EquipSlot.Hand);

    /// <summary>
    /// Slot objects are numbered from one and record slots from zero, so index 2 is "Slot 3".
    /// </summary>
    private static string InventorySlot(int index) => $"Gameplay/Inventory/Slot {index + 1}";

    private const string HandSlot = "Gameplay/Equipment/Hand";

    private int Count(string item) => game.Record.CountItemType(item);

    [Fact]
    public void An_empty_bottle_selected_and_the_pond_clicked_is_filled_when_the_player_reaches_the_water()
    {
        var pond = game.Host.Find("Pond")!.GetComponent<Selectable>()!;
        game.Record.AddItemAt("empty_bottle", 2, 3, 0f);
        // Starting 7 units from the pond's centre keeps the later walk short enough for the 10 s
        // limit.
        var shore = pond.GetPosition() + new Vector3(0f, 0f, -7f);
        game.WalkTo(shore);

        game.Click(InventorySlot(2));
        Assert.Equal(2, SlotSelection.Of(game.Host).GetSelectedIndex(ItemSlotType.Inventory));
        game.ClickWorld(pond.GetPosition() + new Vector3(0f, 0.1f, 0f));
        Assert.True(game.RunUntil(() => Count("water_bottle") > 0, 10f), $"the player stopped at {game.Player.Transform.Position}");

        // One bottle of the stack of three is filled, leaving two empty ones beside the full one.
        Assert.Equal(2, Count("empty_bottle"));
        Assert.Equal(1, Count("water_bottle"));
        Assert.Null(game.UI.GetSelectedItemSlot());
        Assert.False(ActionSelector.Get()!.IsVisible());
    }

    [Fact]
    public void With_nothing_selected_the_pond_opens_its_menu_and_the_bottle_stays_empty()
    {
        var pond = game.Host.Find("Pond")!.GetComponent<Selectable>()!;
        game.Record.AddItemAt("empty_bottle", 2, 3, 0f);

        // The interaction is started directly with no slot selected, so the pond has to offer its
        // menu instead of merging.
        game.Player.InteractWith(pond, pond.GetPosition());
        Assert.True(game.RunUntil(ActionSelector.Get()!.IsVisible, 20f));

        Assert.Equal(3, Count("empty_bottle"));
        Assert.Equal(0, Count("water_bottle"));
    }

    /// <summary>
    /// The flag puts the axe in the hand or in record slot 3, which is "Slot 4" on screen; the wood
    /// is in "Slot 1". Each placement is pressed in both orders.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { HandSlot, "Gameplay/Inventory/Slot 1" })]
    [InlineData(true, new[] { "Gameplay/Inventory/Slot 1", HandSlot })]
    [InlineData(false, new[] { "Gameplay/Inventory/Slot 4", "Gameplay/Inventory/Slot 1" })]
    [InlineData(false, new[] { "Gameplay/Inventory/Slot 1", "Gameplay/Inventory/Slot 4" })]
    public void Wood_pressed_onto_the_axe_either_way_is_carved_into_an_arrow(bool worn, string[] presses)
    {
        game.Record.AddItemAt("wood", 0, 5, 0f);
        if (worn)
            game.Record.EquipItem(Hand, "axe", 100f);
        else
            game.Record.AddItemAt("axe", 3, 1, 100f);
        game.Run(0.2f);

        foreach (var press in presses)
        {
            game.Click(press);
            game.Run(0.4f);
        }

        // Carving uses one wood of the five, while the axe must still be where it was put.
        Assert.Equal(4, Count("wood"));
        Assert.Equal(1, Count("arrow"));
        Assert.Equal("axe", worn ? game.Record.GetEquippedItemSlot(Hand)!.item_id : game.Record.GetItemSlot(3)!.item_id);
        Assert.Null(game.UI.GetSelectedItemSlot());
    }
}

/*
 * Opens the storage bar on a chest record and checks its slots, the moves in and out, and the ways
 * it closes. The chest's contents live in the player record under ChestUid, so most tests need no
 * chest object in the scene. Only the distance test builds a player and a chest, tied to the panel
 * by that same id. Opening and closing take time, so each is followed by a run before the panel is
 * read.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.ui.bars;

/// <summary>The shipped chest panel: shown on a chest with as many slots as it has places, moving stacks in and out, and closing.</summary>
public sealed class StorageBarTests : IDisposable
{
    private readonly BarWorld bars = new();

    public void Dispose() => bars.Dispose();

    private string Stored() => BarWorld.Describe(bars.Record.GetStoredData(BarWorld.ChestUid)!.items);

    [Fact]
    public void A_chest_with_six_places_shows_six_of_the_ten_slots_and_blocks_the_camera_while_open()
    {
        bars.OpenChest("1:wood*4", 6);

        Assert.True(bars.Storage.IsVisible());
        Assert.Equal(1f, bars.Storage.GetAlpha());
        Assert.True(bars.World.UI.IsBlockingPanelOpened());
        Assert.Equal(BarWorld.ChestUid, bars.Storage.GetStorageUID());
        // Places fill from the first slot: indices 0 to 5 are active and 6 to 9 are not.
        var shown = Enumerable.Range(0, 10).Select(i => bars.Slot("S" + i).Owner.ActiveSelf).ToArray();
        Assert.Equal([true, true, true, true, true, true, false, false, false, false], shown);
        Assert.Same(BarWorld.Wood, bars.Slot("S1").GetItem());
        Assert.Equal(4, bars.Slot("S1").GetQuantity());
    }

    /// <summary>
    /// The chest follows the inventory's rules. An occupied target with another item swaps, so the
    /// wood from S2 lands in I0; the same item stacks, 3 + 5 = 8 across bars and 5 + 6 = 11 inside
    /// the chest. The axe goes from the chest to the hand without passing through the inventory.
    /// </summary>
    [Theory]
    [InlineData("0:stone*5", "", "", "I0 S2", "", "2:stone*5", "")]
    [InlineData("0:stone*5", "2:wood*3", "", "I0 S2", "0:wood*3", "2:stone*5", "")]
    [InlineData("1:stone*3", "0:stone*5", "", "S0 I1", "1:stone*8", "", "")]
    [InlineData("", "0:stone*5 4:stone*6", "", "S0 S4", "", "4:stone*11", "")]
    [InlineData("", "0:stone*5 4:wood*6", "", "S0 S4", "", "0:wood*6 4:stone*5", "")]
    [InlineData("", "0:axe", "", "S0 E0", "", "", "0:axe*1")]
    [InlineData("", "", "1:hat", "E1 S3", "", "3:hat*1", "")]
    public void Stacks_move_between_the_chest_the_inventory_and_the_equipment(
        string inventory, string chest, string equipment, string presses, string inventoryAfter, string chestAfter, string equipmentAfter)
    {
        bars.Put(inventory, equipment);
        // All ten places are opened so that each slot named in the rows is shown and can be
        // clicked.
        bars.OpenChest(chest, 10);

        bars.Press(presses);

        Assert.Equal(inventoryAfter, BarWorld.Describe(bars.Record.inventory));
        Assert.Equal(chestAfter, Stored());
        Assert.Equal(equipmentAfter, BarWorld.Describe(bars.Record.equipped_items));
        Assert.Equal("-", bars.Selected());
    }

    [Fact]
    public void The_close_button_closes_the_panel_and_forgets_the_chest_and_its_selection()
    {
        bars.OpenChest("0:wood*4", 10);
        bars.Press("S0");
        Assert.Equal("S0", bars.Selected());

        bars.World.Click("Gameplay/Storage/Close");
        // Gives the panel time to disappear; its object is switched off as well, not just made
        // invisible.
        bars.World.Run(0.5f);

        Assert.False(bars.Storage.IsVisible());
        Assert.False(bars.Storage.Owner.ActiveSelf);
        Assert.Equal("", bars.Storage.GetStorageUID());
        Assert.Equal("-", bars.Selected());
        Assert.False(bars.World.UI.IsBlockingPanelOpened());
    }

    /// <summary>
    /// The chest's use_range is 2, and a fifth more gives 2 * 1.2 = 2.4, so 2.3 keeps the panel
    /// open and 2.5 closes it.
    /// </summary>
    [Theory]
    [InlineData(2.3f, true)]
    [InlineData(2.5f, false)]
    public void The_panel_closes_once_the_player_is_farther_from_the_chest_than_its_reach_and_a_fifth(float distance, bool open)
    {
        var host = bars.World.Host;
        var floor = host.CreateObject("Floor");
        // The box is 1 high and centred at -0.5, so its top lies at height 0. It holds the player
        // up; a fall would add to the distance being tested.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
        var player = host.CreateObject("FarmPlayer");
        using (host.BeginCreation())
        {
            player.AddComponent<RigidBody>();
            player.AddComponent<CapsuleCollider>().center = new Vector3(0f, 0.9f, 0f);
            player.AddComponent<PlayerCharacter>();
        }
        var chest = host.CreateObject("Chest");
        chest.Transform.Position = new Vector3(0f, 0f, distance);
        using (host.BeginCreation())
        {
            // This id links the object to the opened storage, which lets the panel measure the
            // distance to it.
            chest.AddComponent<UniqueID>().unique_id = BarWorld.ChestUid;
            chest.AddComponent<Selectable>().use_range = 2f;
        }

        bars.OpenChest("", 10);
        // Extra time on top of OpenChest's own run, so that a panel that has begun to close is
        // gone when it is checked.
        bars.World.Run(0.5f);

        Assert.Equal(open, bars.Storage.IsVisible());
    }
}

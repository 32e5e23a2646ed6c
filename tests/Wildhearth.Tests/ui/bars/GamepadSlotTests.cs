/*
 * Drives the shipped game with gamepad input and reads the result back from the player record and
 * the host's SlotSelection. One test puts two stacks straight into the record and taps the
 * shoulder buttons itself. The other leaves the input to a recorded replay and only steps frames
 * until it has finished.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Tests.ui.bars;

/// <summary>The gamepad's shoulder buttons step the selection along the filled slots, never moving an item; the shipped replay plays a slot's menu with buttons alone.</summary>
public sealed class GamepadSlotTests
{
    [Fact]
    public void The_shoulder_buttons_select_the_next_and_previous_slot_that_holds_an_item()
    {
        using var game = GameTestHost.Shipped();
        game.Host.LoadScene("Homestead");
        game.Run(0.2f);
        var record = PlayerData.Get();
        record.inventory.Clear();
        record.AddItemAt("stone", 2, 1, 0f);
        record.AddItemAt("wood", 5, 1, 0f);
        game.Run(0.2f);
        var seen = new List<int>();

        // With slots 2 and 5 filled, the presses right, right, right, left give 2, 5, 2, 5: the
        // third wraps from the last filled slot to the first, the left one wraps back.
        foreach (var button in new[] { KeyCode.GamepadRightShoulder, KeyCode.GamepadRightShoulder, KeyCode.GamepadRightShoulder, KeyCode.GamepadLeftShoulder })
        {
            game.Input!.TapKey(button);
            game.Step();
            game.Step();
            seen.Add(SlotSelection.Of(game.Host).GetSelectedIndex(ItemSlotType.Inventory));
        }

        Assert.Equal([2, 5, 2, 5], seen);
        Assert.Equal(("stone", "wood"), (record.inventory[2].item_id, record.inventory[5].item_id));
    }

    [Fact]
    public void The_shipped_replay_takes_the_stone_opens_its_slot_menu_with_buttons_and_backs_out()
    {
        var replay = ShippedContent.Replay("gamepad_slot_menu.replay");
        using var game = GameTestHost.Shipped(replay);
        game.Host.LoadScene("Homestead");
        bool menuOpened = false;

        // 600 frames of a thirtieth of a second allow 20 seconds, so a replay that never ends
        // fails the IsFinished check instead of hanging the test.
        for (int frame = 0; frame < 600 && !replay.IsFinished; frame++)
        {
            game.Step(1f / 30f);
            // The menu is closed again by the end of the replay, so its opening has to be noticed
            // while it lasts and remembered.
            menuOpened |= ActionSelectorUI.Get() is { TakesKeys: true };
        }

        Assert.True(replay.IsFinished);
        Assert.True(menuOpened, "the right stick opened no slot menu");
        Assert.False(ActionSelectorUI.Get()!.IsVisible());
        Assert.Null(SlotSelection.Of(game.Host).GetHeld());
        Assert.Equal("stone", PlayerData.Get().GetSlotItem(new SlotRef(ItemSlotType.Inventory, 0))?.id);
    }
}

/*
 * Plays whole sequences of gamepad presses on a shipped scene, from picking a slot or using an
 * object to the chosen action's effect. The constructor loads the scene and empties the player's
 * inventory and equipment, so each test knows exactly which slots are filled. Tap sends one button
 * and steps the game, and FocusedAction reads the title of the action the menu focus is on. The
 * order of taps matters: the same button does something else once a menu takes the keys.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.ui.actions;

/// <summary>
/// Both action menus played with the gamepad's buttons alone, on the shipped Homestead: select a
/// slot, open its actions, move among them, choose one or back out; use an object with several
/// actions and choose among them. The avatar stands still while a menu has the buttons.
/// </summary>
public sealed class GamepadActionMenuTests : IDisposable
{
    private readonly GameTestHost game = GameTestHost.Shipped();

    public GamepadActionMenuTests()
    {
        game.Host.LoadScene("Homestead");
        game.Run(0.2f);
        var record = PlayerData.Get();
        record.inventory.Clear();
        record.equipped_items.Clear();
        // Gives the scene time to react to the emptied record before a test adds its own items.
        game.Run(0.2f);
    }

    public void Dispose() => game.Dispose();

    private PlayerData Record => PlayerData.Get();

    /// <summary>
    /// Steps two frames, so that a reaction coming one frame after the press is in place before the
    /// next tap or assertion.
    /// </summary>
    private void Tap(KeyCode button)
    {
        game.Input!.TapKey(button);
        game.Step();
        game.Step();
    }

    /// <summary>
    /// Null whenever a link is missing, such as no focus, nothing focused or a focused object
    /// without an action button, so a failed comparison shows null instead of throwing.
    /// </summary>
    private string? FocusedAction() =>
        GameWorld.Of(game.Host).Single<MenuFocus>()?.Focused?.GetComponent<ActionSelectorButton>()?.GetAction()?.title;

    [Fact]
    public void A_slot_is_selected_its_actions_opened_stepped_through_and_one_chosen_with_buttons()
    {
        // The only item is in slot 3, with empty slots before it. A single shoulder press must
        // land on 3, which shows that empty slots are passed over.
        Record.AddItemAt("berries", 3, 1, ItemData.Get("berries")!.durability);
        game.Run(0.2f);
        var player = PlayerCharacter.Get()!;
        var stood = player.Transform.Position;

        Tap(KeyCode.GamepadRightShoulder);
        Assert.Equal(3, SlotSelection.Of(game.Host).GetSelectedIndex(ItemSlotType.Inventory));
        Assert.Contains("R stick", GameWorld.Of(game.Host).Single<SlotKeysHint>()!.Shown);
        Tap(KeyCode.GamepadRightStick);

        var menu = ActionSelectorUI.Get()!;
        Assert.True(menu.TakesKeys);
        Assert.Equal("Eat", FocusedAction());
        Assert.Contains("(A)", GameWorld.Of(game.Host).Single<SlotKeysHint>()!.Shown);
        // Moves off Eat and back again, so the choice that follows is Eat. With only one berry in
        // the slot, eating it leaves the slot empty.
        Tap(KeyCode.GamepadDPadUp);
        Assert.Equal("Drop", FocusedAction());
        Tap(KeyCode.GamepadDPadDown);
        Assert.Equal("Eat", FocusedAction());
        Tap(KeyCode.GamepadSouth);
        game.Run(1f);

        Assert.False(menu.IsVisible());
        Assert.Null(Record.GetSlotItem(new SlotRef(ItemSlotType.Inventory, 3)));
        Assert.True(Vector3.Distance(stood, player.Transform.Position) < 0.05f, "the d-pad walked the avatar while the menu had it");
    }

    [Fact]
    public void The_shoulder_buttons_reach_the_equipment_and_the_back_button_closes_the_menu_then_lets_go()
    {
        // Gives the first shoulder press an inventory slot to stop at, so it takes the second one
        // to reach the axe in equipment slot 0.
        Record.AddItemAt("stone", 1, 2, 0f);
        Record.EquipItem(0, "axe", ItemData.Get("axe")!.durability);
        game.Run(0.2f);

        Tap(KeyCode.GamepadRightShoulder);
        Tap(KeyCode.GamepadRightShoulder);
        var hand = new SlotRef(ItemSlotType.Equipment, 0);
        Assert.Equal(hand, SlotSelection.Of(game.Host).GetHeld());
        Tap(KeyCode.GamepadRightStick);
        Assert.True(ActionSelectorUI.Get()!.TakesKeys);
        Assert.NotNull(FocusedAction());

        // The back button undoes one step at a time: this press closes the menu but keeps the axe
        // slot held, and the next one releases the slot. Neither may reach the pause.
        Tap(KeyCode.GamepadEast);
        game.Run(0.1f);
        Assert.False(ActionSelectorUI.Get()!.IsVisible());
        Assert.Equal(hand, SlotSelection.Of(game.Host).GetHeld());
        Assert.Equal("axe", Record.GetSlotItem(hand)?.id);
        Assert.False(TheGame.Get()!.IsPausedByPlayer());

        Tap(KeyCode.GamepadEast);
        Assert.Null(SlotSelection.Of(game.Host).GetHeld());
        Assert.False(TheGame.Get()!.IsPausedByPlayer());
    }

    [Fact]
    public void An_object_with_several_actions_opens_its_menu_on_the_use_button_and_the_buttons_choose_among_them()
    {
        var player = PlayerCharacter.Get()!;
        // Placed 0.9 units from the player, near enough for the use button to pick it without
        // walking.
        ShippedContent.Store.GetTemplate("constructions/bed")!.Instantiate(game.Host, player.Transform.Position + new Vector3(0.9f, 0f, 0f), Quaternion.Identity);
        game.Run(0.3f);

        Tap(KeyCode.GamepadSouth);
        var menu = ActionSelector.Get()!;
        Assert.True(menu.TakesKeys, "the use button opened no menu that takes the buttons");
        Assert.Equal("Sleep", FocusedAction());
        // Sleep is focused but not started: opening the menu must not already run its first
        // action.
        Assert.False(player.IsSleeping());
        Tap(KeyCode.GamepadDPadUp);
        // Only asks that the focus moved, so the test does not depend on the titles of the bed's
        // other actions.
        Assert.NotEqual("Sleep", FocusedAction());
        Tap(KeyCode.GamepadDPadDown);
        Assert.Equal("Sleep", FocusedAction());
        Tap(KeyCode.GamepadSouth);
        game.Run(0.5f);

        Assert.False(menu.IsVisible());
        Assert.True(player.IsSleeping());
    }
}

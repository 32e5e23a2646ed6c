/*
 * Checks rebinding of keys in a started game, from the binding table to the controls and widgets
 * that read it. A test starts a game on its own temporary data folder, adds controls to it,
 * changes bindings through them, then taps keys and steps the game to see what responds. The
 * folder is what outlives a game: a second game started on it reads back what the first one kept.
 * Text put into the settings store has to be there before the controls are added.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Tests.controls.keys;

/// <summary>The player's key bindings: a rebound key drives the controls at once and after a restart; a key another action holds is refused.</summary>
public sealed class KeyBindingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees bindings that another one
    /// kept.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("wildhearth-keys-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void A_rebound_key_drives_the_controls_at_once_and_after_a_restart()
    {
        // The first game is disposed at the end of this block, before the second opens the same
        // folder, so J can reach the second only through what was kept there.
        using (var game = GameTestHost.Start(dataRoot: root))
        {
            var controls = AddControls(game);
            Assert.True(controls.Bindings.TryBind(GameAction.Jump, 0, KeyCode.J, out var conflict), $"refused for {conflict}");

            // LeftControl, the default, must now do nothing: the new key replaces the old one in
            // place 0 rather than joining it.
            Assert.Equal((true, false), (PressedJump(game, controls, KeyCode.J), PressedJump(game, controls, KeyCode.LeftControl)));
        }
        using (var again = GameTestHost.Start(dataRoot: root))
        {
            var controls = AddControls(again);
            Assert.Equal((true, false), (PressedJump(again, controls, KeyCode.J), PressedJump(again, controls, KeyCode.LeftControl)));
        }
    }

    [Theory]
    [InlineData(GameAction.Jump, 0, KeyCode.Q, GameAction.TurnLeft)]
    [InlineData(GameAction.Attack, 1, KeyCode.Digit3, GameAction.Slot3)]
    [InlineData(GameAction.Craft, 2, KeyCode.GamepadSouth, GameAction.Action)]
    public void A_key_another_action_holds_is_refused_and_that_action_named(GameAction action, int place, KeyCode key, GameAction holder)
    {
        using var game = GameTestHost.Start(dataRoot: root);
        var controls = AddControls(game);
        var before = controls.Bindings[action];

        bool bound = controls.Bindings.TryBind(action, place, key, out var conflict);

        Assert.False(bound);
        Assert.Equal(holder, conflict);
        Assert.Equal(before, controls.Bindings[action]);
        Assert.True(controls.Bindings[holder].Contains(key));
        // The folder started empty, so a stored entry here could only come from the refused call;
        // a refusal must leave both the table and the store untouched.
        Assert.False(game.Host.Services.Find<SettingsStore>()!.HasKey(KeyBindings.KeyPrefix + action));
    }

    [Theory]
    [InlineData(0, KeyCode.GamepadLeftStick)]
    [InlineData(2, KeyCode.K)]
    public void A_gamepad_button_goes_only_in_the_gamepad_place_and_a_key_only_in_the_keyboard_places(int place, KeyCode key)
    {
        using var game = GameTestHost.Start(dataRoot: root);
        var controls = AddControls(game);

        // Place 2 takes gamepad buttons and place 0 takes keys. A mismatch is refused with a null
        // conflict, which tells it apart from a refusal because another action holds the key.
        Assert.False(controls.Bindings.TryBind(GameAction.Craft, place, key, out var conflict));
        Assert.Null(conflict);
    }

    [Fact]
    public void A_slot_key_rebound_presses_that_slot()
    {
        using var game = GameTestHost.Start(dataRoot: root);
        var controls = AddControls(game);
        Assert.True(controls.Bindings.TryBind(GameAction.Slot2, 0, KeyCode.F2, out _));
        var slot = game.Host.CreateObject("Slot").AddComponent<ItemSlot>();
        // Slot indexes count from zero, so index 1 answers to Slot2.
        slot.index = 1;
        slot.type = ItemSlotType.Inventory;
        int pressed = 0;
        slot.onPressKey += _ => pressed++;

        // The old key and the new one are each tapped with a step of their own. A rebind that
        // merely added F2 would count 2 presses instead of 1.
        game.Input!.TapKey(KeyCode.Digit2);
        game.Step();
        game.Input.TapKey(KeyCode.F2);
        game.Step();

        Assert.Equal(1, pressed);
    }

    [Fact]
    public void A_kept_binding_that_names_no_keys_falls_back_to_the_default_with_a_warning()
    {
        using var game = GameTestHost.Start(dataRoot: root);
        var store = game.Host.Services.Find<SettingsStore>()!;
        // The text holds one name for each of the three places. "Spaceship" is no key and the
        // others are None, so nothing usable is left.
        store.SetText(KeyBindings.KeyPrefix + GameAction.Jump, "Spaceship,None,None");

        var controls = AddControls(game);

        Assert.Equal(KeyCode.LeftControl, controls.Bindings[GameAction.Jump].Key1);
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("bind_Jump", StringComparison.Ordinal));
    }

    private static PlayerControls AddControls(GameTestHost game)
    {
        var controls = game.Host.CreateObject("Controls").AddComponent<PlayerControls>();
        game.Step();
        return controls;
    }

    private static bool PressedJump(GameTestHost game, PlayerControls controls, KeyCode key)
    {
        game.Input!.TapKey(key);
        game.Step();
        return controls.IsPressJump();
    }
}

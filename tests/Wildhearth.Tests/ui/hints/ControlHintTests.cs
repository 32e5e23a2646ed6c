/*
 * Runs the shipped game without touch in the Homestead scene and checks that on-screen hints name
 * controls for the device that was used last. The constructor loads the scene and lets it run
 * briefly, so the menus exist before a test looks them up. Tests press a button or key through Tap
 * and then read the label with Text, which finds the widget under the current TheUI. The last test
 * skips the scene's labels and calls the formatter directly.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Tests.ui.hints;

/// <summary>The menus' hints name the control of the device used last: the key as bound on the keyboard, the button on the gamepad.</summary>
public sealed class ControlHintTests : IDisposable
{
    private readonly GameTestHost game = GameTestHost.Shipped(touch: false);

    public ControlHintTests()
    {
        game.Host.LoadScene("Homestead");
        game.Run(0.3f);
    }

    public void Dispose() => game.Dispose();

    private static string Text(string path) => TheUI.Get()!.Transform.Find(path)!.Owner.GetComponent<UIText>()!.text;

    /// <summary>
    /// Runs 0.1 s after the tap, so the game has handled the input before the caller reads a state
    /// or a label.
    /// </summary>
    private void Tap(KeyCode key)
    {
        game.Input!.TapKey(key);
        game.Run(0.1f);
    }

    [Fact]
    public void The_pause_menu_and_the_crafting_button_name_the_gamepad_button_or_the_key_as_bound()
    {
        Tap(KeyCode.GamepadStart);
        Assert.True(TheGame.Get()!.IsPausedByPlayer());
        Assert.Equal("(B) resumes", Text("PausePanel/Window/Hint"));
        Assert.Equal("Craft  [View]", Text("Gameplay/CraftButton/Label"));

        Tap(KeyCode.GamepadEast);
        Assert.False(TheGame.Get()!.IsPausedByPlayer());
        // The new keys are bound while the game runs unpaused. Pressing P then proves the binding
        // works and also makes the keyboard the last device, so the hint drops "(B)" for "P".
        Assert.True(PlayerControls.Get()!.Bindings.TryBind(GameAction.Pause, 0, KeyCode.P, out _));
        Assert.True(PlayerControls.Get()!.Bindings.TryBind(GameAction.Craft, 0, KeyCode.K, out _));
        Tap(KeyCode.P);
        Assert.True(TheGame.Get()!.IsPausedByPlayer());
        game.Run(ControlHint.RefreshSeconds);

        Assert.Equal("P resumes", Text("PausePanel/Window/Hint"));
        Assert.Equal("Craft  [K]", Text("Gameplay/CraftButton/Label"));
    }

    [Fact]
    public void A_gamepad_button_being_bound_names_the_pause_button_as_the_way_out_and_it_cancels()
    {
        Tap(KeyCode.GamepadStart);
        TheUI.Get()!.OnClickSettings();
        game.Run(0.2f);
        var settings = Assert.IsType<SettingsPanel>(MenuStack.Of(game.Host).Top);
        // The Keys tab is clicked and a frame stepped before its button is looked up and clicked
        // in turn.
        settings.Transform.Find("Window/Tab Keys")!.Owner.GetComponent<UIButton>()!.Click();
        game.Step();
        settings.Transform.Find("Window/Content/Keys/Key 0 2")!.Owner.GetComponent<UIButton>()!.Click();
        game.Step();
        Assert.True(settings.IsBindingKey);
        Assert.Equal("Press a gamepad button. Menu cancels.", settings.Transform.Find("Window/Hint")!.Owner.GetComponent<UIText>()!.text);

        // The same button that paused the game must now only cancel the binding: settings stays on
        // top, MoveUp keeps its pad button and the game remains paused.
        Tap(KeyCode.GamepadStart);

        Assert.False(settings.IsBindingKey);
        Assert.Same(settings, MenuStack.Of(game.Host).Top);
        Assert.Equal(KeyCode.GamepadDPadUp, PlayerControls.Get()!.Bindings[GameAction.MoveUp].Pad);
        Assert.True(TheGame.Get()!.IsPausedByPlayer());
    }

    [Fact]
    public void The_eat_goal_names_the_gamepad_buttons_that_reach_a_slot_s_actions_once_the_gamepad_plays()
    {
        // Taking the stone completes goal 1 and brings up the eat goal, whose text is then
        // compared on both devices.
        Tap(KeyCode.Space);
        Assert.True(game.RunUntil(() => Text("Gameplay/Hints/Count").StartsWith("Goal 2 of", StringComparison.Ordinal), 6f), "the stone in front of the start was not taken");
        Assert.Equal("Right click its slot: Eat", Text("Gameplay/Hints/Key/Text"));

        Tap(KeyCode.GamepadLeftShoulder);

        Assert.Equal("RB to it, R stick: Eat", Text("Gameplay/Hints/Key/Text"));
    }

    /// <summary>
    /// A known name in braces becomes the control's label, while an unknown name such as {Nothing}
    /// and an unclosed brace such as "{Craft" are left as they stand.
    /// </summary>
    [Theory]
    [InlineData("Press a key. {Pause} cancels, Backspace clears.", InputDevice.KeyboardMouse, "Press a key. Esc cancels, Backspace clears.")]
    [InlineData("{Pause} cancels.", InputDevice.Gamepad, "Menu cancels.")]
    [InlineData("{Back} goes back, {Confirm} chooses.", InputDevice.Gamepad, "(B) goes back, (A) chooses.")]
    [InlineData("{Back} goes back, {Confirm} chooses.", InputDevice.KeyboardMouse, "Esc goes back, Enter chooses.")]
    [InlineData("{ItemActions} opens, {Nothing} stays, {Craft", InputDevice.Gamepad, "R stick opens, {Nothing} stays, {Craft")]
    [InlineData("{Attack} strikes", InputDevice.KeyboardMouse, "Left Shift strikes")]
    public void A_text_names_each_control_in_braces_on_the_device(string text, InputDevice device, string shown)
    {
        Assert.Equal(shown, ControlLabels.Format(game.Host, text, device));
    }
}

/*
 * Drives the settings panel through a running game on shipped content and checks what each change
 * reaches: the audio mixer, the player record, the key bindings and the menu stack. The starts in
 * a test share the data folder owned by the fixture, so a second start sees what the first one
 * stored. The panel is opened through TheUI, then worked with tapped keys or with Press, which
 * clicks a widget found by its path.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.ui.title;

namespace Wildhearth.Tests.ui.settings;

/// <summary>The settings, changed on the title with the gamepad: applied at once and kept for the next start.</summary>
public sealed class SettingsPanelTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share a data folder.
    /// </summary>
    private readonly TitleFixture data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void A_volume_changed_in_the_settings_is_heard_at_once_and_kept_for_the_next_start()
    {
        var mixer = new AudioMixer(new SilentAudioBackend());
        // The block ends the first game before the second start, so the value asserted below can
        // only come through the data folder; the second mixer is new as well.
        using (var game = GameTestHost.Start(ShippedContent.Store, audio: mixer, dataRoot: data.Root))
        {
            game.Host.LoadScene("Homestead");
            game.Run(0.2f);
            GameWorld.Of(game.Host).Single<TheUI>()!.OnClickSettings();
            game.Run(0.2f);
            Assert.IsType<SettingsPanel>(MenuStack.Of(game.Host).Top);
            Assert.IsType<UISlider>(GameWorld.Of(game.Host).Single<MenuFocus>()!.Focused);

            TitleFixture.Tap(game, KeyCode.GamepadDPadLeft);
            TitleFixture.Tap(game, KeyCode.GamepadDPadLeft);

            Assert.Equal(0.9f, mixer.MasterVolume, 3);
            Assert.Equal(0.9f, PlayerData.Get().master_volume, 3);
        }
        var next = new AudioMixer(new SilentAudioBackend());
        using var again = GameTestHost.Start(ShippedContent.Store, audio: next, dataRoot: data.Root);
        again.Host.LoadScene("Homestead");
        again.Run(0.2f);

        // The settings count in percent while the mixer takes a fraction, so 90 here and 0.9 there
        // are the same volume.
        Assert.Equal(90, PlayerSettings.Of(again.Host)!.MasterVolume);
        Assert.Equal(0.9f, next.MasterVolume, 3);
    }

    [Fact]
    public void Escape_closes_the_settings_over_the_pause_menu_and_then_resumes()
    {
        using var game = GameTestHost.Start(ShippedContent.Store, dataRoot: data.Root);
        game.Host.LoadScene("Homestead");
        game.Run(0.2f);
        var loop = TheGame.Get()!;
        TitleFixture.Tap(game, KeyCode.Escape);
        Assert.True(loop.IsPausedByPlayer());
        GameWorld.Of(game.Host).Single<TheUI>()!.OnClickSettings();
        game.Run(0.2f);

        TitleFixture.Tap(game, KeyCode.Escape);
        // One Escape may close only the top panel: the game must still be paused until the second
        // one.
        Assert.Equal((true, false), (loop.IsPausedByPlayer(), MenuStack.Of(game.Host).Top is SettingsPanel));
        TitleFixture.Tap(game, KeyCode.Escape);
        Assert.False(loop.IsPausedByPlayer());
    }

    [Fact]
    public void A_key_bound_in_the_settings_is_used_at_once_and_one_held_by_another_action_is_shown_and_refused()
    {
        using var game = GameTestHost.Start(ShippedContent.Store, dataRoot: data.Root);
        game.Host.LoadScene("Homestead");
        game.Run(0.2f);
        var controls = PlayerControls.Get()!;
        GameWorld.Of(game.Host).Single<TheUI>()!.OnClickSettings();
        game.Run(0.2f);
        var settings = Assert.IsType<SettingsPanel>(MenuStack.Of(game.Host).Top);
        Press(game, settings, "Window/Tab Keys");
        Press(game, settings, "Window/Content/Keys/Key 0 1");  // "Walk up", second key
        Assert.True(settings.IsBindingKey);

        // Q already turns the camera left, so the bind is refused with a hint and the second key
        // stays UpArrow.
        TitleFixture.Tap(game, KeyCode.Q);
        Assert.Contains("taken by \"Turn camera left\"", Hint(settings), StringComparison.Ordinal);
        Assert.Equal(KeyCode.UpArrow, controls.Bindings[GameAction.MoveUp].Key2);

        Press(game, settings, "Window/Content/Keys/Key 0 1");
        TitleFixture.Tap(game, KeyCode.I);
        Assert.Equal(KeyCode.I, controls.Bindings[GameAction.MoveUp].Key2);
        TitleFixture.Tap(game, KeyCode.Escape);
        TitleFixture.Tap(game, KeyCode.Escape);
        game.Input!.PressKey(KeyCode.I);
        game.Step();
        Assert.Equal(Vector3.UnitZ, controls.GetMove());
    }

    /// <summary>
    /// A wrong path fails here with a null reference; the step after the click lets the game take
    /// it before the caller asserts.
    /// </summary>
    private static void Press(GameTestHost game, SettingsPanel panel, string path)
    {
        panel.Transform.Find(path)!.Owner.GetComponent<UIButton>()!.Click();
        game.Step();
    }

    private static string Hint(SettingsPanel panel) => panel.Transform.Find("Window/Hint")!.Owner.GetComponent<UIText>()!.text;
}

/*
 * Plays the shipped UI in a full world scene and checks its effect on the game, the record and the
 * save file. Each test starts from a world whose opening fade is over, acts through a real pointer
 * click, a key tap or a direct call on the UI root, and then runs frames until the expected fade
 * or reload is due. Panels fade, so IsVisible, the alpha and the owner's ActiveSelf can disagree
 * for a while; the run lengths are picked to land in a certain phase. A click itself takes three
 * frames, and a button must be on screen before it is clicked.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Tests.ui;

/// <summary>
/// The shipped UI root in a running world: pausing by button and key, the damage flash, the end of
/// a game, the sound switch and the save, load and new-game buttons, clicked where they are drawn.
/// </summary>
public sealed class TheUITests : IDisposable
{
    private const string PauseButton = "Gameplay/PauseButton";
    private const string Resume = "PausePanel/Window/Resume";
    private const string Sound = "PausePanel/Window/Sound";

    /// <summary>
    /// Not readonly, because tests that need a differently started world dispose this one and put
    /// their own here, which Dispose then cleans up.
    /// </summary>
    private UIWorld world = new UIWorld().Start();

    public void Dispose() => world.Dispose();

    private UIPanel Panel(string path) => world.Widget<UIPanel>(path);

    [Fact]
    public void The_pause_button_pauses_the_game_and_brings_up_the_pause_panel_and_Resume_closes_it()
    {
        world.Click(PauseButton);
        world.Run(0.3f);

        Assert.True(world.Game.IsPausedByPlayer());
        Assert.True(Panel("PausePanel").IsVisible());
        Assert.Equal(1f, Panel("PausePanel").GetAlpha());
        Assert.True(world.UI.IsBlockingPanelOpened());

        world.Click(Resume);
        // Long enough for the fade-out to end, after which the panel's object is switched off and
        // not merely transparent.
        world.Run(0.5f);

        Assert.False(world.Game.IsPaused());
        Assert.False(Panel("PausePanel").Owner.ActiveSelf);
        Assert.False(world.UI.IsBlockingPanelOpened());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_toggles_the_pause_once_per_press_also_beside_the_keyboard_controls(bool controls)
    {
        if (controls)
        {
            // WithControls is read while the scene is being populated, so it cannot be added to
            // the running world. The old world goes first, then a new one is built with the
            // controls in it.
            world.Dispose();
            world = new UIWorld { WithControls = true }.Start();
            Assert.NotNull(PlayerControls.Get());
        }
        // Collects the argument of each onPause call. Comparing the whole list with [true, false]
        // catches a press handled twice, which the final state alone could hide.
        var told = new List<bool>();
        world.Game.onPause += told.Add;

        world.Tap(KeyCode.Escape);
        world.Run(0.5f);
        Assert.True(Panel("PausePanel").IsVisible());
        world.Tap(KeyCode.Escape);
        world.Run(0.5f);

        Assert.Equal([true, false], told);
        Assert.False(Panel("PausePanel").IsVisible());
    }

    [Fact]
    public void A_hit_flashes_the_screen_red_for_a_second_then_it_fades_and_the_next_hit_flashes_again()
    {
        var flash = Panel("DamageFlash");
        Assert.False(flash.Owner.ActiveSelf);

        world.UI.DoDamageFX();
        world.Run(0.5f);
        Assert.Equal((true, 1f), (flash.IsVisible(), flash.GetAlpha()));
        // Now 1.1 s after the hit: the panel already counts as hidden, but its alpha is still on
        // the way down. At 1.4 s the fade is over and the object is off.
        world.Run(0.6f);
        Assert.False(flash.IsVisible());
        Assert.InRange(flash.GetAlpha(), 0.01f, 0.99f);
        world.Run(0.3f);
        Assert.False(flash.Owner.ActiveSelf);

        // The second hit comes after the object was switched off, so it also proves that the flash
        // can bring its own object back.
        world.UI.DoDamageFX();
        world.Run(0.5f);

        Assert.Equal((true, 1f), (flash.IsVisible(), flash.GetAlpha()));
    }

    [Fact]
    public void Two_seconds_after_the_death_the_game_over_panel_is_up_and_the_save_is_gone()
    {
        // A save has to exist first, or its absence after the death would prove nothing.
        world.UI.OnClickSave();
        Assert.True(File.Exists(world.SaveFile));

        world.Avatar.dead = true;
        // Stops just short of the two seconds: the save is already deleted while the panel is
        // still down. The next 0.2 s crosses the mark.
        world.Run(1.9f);
        Assert.False(File.Exists(world.SaveFile));
        Assert.False(Panel("GameOverPanel").IsVisible());

        world.Run(0.2f);
        Assert.True(Panel("GameOverPanel").IsVisible());
        world.Run(1f);
        Assert.Equal(1f, Panel("GameOverPanel").GetAlpha());
        Assert.True(world.UI.IsBlockingPanelOpened());
        Assert.False(File.Exists(world.SaveFile));
    }

    [Fact]
    public void Escape_does_not_pause_over_the_game_over_panel()
    {
        world.Avatar.dead = true;
        // Past the two-second delay, so the game over panel is up when Escape arrives.
        world.Run(2.5f);

        world.Tap(KeyCode.Escape);
        world.Run(0.5f);

        Assert.False(world.Game.IsPaused());
        Assert.False(Panel("PausePanel").IsVisible());
    }

    [Fact]
    public void The_game_over_panels_button_starts_a_fresh_game_in_the_world_scene_behind_the_black_panel()
    {
        // A day other than 1 makes the fresh record recognisable after the restart.
        PlayerData.Get().day = 7;
        world.Avatar.dead = true;
        // Covers the two-second delay and the panel's fade-in, so its button is there to click.
        // One world load so far is the one from Start.
        world.Run(3f);
        Assert.Equal(1, world.WorldLoads);

        world.Click("GameOverPanel/Window/NewGame");
        Assert.True(BlackPanel.Get()!.IsVisible());
        // The reload waits for about a second of black, so 1.1 s reaches the new world.
        world.Run(1.1f);

        Assert.Equal(2, world.WorldLoads);
        Assert.Equal(1, PlayerData.Get().day);
        Assert.False(world.UI.IsBlockingPanelOpened());
        Assert.False(world.Avatar.IsDead());
    }

    [Fact]
    public void The_sound_button_switches_the_master_volume_between_off_and_full_and_shows_which()
    {
        var pdata = PlayerData.Get();
        world.Click(PauseButton);
        world.Run(0.3f);
        Assert.True(world.Widget<RectLayout>($"{Sound}/On").Owner.ActiveSelf);

        world.Click(Sound);
        Assert.Equal(0f, pdata.master_volume);
        Assert.False(world.Widget<RectLayout>($"{Sound}/On").Owner.ActiveSelf);
        Assert.True(world.Widget<RectLayout>($"{Sound}/Off").Owner.ActiveSelf);

        world.Click(Sound);
        Assert.Equal(1f, pdata.master_volume);
        Assert.True(world.Widget<RectLayout>($"{Sound}/On").Owner.ActiveSelf);
    }

    /// <summary>
    /// The threshold itself counts as quiet: 0.1 goes to full, and only values above it, such as
    /// 0.5, go to 0. A faint 0.05 is therefore raised to 1 rather than muted.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 0f)]
    public void The_sound_switch_turns_a_volume_above_a_tenth_off_and_anything_else_full_on(float before, float after)
    {
        PlayerData.Get().master_volume = before;

        world.UI.OnClickMusicToggle();

        Assert.Equal(after, PlayerData.Get().master_volume);
    }

    [Fact]
    public void Save_then_Load_brings_back_the_saved_record_in_a_newly_started_world()
    {
        var pdata = PlayerData.Get();
        pdata.day = 5;
        world.Click(PauseButton);
        world.Run(0.3f);
        world.Click("PausePanel/Window/Save");
        // Changed in memory after saving, so a load that kept the running record would show 9
        // instead of 5.
        pdata.day = 9;

        world.Click("PausePanel/Window/Load");
        world.Run(1.1f);

        Assert.Equal(2, world.WorldLoads);
        // Loading replaces the record object, so a reference taken earlier, like pdata here, goes
        // stale and PlayerData.Get() must be asked again.
        Assert.NotSame(pdata, PlayerData.Get());
        Assert.Equal(5, PlayerData.Get().day);
        Assert.False(world.Game.IsPaused());
    }

    [Fact]
    public void New_game_fades_to_black_for_a_second_then_starts_a_fresh_record_in_the_world_scene()
    {
        PlayerData.Get().day = 4;
        world.Click(PauseButton);
        world.Run(0.3f);

        world.Click("PausePanel/Window/NewGame");
        world.Run(0.5f);
        // Half a second in, the screen is fully black but the old world and its day 4 are still
        // there; the switch comes only after the full second.
        Assert.Equal((1, 4, 1f), (world.WorldLoads, PlayerData.Get().day, BlackPanel.Get()!.GetAlpha()));
        world.Run(0.6f);

        Assert.Equal((2, 1), (world.WorldLoads, PlayerData.Get().day));
    }

    [Fact]
    public void Each_world_opens_with_a_fade_from_black()
    {
        world.Dispose();
        world = new UIWorld().Start(untilFadedIn: false);
        var black = BlackPanel.Get()!;

        // IsVisible is already false on the first frame although the screen is still nearly black:
        // it tells which way the panel is heading, not what is drawn.
        Assert.False(black.IsVisible());
        Assert.True(black.GetAlpha() > 0.9f);
        world.Run(0.6f);

        Assert.False(black.Owner.ActiveSelf);
    }

    [Fact]
    public void The_read_panel_shows_its_texts_until_OK_is_clicked()
    {
        ReadPanel.Get()!.ShowPanel("An old note", "The well by the mill runs dry in summer.");
        world.Run(0.6f);

        Assert.Equal("An old note", world.Widget<UIText>("ReadPanel/Window/Title").text);
        Assert.Equal("The well by the mill runs dry in summer.", world.Widget<UIText>("ReadPanel/Window/Text").text);
        Assert.True(world.UI.IsBlockingPanelOpened());

        world.Click("ReadPanel/Window/OK");
        world.Run(0.6f);

        Assert.False(ReadPanel.Get()!.Owner.ActiveSelf);
    }

    [Fact]
    public void The_worn_items_setting_is_written_as_shown_when_missing()
    {
        var settings = world.Host.Services.Get<SettingsStore>();

        Assert.Equal(1, settings.GetInt(TheUI.ShowItemKey));
        // A second store opened on the same file finds the key only if the first one wrote it to
        // disk, not just to memory.
        Assert.True(new SettingsStore(settings.FilePath).HasKey(TheUI.ShowItemKey));
    }

    [Fact]
    public void HideUI_makes_the_overlay_transparent_and_ShowUI_brings_it_back()
    {
        var overlay = world.Widget<UIGroup>("Gameplay");

        world.UI.HideUI();
        Assert.Equal((0f, true), (overlay.alpha, world.UI.IsHidden()));

        world.UI.ShowUI();
        Assert.Equal((1f, false), (overlay.alpha, world.UI.IsHidden()));
    }
}

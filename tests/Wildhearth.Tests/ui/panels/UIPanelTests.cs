/*
 * Builds panels in an empty scene and steps it by hand, so each opacity can be worked out exactly.
 * Show and Hide set the direction, the frames that follow move the alpha, and a hidden panel's
 * object is switched off during a frame, not by the call itself. That is why many tests run one
 * frame first, to start from a panel that is already off.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Tests.ui.panels;

/// <summary>The fading panel and the black cover, on objects built in code and driven in frames of 0.05 s.</summary>
public sealed class UIPanelTests : IDisposable
{
    /// <summary>
    /// At the default display_speed of 2, one frame changes the alpha by 2 * 0.05 = 0.1.
    /// </summary>
    private const float Step = 0.05f;

    private readonly GameTestHost game = GameTestHost.Start();

    private SceneHost host => game.Host;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The group is added before the panel, so the panel finds one to fade; the test on a bare
    /// panel covers the other case.
    /// </summary>
    private T MakePanel<T>(float speed = 2f) where T : UIPanel, new()
    {
        var obj = host.CreateObject("Panel");
        obj.AddComponent<UIGroup>();
        var panel = obj.AddComponent<T>();
        panel.display_speed = speed;
        return panel;
    }

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
            host.Step(Step);
    }

    [Fact]
    public void A_panel_starts_hidden_and_switches_its_object_off_on_its_first_frame()
    {
        var panel = MakePanel<UIPanel>();

        Assert.Equal((false, 0f), (panel.IsVisible(), panel.GetAlpha()));
        Run(1);

        Assert.False(panel.Owner.ActiveSelf);
    }

    /// <summary>
    /// One frame gives 0.1 and four give 0.4; ten reach 1, and five more leave it there.
    /// </summary>
    [Theory]
    [InlineData(1, 0.1f)]
    [InlineData(4, 0.4f)]
    [InlineData(10, 1f)]
    [InlineData(15, 1f)]
    public void Showing_fades_in_at_the_display_speed(int frames, float alpha)
    {
        var panel = MakePanel<UIPanel>();
        Run(1);

        panel.Show(false);
        Run(frames);

        Assert.Equal(alpha, panel.GetAlpha(), 4);
        Assert.True(panel.Owner.ActiveSelf);
    }

    [Fact]
    public void Hiding_fades_out_and_the_object_goes_off_once_the_panel_is_transparent()
    {
        var panel = MakePanel<UIPanel>();
        panel.Show(true);
        Run(2);

        // From 1, five frames take off 0.5, with the object still on; the next five reach 0 and
        // switch it off.
        panel.Hide(false);
        Run(5);
        Assert.Equal(0.5f, panel.GetAlpha(), 4);
        Assert.True(panel.Owner.ActiveSelf);
        Run(5);

        Assert.False(panel.Owner.ActiveSelf);
    }

    [Fact]
    public void Instant_show_and_hide_jump_and_an_instantly_hidden_panel_goes_off_on_the_next_frame()
    {
        var panel = MakePanel<UIPanel>();
        Run(1);

        panel.Show(true);
        Assert.Equal((1f, true), (panel.GetAlpha(), panel.Owner.ActiveSelf));

        panel.Hide(true);
        // The alpha drops within the call, but the object stays active until the next frame.
        Assert.Equal((0f, true), (panel.GetAlpha(), panel.Owner.ActiveSelf));
        Run(1);

        Assert.False(panel.Owner.ActiveSelf);
    }

    [Fact]
    public void A_panel_slower_than_the_threshold_shows_and_hides_at_once()
    {
        // At 0.005 a fade would move 0.00025 a frame and take 200 s, so the panel jumps to the end
        // instead.
        var panel = MakePanel<UIPanel>(speed: 0.005f);
        Run(1);

        panel.Show(false);
        Run(1);
        Assert.Equal(1f, panel.GetAlpha());

        panel.Hide(false);
        Assert.Equal(0f, panel.GetAlpha());
    }

    [Fact]
    public void Turning_back_in_mid_fade_continues_from_the_current_opacity()
    {
        var panel = MakePanel<UIPanel>();
        Run(1);
        panel.Show(false);
        // Six frames up give 0.6, two down 0.4 and one up again 0.5; starting over from 0 or 1
        // would give other values.
        Run(6);

        panel.Hide(false);
        Run(2);
        Assert.Equal(0.4f, panel.GetAlpha(), 4);
        panel.Show(false);
        Run(1);

        Assert.Equal(0.5f, panel.GetAlpha(), 4);
    }

    [Fact]
    public void Show_and_Hide_tell_their_listeners_every_time_but_SetVisible_only_on_a_change()
    {
        var panel = MakePanel<UIPanel>();
        var told = new List<string>();
        panel.onShow += () => told.Add("show");
        panel.onHide += () => told.Add("hide");

        // Seven calls make five entries: the second SetVisible(true) and the second
        // SetVisible(false) change nothing and stay silent, while Show(false) reports although the
        // panel is already visible.
        panel.SetVisible(true);
        panel.SetVisible(true);
        panel.Show(false);
        panel.SetVisible(false);
        panel.SetVisible(false);
        panel.Toggle(false);
        panel.Toggle(true);

        Assert.Equal(["show", "show", "hide", "show", "hide"], told);
    }

    [Fact]
    public void The_black_panel_clears_its_text_when_hidden_and_shows_without_a_text_widget()
    {
        var black = MakePanel<BlackPanel>();
        var label = black.Owner.AddComponent<UIText>();
        black.text = label;

        black.ShowText("Loading the valley", true);
        Assert.Equal(("Loading the valley", true), (label.text, black.IsVisible()));
        black.Hide(false);
        Assert.Equal("", label.text);

        // With no text widget, ShowText must still bring the cover up at full opacity.
        black.text = null;
        black.ShowText("Nowhere to write", true);
        Assert.Equal((true, 1f), (black.IsVisible(), black.GetAlpha()));
        Assert.Same(black, BlackPanel.Get());
    }

    [Fact]
    public void A_panel_built_without_a_group_gets_one_and_still_fades()
    {
        var panel = host.CreateObject("Bare").AddComponent<UIPanel>();
        Run(1);

        panel.Show(false);
        Run(5);

        // The panel has supplied its own group by now, and five frames at 0.1 each bring it to
        // 0.5.
        Assert.NotNull(panel.GetComponent<UIGroup>());
        Assert.Equal(0.5f, panel.GetComponent<UIGroup>()!.alpha, 4);
    }
}

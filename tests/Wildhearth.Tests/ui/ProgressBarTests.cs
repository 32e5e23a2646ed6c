/*
 * Exercises a ProgressBar in a small scene of its own, stepped by hand in 0.05 s frames. The
 * constructor hangs a fill image and a number text under the bar's object and steps one frame
 * before the test body begins. Each test then sets a target, advances time where needed, and reads
 * the result from current_value, fill_amount and the number's text.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Tests.ui;

/// <summary>The progress bar's jump and two-second roll, seen through its fill and its number, in frames of 0.05 s.</summary>
public sealed class ProgressBarTests : IDisposable
{
    private readonly GameTestHost game = GameTestHost.Start();

    private SceneHost host => game.Host;
    private readonly ProgressBar bar;
    private readonly UIImage fill;
    private readonly UIText number;

    public ProgressBarTests()
    {
        var obj = host.CreateObject("Bar");
        fill = host.CreateObject("Fill", obj.Transform).AddComponent<UIImage>();
        number = host.CreateObject("Number", obj.Transform).AddComponent<UIText>();
        bar = new ProgressBar { bar_fill = fill, bar_text = number };
        obj.AddComponent(bar);
        host.Step(0.05f);
    }

    public void Dispose() => game.Dispose();

    private void Run(float seconds)
    {
        // Rounded before the cast, because a float quotient can land just under a whole number and
        // truncating would lose a frame: 1 s must give 20 steps.
        for (int i = 0; i < (int)MathF.Round(seconds / 0.05f); i++)
            host.Step(0.05f);
    }

    [Fact]
    public void A_roll_from_0_to_100_shows_50_after_one_second_and_100_after_two()
    {
        bar.SetValueRoll(100);

        Run(1f);
        Assert.Equal((50, "50"), (bar.current_value, number.text));
        Assert.Equal(0.5f, fill.fill_amount, 4);

        Run(1f);
        Assert.Equal((100, "100"), (bar.current_value, number.text));
        Assert.Equal(1f, fill.fill_amount, 4);
        // Time past the end of the roll must leave the value at 100, without overshoot.
        Run(0.5f);
        Assert.Equal(100, bar.current_value);
    }

    [Fact]
    public void Rolling_again_mid_roll_restarts_from_the_value_the_bar_last_rested_at()
    {
        bar.SetValueRoll(100);
        Run(1f);

        bar.SetValueRoll(40);
        Run(1f);

        // Halfway from rest (0) to 40, not from the 50 it was showing.
        Assert.Equal(20, bar.current_value);
        Run(1f);
        Assert.Equal(40, bar.current_value);
    }

    /// <summary>
    /// The fill is (value - min) / (max - min): 15 between 10 and 20 gives 5 / 10 = 0.5. A value of
    /// 130 over a maximum of 100 fills the bar to 1, yet the number still reads 130.
    /// </summary>
    [Theory]
    [InlineData(0, 200, 50, 0.25f)]
    [InlineData(10, 20, 15, 0.5f)]
    [InlineData(0, 100, 130, 1f)]
    [InlineData(0, 0, 0, 0f)]
    public void The_fill_is_the_value_between_the_bounds_and_equal_bounds_show_empty(int min, int max, int value, float expected)
    {
        bar.SetMin(min);
        bar.SetMax(max);
        bar.SetValue(value);

        host.Step(0.05f);

        Assert.Equal(expected, fill.fill_amount, 4);
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), number.text);
    }
}

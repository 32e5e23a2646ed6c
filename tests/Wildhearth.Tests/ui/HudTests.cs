/*
 * Writes values into the save record, steps the interface world and reads back the widgets' fill
 * and text. The record is the only input: no test sets a widget directly, and a step has to pass
 * before a change shows. The world is started anew for each case and disposed after it.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Tests.ui;

/// <summary>What the shipped overlay shows over play: the attribute bars and the day clock, read from the save record.</summary>
public sealed class HudTests : IDisposable
{
    private readonly UIWorld world = new UIWorld().Start();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The second and last rows fix the rounding: 30.5 shows as 30, and 99.6 as 100. The bar fills
    /// by the rounded number too, so 99.6 gives a full bar.
    /// </summary>
    [Theory]
    [InlineData("Health", AttributeType.Health, 72f, "72")]
    [InlineData("Hunger", AttributeType.Hunger, 30.5f, "30")]
    [InlineData("Thirst", AttributeType.Thirst, 0f, "0")]
    [InlineData("Happiness", AttributeType.Happiness, 99.6f, "100")]
    public void Each_attribute_bar_fills_by_the_records_value_over_the_attributes_maximum(string bar, AttributeType type, float value, string shown)
    {
        PlayerData.Get().SetAttributeValue(type, value);

        world.Step();

        // The shipped attributes all have a maximum of 100; values are shown rounded, halves to even.
        var fill = world.Widget<UIImage>($"Gameplay/Attributes/{bar}/Track/Fill");
        Assert.Equal(MathF.Round(value, MidpointRounding.ToEven) / 100f, fill.fill_amount, 4);
        Assert.Equal(shown, world.Widget<UIText>($"Gameplay/Attributes/{bar}/Value").text);
    }

    [Fact]
    public void The_bars_follow_the_record_at_once_when_it_changes()
    {
        var pdata = PlayerData.Get();
        pdata.SetAttributeValue(AttributeType.Health, 90f);
        world.Step();

        // 90 - 35 = 55 of 100, so a single step must bring the fill to 0.55 with no gradual slide.
        pdata.AddAttributeValue(AttributeType.Health, -35f, 100f);
        world.Step();

        Assert.Equal(0.55f, world.Widget<UIImage>("Gameplay/Attributes/Health/Track/Fill").fill_amount, 4);
    }

    /// <summary>
    /// Up to noon the dial is hour / 12, and after it (24 - hour) / 12: 18:00 gives 6 / 12 = 0.5
    /// and 23:45 gives 0.25 / 12. The direction flips after noon, which tells 6:00 from 18:00 at
    /// the same fill; noon itself still counts as clockwise.
    /// </summary>
    [Theory]
    [InlineData(4, 12f, "12:00", 1f, true)]
    [InlineData(2, 18f, "18:00", 0.5f, false)]
    [InlineData(3, 0.5f, "0:30", 0.5f / 12f, true)]
    [InlineData(14, 7.25f, "7:15", 7.25f / 12f, true)]
    [InlineData(5, 23.75f, "23:45", 0.25f / 12f, false)]
    public void The_day_clock_shows_the_day_the_time_and_a_dial_that_grows_until_noon_and_shrinks_after(int day, float hour, string time, float dial, bool clockwise)
    {
        var pdata = PlayerData.Get();
        // Paused, so that the step shows the hour exactly as written below.
        world.Game.Pause();
        pdata.day = day;
        pdata.day_time = hour;

        world.Step();

        Assert.Equal($"DAY {day}", world.Widget<UIText>("Gameplay/Clock/Day").text);
        Assert.Equal(time, world.Widget<UIText>("Gameplay/Clock/Time").text);
        var fill = world.Widget<UIImage>("Gameplay/Clock/Dial/Fill");
        Assert.Equal(dial, fill.fill_amount, 4);
        Assert.Equal(clockwise, fill.fill_clockwise);
    }

    [Fact]
    public void The_clock_moves_with_the_game_and_turns_to_the_next_day()
    {
        var pdata = PlayerData.Get();
        pdata.day_time = 23.9f;
        // 24 game hours per real hour by default: 0.2 game hours pass in 30 real seconds.
        world.Run(30f);

        // 23.9 + 0.2 passes 24 and leaves about 0.1 hours, or six minutes, of the second day,
        // hence the "0:0" prefix below.
        Assert.Equal("DAY 2", world.Widget<UIText>("Gameplay/Clock/Day").text);
        // The expected text is formatted from the record's own hour, so small differences in step
        // timing do not matter.
        Assert.Equal(TimeClockUI.FormatTime(pdata.day_time), world.Widget<UIText>("Gameplay/Clock/Time").text);
        Assert.StartsWith("0:0", world.Widget<UIText>("Gameplay/Clock/Time").text);
    }
}

/*
 * Checks the two pure functions behind the need warnings: one grades a value against its maximum,
 * the other picks which need to show. No game is started.
 */
namespace Wildhearth.Tests.ui.hints;

/// <summary>When a need's warning shows, and how loudly.</summary>
public sealed class NeedWarningsTests
{
    /// <summary>
    /// Below 30% is Low and below 12% is Critical, with the limits themselves still in the milder
    /// level: 14 of 50 is 28%, so Low. A maximum of zero counts as Fine.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, NeedLevel.Fine)]
    [InlineData(30f, 100f, NeedLevel.Fine)]
    [InlineData(29.9f, 100f, NeedLevel.Low)]
    [InlineData(12f, 100f, NeedLevel.Low)]
    [InlineData(11.9f, 100f, NeedLevel.Critical)]
    [InlineData(0f, 100f, NeedLevel.Critical)]
    [InlineData(14f, 50f, NeedLevel.Low)]
    [InlineData(5f, 50f, NeedLevel.Critical)]
    [InlineData(0f, 0f, NeedLevel.Fine)]
    public void The_level_is_the_share_of_the_maximum(float value, float max, NeedLevel level)
    {
        Assert.Equal(level, NeedWarnings.Level(value, max));
    }

    [Fact]
    public void The_most_pressing_need_with_a_warning_text_is_the_one_shown()
    {
        var hunger = new AttributeData { type = AttributeType.Hunger, max_value = 100f, low_message = "Hungry" };
        var thirst = new AttributeData { type = AttributeType.Thirst, max_value = 100f, low_message = "Thirsty" };
        // Has no low_message, so it must be passed over even though its value of 1 is the lowest.
        var silent = new AttributeData { type = AttributeType.Happiness, max_value = 100f };
        var values = new Dictionary<AttributeType, float> { [AttributeType.Hunger] = 20f, [AttributeType.Thirst] = 8f, [AttributeType.Happiness] = 1f };

        var found = NeedWarnings.MostPressing([hunger, thirst, silent], t => values[t]);

        Assert.Equal((thirst, NeedLevel.Critical), found);
        // With thirst at 50% hunger's 20% wins; at 31% hunger is Fine too and nothing is left to
        // show.
        values[AttributeType.Thirst] = 50f;
        Assert.Equal((hunger, NeedLevel.Low), NeedWarnings.MostPressing([hunger, thirst, silent], t => values[t]));
        values[AttributeType.Hunger] = 31f;
        Assert.Null(NeedWarnings.MostPressing([hunger, thirst, silent], t => values[t]));
    }
}

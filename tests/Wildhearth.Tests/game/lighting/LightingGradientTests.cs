/*
 * Checks LightingGradient on its own, without a scene: Sample for the colour at an hour, and
 * LiftAmbient for the least ambient light.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Tests.game.lighting;

/// <summary>The colour curve between authored keys, around midnight included, and the ambient floor.</summary>
public sealed class LightingGradientTests
{
    /// <summary>
    /// The stretch from 22 to 2 is four hours long across midnight: 23 is a quarter of the way from
    /// black to white, and 0 is halfway. Hour 24 gives the same as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(22f, 0f)]
    [InlineData(23f, 0.25f)]
    [InlineData(2f, 1f)]
    [InlineData(12f, 0.5f)]
    [InlineData(24f, 0.5f)]
    public void Colours_blend_evenly_between_keys_and_the_last_key_runs_into_the_first(float hour, float grey)
    {
        // Authored out of order: the curve sorts by hour.
        var gradient = new LightingGradient([Key(22f, Color4.Black), Key(2f, Color4.White), Key(12f, new Color4(0.5f, 0.5f, 0.5f))]);

        // The keys are greys, so one channel stands for all three.
        var (sun, _, _) = gradient.Sample(hour);

        Assert.Equal(grey, sun.R, 3);
    }

    /// <summary>
    /// Light is the brightest channel times the intensity. At 0.5, a blue of 0.1 gives 0.05, so it
    /// is raised sixfold to 0.6 to reach 0.3. At 0.2 it would need 1.5 and stops at 1, with the
    /// ratio of the channels kept.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.1f, 0.6f)]
    [InlineData(1f, 0.3f, 0.3f)]
    [InlineData(0.2f, 0.1f, 1f)]
    public void A_dark_ambient_is_raised_keeping_its_hue_until_its_light_reaches_the_floor(float intensity, float blue, float expectedBlue)
    {
        var dark = new Color4(blue * 0.5f, blue * 0.5f, blue);

        var lifted = LightingGradient.LiftAmbient(dark, intensity, 0.3f);

        Assert.Equal(expectedBlue, lifted.B, 3);
        Assert.Equal(0.5f, lifted.R / lifted.B, 3);
    }

    [Fact]
    public void A_bright_enough_ambient_is_left_as_it_is()
    {
        // 0.8 times 0.5 is 0.4, above the floor of 0.15, so the colour must come back exactly
        // equal.
        var colour = new Color4(0.2f, 0.4f, 0.8f);

        Assert.Equal(colour, LightingGradient.LiftAmbient(colour, 0.5f, 0.15f));
    }

    private static LightingKey Key(float hour, Color4 colour) => new() { hour = hour, sun_color = colour };
}

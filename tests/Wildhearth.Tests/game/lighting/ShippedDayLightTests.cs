/*
 * Checks the light of the shipped content at chosen hours, by bounds and not exact values, so the
 * colours can be tuned within them. A test builds a LightingScene at an hour, runs one or more
 * frames and reads the sun and the environment. The loop is paused, so the hour stands still
 * meanwhile. Is turns a named look into colour bounds, and SunAt reads the intensities.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Tests.game.lighting;

/// <summary>The shipped light through a day: dusk and dawn pass gently through orange, the night is moonlight blue.</summary>
public sealed class ShippedDayLightTests
{
    /// <summary>
    /// The names have no values of their own; their bounds stand in Is, so a new look needs an arm
    /// there.
    /// </summary>
    public enum Look
    {
        Day,
        Golden,
        Orange,
        Violet,
        Moonlight,
    }

    [Theory]
    [InlineData(12f, Look.Day)]
    [InlineData(16.5f, Look.Day)]
    [InlineData(17.5f, Look.Golden)]
    [InlineData(18f, Look.Orange)]
    [InlineData(18.5f, Look.Orange)]
    [InlineData(19f, Look.Orange)]
    [InlineData(19.5f, Look.Violet)]
    [InlineData(20.5f, Look.Moonlight)]
    [InlineData(0f, Look.Moonlight)]
    [InlineData(4f, Look.Moonlight)]
    [InlineData(5f, Look.Violet)]
    [InlineData(5.75f, Look.Orange)]
    [InlineData(6.25f, Look.Orange)]
    [InlineData(6.9f, Look.Golden)]
    [InlineData(8f, Look.Day)]
    public void The_sun_has_the_colour_of_the_hour(float hour, Look look)
    {
        using var scene = new LightingScene(hour);

        scene.Host.Step(0.02f);

        var sun = scene.Sun.color;
        Assert.True(Is(look, sun), $"{hour:0.00}: sun {sun.ToHex()} is not {look}");
    }

    /// <summary>
    /// The pairs span an hour to an hour and a half of game time, and neither intensity may move by
    /// more than 0.3 between the two ends.
    /// </summary>
    [Theory]
    [InlineData(17f, 18.5f)]
    [InlineData(18.5f, 19.5f)]
    [InlineData(5.5f, 6.5f)]
    public void The_light_changes_little_in_a_game_hour_of_dusk_or_dawn(float from, float to)
    {
        float sunFrom = SunAt(from, out float ambientFrom);
        float sunTo = SunAt(to, out float ambientTo);

        Assert.InRange(MathF.Abs(sunTo - sunFrom), 0f, 0.3f);
        Assert.InRange(MathF.Abs(ambientTo - ambientFrom), 0f, 0.3f);
    }

    [Fact]
    public void At_half_past_six_in_the_evening_it_is_still_light()
    {
        float dusk = SunAt(18.5f, out float ambient);

        Assert.True(dusk >= 0.8f, $"sun {dusk}");
        Assert.True(ambient >= 0.8f, $"ambient {ambient}");
    }

    [Fact]
    public void The_night_sky_and_ambient_are_blue_and_the_moon_casts_soft_shadows()
    {
        using var scene = new LightingScene(23f);

        // Longer than the five seconds a full shadow fade takes, so the values read are settled
        // ones.
        scene.Run(6f);

        var sky = scene.Environment.sky_color;
        var ambient = scene.Environment.ambient_color;
        // Blue must lead by a clear factor: with green at 0.2, the sky's blue has to be above 0.3.
        Assert.True(sky.B > 1.5f * sky.G && sky.B > 1.5f * sky.R, $"sky {sky.ToHex()}");
        Assert.True(ambient.B > 1.4f * ambient.G && ambient.G > ambient.R, $"ambient {ambient.ToHex()}");
        Assert.InRange(scene.Sun.shadow_strength, 0.2f, 0.6f);
    }

    /// <summary>
    /// The middle row catches the tint on its way in: at 19.5 it is between 0.2 and 0.4, and deep
    /// night reaches at least 0.4. By 7 in the morning it is gone.
    /// </summary>
    [Theory]
    [InlineData(12f, 0f, 0f)]
    [InlineData(18.5f, 0f, 0f)]
    [InlineData(19.5f, 0.2f, 0.4f)]
    [InlineData(23f, 0.4f, 0.7f)]
    [InlineData(3f, 0.4f, 0.7f)]
    [InlineData(7f, 0f, 0f)]
    public void By_night_every_colour_is_drawn_towards_the_moons_blue_and_by_day_not_at_all(float hour, float least, float most)
    {
        using var scene = new LightingScene(hour);

        scene.Host.Step(0.02f);

        Assert.InRange(scene.Environment.tint_amount, least, most);
        var tint = scene.Environment.tint_color;
        // Checked by day as well, where the amount is 0: the tint colour stays blue and the amount
        // alone turns it off.
        Assert.True(tint.B > tint.R && tint.B > tint.G, $"tint {tint.ToHex()}");
    }

    /// <summary>
    /// Builds a scene for the one hour and reads it after a single frame, so light from another
    /// hour cannot carry over into a comparison.
    /// </summary>
    private static float SunAt(float hour, out float ambient)
    {
        using var scene = new LightingScene(hour);
        scene.Host.Step(0.02f);
        ambient = scene.Environment.ambient_intensity;
        return scene.Sun.intensity;
    }

    /// <summary>
    /// Looks may overlap, so a match does not rule out another: (0.4, 0.3, 0.6) passes as both
    /// Violet and Moonlight. Orange is measured against red: with red at 0.9, green must stay below
    /// 0.648 and blue below 0.495.
    /// </summary>
    private static bool Is(Look look, Color4 c) => look switch
    {
        Look.Day => c.R > 0.95f && c.G > 0.9f && c.B > 0.8f,
        Look.Golden => c.R > 0.95f && c.G is > 0.75f and < 0.92f && c.B < 0.7f,
        Look.Orange => c.R > 0.85f && c.G < 0.72f * c.R && c.B < 0.55f * c.R,
        Look.Violet => c.R > c.G && c.B > c.G && c.G < 0.6f,
        Look.Moonlight => c.B > c.R && c.B > c.G && c.B < 0.85f,
        _ => false,
    };
}

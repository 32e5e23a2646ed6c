/*
 * Checks how TheRender drives the sun and the environment from the hour, the settings and the
 * colour keys. The first frame sets the values at once, and a later change of hour is faded in, so
 * tests arrange the hour, settings and keys before the first step. WithSettingsIntensities takes
 * the keys' intensities out where a test needs plain day and night values. The game loop stays
 * paused throughout, so a test alone moves the hour.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.game.lighting;

/// <summary>The day and night light: intensities from the settings, their fade at dawn and dusk, the sun's turn, and the colours of the hour.</summary>
public sealed class TheRenderTests
{
    /// <summary>
    /// Day includes 6 and excludes 18: at 5.99 it is still night, and at 18 it is night again.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(5.99f, true)]
    [InlineData(6f, false)]
    [InlineData(12f, false)]
    [InlineData(17.99f, false)]
    [InlineData(18f, true)]
    [InlineData(23.9f, true)]
    public void The_first_frame_sets_the_day_or_night_values_of_the_settings_at_once(float hour, bool night)
    {
        using var scene = new LightingScene(hour).WithSettingsIntensities();
        scene.Settings.day_light_dir_intensity = 0.9f;
        scene.Settings.day_light_ambient_intensity = 0.8f;
        scene.Settings.night_light_dir_intensity = 0.1f;
        scene.Settings.night_light_ambient_intensity = 0.3f;

        scene.Host.Step(0.02f);

        Assert.Equal(night ? 0.1f : 0.9f, scene.Sun.intensity, 4);
        Assert.Equal(night ? 0.3f : 0.8f, scene.Environment.ambient_intensity, 4);
        // Night shadows are 0 here because WithSettingsIntensities drops the moon's shadow
        // strength.
        Assert.Equal(night ? 0f : 1f, scene.Sun.shadow_strength, 4);
    }

    /// <summary>
    /// At dusk the sun goes 1, 0.6, 0.2 at 0.2 per second. The ambient starts from 1 as well, but
    /// stops at its night value of 0.5 instead of going on to 0.2. At dawn the ambient rises from
    /// 0.5 to 0.9 and stops at 1.
    /// </summary>
    [Theory]
    [InlineData(17.99f, 18f, 1f, 0.6f, 0.2f, 0.6f, 0.5f)]
    [InlineData(5.99f, 6f, 0.2f, 0.6f, 1f, 0.9f, 1f)]
    public void At_dawn_and_dusk_the_light_fades_at_a_fifth_of_a_unit_per_second_even_while_paused(
        float before, float after, float sunBefore, float sunAfter2s, float sunAfter4s, float ambientAfter2s, float ambientAfter4s)
    {
        using var scene = new LightingScene(before).WithSettingsIntensities();
        scene.Host.Step(0.02f);
        Assert.Equal(sunBefore, scene.Sun.intensity, 4);

        // Changed after a frame has run; a scene that began at this hour would show the new values
        // without a fade.
        scene.Hour = after;
        scene.Run(2f);
        Assert.Equal(sunAfter2s, scene.Sun.intensity, 2);
        Assert.Equal(ambientAfter2s, scene.Environment.ambient_intensity, 2);

        scene.Run(2f);
        Assert.Equal(sunAfter4s, scene.Sun.intensity, 3);
        Assert.Equal(ambientAfter4s, scene.Environment.ambient_intensity, 3);
        // The fade has just run to its end with the loop paused, so it follows the frames' time
        // and not the game's clock.
        Assert.True(scene.Game.IsPaused());
    }

    [Fact]
    public void Shadows_fade_out_at_dusk_over_five_seconds()
    {
        using var scene = new LightingScene(17.99f).WithSettingsIntensities();
        scene.Host.Step(0.02f);

        scene.Hour = 18f;
        scene.Run(2.5f);
        Assert.Equal(0.5f, scene.Sun.shadow_strength, 2);
        // Goes 0.1 s past the five seconds, so rounding over many small steps cannot leave a trace
        // and the exact 0 holds.
        scene.Run(2.6f);
        Assert.Equal(0f, scene.Sun.shadow_strength);
    }

    /// <summary>
    /// Noon is the authored direction and an hour is 15 degrees: 15 gives 45, 18 gives 90, and 6
    /// gives -90, written as 270.
    /// </summary>
    [Theory]
    [InlineData(12f, 0f)]
    [InlineData(6f, 270f)]
    [InlineData(18f, 90f)]
    [InlineData(0f, 180f)]
    [InlineData(15f, 45f)]
    public void The_sun_turns_about_the_vertical_a_full_circle_a_day_keeping_its_height(float hour, float turnedDegrees)
    {
        using var scene = new LightingScene(hour);
        var startForward = Vector3.Transform(Vector3.UnitZ, LightingScene.SunStart);

        scene.Host.Step(0.02f);

        var forward = scene.Sun.Transform.Forward;
        // A turn about the vertical leaves the Y part alone, so the sun's height is the same at
        // all hours.
        Assert.Equal(startForward.Y, forward.Y, 4);
        float expectedYaw = Yaw(startForward) + turnedDegrees;
        Assert.Equal(0f, AngleBetween(Yaw(forward), expectedYaw), 2);
    }

    [Fact]
    public void Without_rotate_shadows_the_sun_keeps_its_authored_direction()
    {
        // At 9 the sun would otherwise stand 45 degrees away from its authored direction, so
        // keeping it shows that the setting works.
        using var scene = new LightingScene(9f);
        scene.Settings.rotate_shadows = false;

        scene.Run(1f);

        // A dot product close to 1 means the same rotation, with a little room for rounding.
        Assert.True(Quaternion.Dot(LightingScene.SunStart, scene.Sun.Transform.Rotation) > 0.99999f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(21f)]
    public void At_night_the_light_is_moonlight_blue_and_the_ambient_stays_visible(float hour)
    {
        using var scene = new LightingScene(hour);

        scene.Host.Step(0.02f);

        var moon = scene.Sun.color;
        Assert.True(moon.B > moon.R && moon.B > moon.G, $"night sun {moon.ToHex()} is not blue");
        // What reaches the eye is colour times intensity, so the floor is checked on the product
        // and not on the colour.
        var ambient = scene.Environment.ambient_color * scene.Environment.ambient_intensity;
        Assert.True(Brightest(ambient) >= scene.Render.min_ambient_light, $"night ambient {ambient.ToHex()} is too dark");
        Assert.Equal(scene.Environment.sky_color, scene.Environment.fog_color);
    }

    [Theory]
    [InlineData(5.6f)]
    [InlineData(18f)]
    public void Dawn_and_dusk_pass_through_orange(float hour)
    {
        using var scene = new LightingScene(hour);

        scene.Host.Step(0.02f);

        var sun = scene.Sun.color;
        // Green and blue are measured against red, so the test is about hue as long as red itself
        // is strong.
        Assert.True(sun.R > 0.85f && sun.G < 0.7f * sun.R && sun.B < 0.5f * sun.R, $"sun {sun.ToHex()} is not orange");
    }

    [Fact]
    public void By_day_the_sun_is_warm_white_under_a_light_sky()
    {
        using var scene = new LightingScene(12f);

        scene.Host.Step(0.02f);

        var sun = scene.Sun.color;
        Assert.True(sun.R >= sun.G && sun.G >= sun.B && sun.B > 0.75f, $"sun {sun.ToHex()} is not warm white");
        Assert.True(Brightest(scene.Environment.sky_color) > 0.7f);
    }

    [Fact]
    public void A_black_ambient_key_is_raised_to_the_floor_at_the_night_intensity()
    {
        using var scene = new LightingScene(1f);
        // A single key is the whole curve, so it also holds at hour 1. Black has no hue to scale
        // up, yet it must still reach the floor. The key sets no intensities, so the night setting
        // applies.
        scene.Render.light_keys = [new LightingKey { hour = 0f, ambient_color = Color4.Black }];

        scene.Host.Step(0.02f);

        var ambient = scene.Environment.ambient_color * scene.Environment.ambient_intensity;
        Assert.Equal(scene.Settings.night_light_ambient_intensity, scene.Environment.ambient_intensity, 4);
        Assert.Equal(scene.Render.min_ambient_light, Brightest(ambient), 3);
    }

    [Fact]
    public void Without_keys_the_scene_keeps_its_authored_colours()
    {
        using var scene = new LightingScene(0f);
        scene.Render.light_keys = [];
        // Read before the first frame, while the service has not yet touched the environment.
        var authored = scene.Environment.sky_color;

        scene.Run(1f);

        Assert.Equal(authored, scene.Environment.sky_color);
        // The fixture gives its sun no colour, so this is the light's default, which must be left
        // alone too.
        Assert.Equal(Color4.FromHex("#FFF1D6"), scene.Sun.color);
    }

    [Fact]
    public void The_service_is_the_single_instance_until_it_is_destroyed()
    {
        using var scene = new LightingScene(12f);
        Assert.Same(scene.Render, TheRender.Get());

        scene.Render.Owner.Destroy();

        // Asked without a frame in between: the instance is given up during Destroy, and Get then
        // returns null.
        Assert.Null(TheRender.Get());
    }

    /// <summary>
    /// Degrees from +Z towards +X: (0, 0, 1) gives 0 and (1, 0, 0) gives 90.
    /// </summary>
    private static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * Rotations.Rad2Deg;

    /// <summary>
    /// The signed turn from b to a, brought into -180 to 180 so that equal directions compare as 0.
    /// For -125 and 235 the difference is -360, whose remainder is 0.
    /// </summary>
    private static float AngleBetween(float a, float b)
    {
        float d = (a - b) % 360f;
        // The remainder keeps the sign of the difference, so both sides need folding: 350 becomes
        // -10, and -350 becomes 10.
        if (d > 180f)
            d -= 360f;
        if (d < -180f)
            d += 360f;
        return d;
    }

    /// <summary>
    /// The largest of the three channels, which is the measure the ambient floor is stated in;
    /// alpha plays no part.
    /// </summary>
    private static float Brightest(Color4 c) => MathF.Max(c.R, MathF.Max(c.G, c.B));
}

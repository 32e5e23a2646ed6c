/*
 * Checks how FrameLighting.Of turns a sun and a scene environment, either of which may be null,
 * into the colours and shadow flag used for drawing a frame.
 */
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop.Tests.Rendering;

public sealed class FrameLightingTests
{
    [Fact]
    public void The_sun_and_ambient_colours_are_scaled_by_their_intensities()
    {
        var host = new SceneHost();
        var sun = host.CreateObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.EulerAngles = new Vector3(50f, 0f, 0f);
        sun.color = new Color4(1f, 0.5f, 0.25f);
        sun.intensity = 0.2f;
        var environment = host.CreateObject("Environment").AddComponent<SceneEnvironment>();
        environment.ambient_color = new Color4(0.5f, 0.5f, 1f);
        environment.ambient_intensity = 0.5f;

        var lighting = FrameLighting.Of(sun, environment);

        // Colour times intensity, channel by channel: (1, 0.5, 0.25) x 0.2 = (0.2, 0.1, 0.05).
        Assert.Equal(new Vector3(0.2f, 0.1f, 0.05f), lighting.SunColor);
        Assert.Equal(new Vector3(0.25f, 0.25f, 0.5f), lighting.Ambient);
        // A pitch of 50 degrees points the light downwards, with Y = -sin 50, about -0.77.
        Assert.True(lighting.SunDirection.Y < -0.7f);
        // The strength is not set here, so this also needs the light's default strength to be
        // above zero.
        Assert.True(lighting.CastsShadows);
    }

    /// <summary>
    /// Each refused row breaks one condition: no strength, no intensity, or a pitch of -30, which
    /// makes the light shine upwards from below the horizon.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 1f, false)]
    [InlineData(50f, 0.8f, 0f, false)]
    [InlineData(-30f, 0.8f, 1f, false)]
    [InlineData(50f, 0.8f, 1f, true)]
    public void Shadows_are_drawn_only_for_a_sun_above_the_horizon_with_light_and_strength(float pitch, float strength, float intensity, bool shadows)
    {
        var sun = new SceneHost().CreateObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.EulerAngles = new Vector3(pitch, 0f, 0f);
        sun.shadow_strength = strength;
        sun.intensity = intensity;

        Assert.Equal(shadows, FrameLighting.Of(sun, null).CastsShadows);
    }

    [Fact]
    public void A_scene_without_sun_or_environment_is_lit_by_the_default_sky_alone()
    {
        var lighting = FrameLighting.Of(null, null);

        Assert.Equal(Vector3.Zero, lighting.SunColor);
        Assert.False(lighting.CastsShadows);
        // The fallback is compared with a fresh SceneEnvironment, so changing that default does
        // not break the test.
        Assert.Equal(new SceneEnvironment().sky_color, lighting.Sky);
    }
}

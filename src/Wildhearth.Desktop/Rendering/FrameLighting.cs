using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>The light, sky and fog values one frame is drawn with, read from the scene's sun and environment.</summary>
internal readonly record struct FrameLighting(
    Vector3 SunDirection,
    Vector3 SunColor,
    float ShadowStrength,
    Vector3 Ambient,
    Color4 Sky,
    Vector3 FogColor,
    Vector2 FogRange,
    Vector3 TintColor,
    float TintAmount)
{
    /// <summary>Whether the sun shines from above the horizon strongly enough to cast shadows.</summary>
    public bool CastsShadows => ShadowStrength > 0f && SunColor != Vector3.Zero && SunDirection.Y < -0.01f;

    public static FrameLighting Of(DirectionalLight? sun, SceneEnvironment? environment)
    {
        // A scene without an environment gets a fresh one's defaults.
        var env = environment ?? new SceneEnvironment();
        var direction = sun != null ? Vector3.Normalize(sun.Transform.Forward) : -Vector3.UnitY;
        var sunColor = sun != null ? Rgb(sun.color) * MathF.Max(sun.intensity, 0f) : Vector3.Zero;
        float fogStart = env.fog_start;
        float fogEnd = MathF.Max(env.fog_end, fogStart + 0.01f);
        return new FrameLighting(
            direction,
            sunColor,
            sun != null ? Math.Clamp(sun.shadow_strength, 0f, 1f) : 0f,
            Rgb(env.ambient_color) * MathF.Max(env.ambient_intensity, 0f),
            env.sky_color,
            Rgb(env.fog_color),
            new Vector2(fogStart, fogEnd),
            Rgb(env.tint_color),
            Math.Clamp(env.tint_amount, 0f, 1f));
    }

    private static Vector3 Rgb(Color4 c) => new(c.R, c.G, c.B);
}

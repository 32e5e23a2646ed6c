using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>The colours of the light at one hour of the day; between two keys the colours blend evenly.</summary>
public sealed class LightingKey
{
    /// <summary>Game hour the colours belong to, 0 to 24.</summary>
    public float hour;

    /// <summary>Colour of the sun (by night, the moon).</summary>
    public Color4 sun_color = Color4.FromHex("#FFF1D6");

    /// <summary>Colour of the sky, and of the fog that hides the world's edge in it.</summary>
    public Color4 sky_color = Color4.FromHex("#A9CBE0");

    /// <summary>Colour of the light that reaches every surface regardless of the sun.</summary>
    public Color4 ambient_color = Color4.FromHex("#8FA5C0");

    /// <summary>Intensity of the sun (or moon) at this hour; below 0 the settings' day or night value is used.</summary>
    public float sun_intensity = -1f;

    /// <summary>Intensity of the ambient light at this hour; below 0 the settings' day or night value is used.</summary>
    public float ambient_intensity = -1f;

    /// <summary>How far every lit colour is drawn towards the lighting's tint colour (the moon's blue), 0 to 1: a moonlit night.</summary>
    public float tint;

    /// <summary>
    /// A day in the game's palette: a warm sun and cool sky by day, moonlight blue at night, and a
    /// pass through orange around dawn (06:00) and dusk (18:00), when the intensities switch.
    /// </summary>
    public static List<LightingKey> DefaultDay() =>
    [
        Key(0f, "#7E93C9", "#1C2642", "#5B6C9E"),
        Key(5f, "#7E93C9", "#2A3358", "#5B6C9E"),
        Key(6f, "#F4A25B", "#E9A37A", "#A08C9C"),
        Key(7.5f, "#FFF1D6", "#A9CBE0", "#8FA5C0"),
        Key(16.5f, "#FFF1D6", "#A9CBE0", "#8FA5C0"),
        Key(18f, "#F2894A", "#DE8A66", "#9E8090"),
        Key(19f, "#7E93C9", "#2A3358", "#5B6C9E"),
    ];

    private static LightingKey Key(float hour, string sun, string sky, string ambient) => new()
    {
        hour = hour,
        sun_color = Color4.FromHex(sun),
        sky_color = Color4.FromHex(sky),
        ambient_color = Color4.FromHex(ambient),
    };
}

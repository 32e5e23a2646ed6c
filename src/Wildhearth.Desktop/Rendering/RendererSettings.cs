using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>
/// How the window draws, from the settings store with defaults fitted to the graphics driver:
/// multisampling, the shadow map's size and its filter. A missing key takes the default; a value
/// out of range is reported once and replaced by the default, never written back.
/// </summary>
internal sealed record RendererSettings
{
    /// <summary>Samples per pixel: 0 (off) or 4; missing means off on a software renderer, else 4.</summary>
    public const string MultisampleKey = "render_multisample";

    /// <summary>Side of the square shadow map in texels: 0 turns shadows off, else 512 to 4096, a power of two.</summary>
    public const string ShadowMapSizeKey = "render_shadow_map_size";

    /// <summary>Shadow-map texels blended per pixel: 4 (one bilinear look-up, the default) or 16 (four of them, softer).</summary>
    public const string ShadowFilterKey = "render_shadow_filter";

    public const int DefaultShadowMapSize = 2048;
    public const int DefaultShadowFilter = 4;

    public int Multisample { get; init; }

    public int ShadowMapSize { get; init; } = DefaultShadowMapSize;

    public int ShadowFilter { get; init; } = DefaultShadowFilter;

    public bool Shadows => ShadowMapSize > 0;

    /// <summary>Reads the settings; <paramref name="problems"/> gets one line per unusable value.</summary>
    public static RendererSettings Read(SettingsStore? store, string? renderer, List<string> problems)
    {
        int multisample = GraphicsDriver.IsSoftware(renderer) ? 0 : 4;
        var settings = new RendererSettings { Multisample = multisample };
        if (store == null)
            return settings;
        return settings with
        {
            Multisample = Pick(store, MultisampleKey, multisample, v => v is 0 or 4, "0 or 4", problems),
            ShadowMapSize = Pick(store, ShadowMapSizeKey, DefaultShadowMapSize, v => v == 0 || (v is >= 512 and <= 4096 && (v & (v - 1)) == 0), "0, 512, 1024, 2048 or 4096", problems),
            ShadowFilter = Pick(store, ShadowFilterKey, DefaultShadowFilter, v => v is 4 or 16, "4 or 16", problems),
        };
    }

    private static int Pick(SettingsStore store, string key, int fallback, Func<int, bool> valid, string expected, List<string> problems)
    {
        if (!store.HasKey(key))
            return fallback;
        const int Missing = int.MinValue;
        int value = store.GetInt(key, Missing);
        if (value != Missing && valid(value))
            return value;
        string shown = value == Missing ? $"\"{store.GetText(key)}\"" : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        problems.Add($"The setting {key} is {shown}; it takes {expected}, so {fallback} is used.");
        return fallback;
    }
}

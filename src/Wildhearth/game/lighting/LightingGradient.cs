using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The colours of the light at any hour, blended between the authored keys around the clock (the
/// last key of the day runs into the first one of the next), and the floor that keeps the ambient
/// light from going black.
/// </summary>
internal sealed class LightingGradient
{
    private const float HoursPerDay = 24f;

    private readonly LightingKey[] keys;

    /// <summary>Takes a sorted copy, so the authored list may come in any order and change later without effect.</summary>
    public LightingGradient(IEnumerable<LightingKey?>? authored)
    {
        keys = (authored ?? [])
            .OfType<LightingKey>()
            .Select(k => new LightingKey
            {
                hour = Wrap(k.hour), sun_color = k.sun_color, sky_color = k.sky_color, ambient_color = k.ambient_color,
                sun_intensity = k.sun_intensity, ambient_intensity = k.ambient_intensity, tint = k.tint,
            })
            .OrderBy(k => k.hour)
            .ToArray();
    }

    /// <summary>No keys: the scene keeps the colours it was authored with.</summary>
    public bool IsEmpty => keys.Length == 0;

    /// <summary>
    /// Every key gives both intensities, so the light dims and brightens with the hour, gently over
    /// dusk and dawn; otherwise the intensities switch between the settings' day and night values.
    /// </summary>
    public bool HasIntensities => keys.Length > 0 && keys.All(k => k.sun_intensity >= 0f && k.ambient_intensity >= 0f);

    public (Color4 Sun, Color4 Sky, Color4 Ambient) Sample(float hour)
    {
        var (from, to, t) = Around(hour);
        return (Color4.Lerp(from.sun_color, to.sun_color, t),
                Color4.Lerp(from.sky_color, to.sky_color, t),
                Color4.Lerp(from.ambient_color, to.ambient_color, t));
    }

    /// <summary>How far the lit colours are drawn towards the sun's hue at the hour.</summary>
    public float SampleTint(float hour)
    {
        var (from, to, t) = Around(hour);
        return from.tint + (to.tint - from.tint) * t;
    }

    /// <summary>The sun's and the ambient light's intensity at the hour; only for a gradient that <see cref="HasIntensities"/>.</summary>
    public (float Sun, float Ambient) SampleIntensities(float hour)
    {
        if (!HasIntensities)
            throw new InvalidOperationException("The gradient's keys do not all give intensities.");
        var (from, to, t) = Around(hour);
        return (from.sun_intensity + (to.sun_intensity - from.sun_intensity) * t,
                from.ambient_intensity + (to.ambient_intensity - from.ambient_intensity) * t);
    }

    private (LightingKey From, LightingKey To, float T) Around(float hour)
    {
        if (IsEmpty)
            throw new InvalidOperationException("A gradient without keys has no colours.");
        float h = Wrap(hour);
        int before = keys.Length - 1;
        for (int i = 0; i < keys.Length && keys[i].hour <= h; i++)
            before = i;
        var from = keys[before];
        var to = keys[(before + 1) % keys.Length];
        float span = to.hour - from.hour;
        if (span <= 0f)
            span += HoursPerDay;
        float offset = h - from.hour;
        if (offset < 0f)
            offset += HoursPerDay;
        return (from, to, span > 0f ? offset / span : 0f);
    }

    /// <summary>
    /// The ambient colour raised, keeping its hue, until the light it gives at this intensity reaches
    /// <paramref name="minLight"/> in its brightest channel (as far as a white colour can). At an
    /// intensity of 0 there is no light to raise.
    /// </summary>
    public static Color4 LiftAmbient(Color4 colour, float intensity, float minLight)
    {
        if (intensity <= 0f || minLight <= 0f)
            return colour;
        float needed = MathF.Min(minLight / intensity, 1f);
        float brightest = MathF.Max(colour.R, MathF.Max(colour.G, colour.B));
        if (brightest >= needed)
            return colour;
        if (brightest <= 1e-4f)
            return new Color4(needed, needed, needed, colour.A);
        float k = needed / brightest;
        return new Color4(colour.R * k, colour.G * k, colour.B * k, colour.A);
    }

    private static float Wrap(float hour)
    {
        float h = hour % HoursPerDay;
        return h < 0f ? h + HoursPerDay : h;
    }
}

namespace Wildhearth.Runtime;

/// <summary>
/// The scene's sky, ambient light and fog. One per scene; the game's lighting service changes
/// the ambient intensity with the time of day.
/// </summary>
public sealed class SceneEnvironment : Component
{
    public Color4 sky_color = Color4.FromHex("#A9CBE0");

    /// <summary>Light that reaches every surface regardless of the sun, tinted like the sky.</summary>
    public Color4 ambient_color = Color4.FromHex("#8FA5C0");

    public float ambient_intensity = 1f;

    public Color4 fog_color = Color4.FromHex("#A9CBE0");

    /// <summary>Distance from the camera where fog begins and where it hides everything.</summary>
    public float fog_start = 45f;

    public float fog_end = 110f;

    /// <summary>
    /// How far the lit colours are drawn towards one hue of their own brightness, 0 to 1: the
    /// moonlight that makes a night blue rather than a darker day. 0 leaves them as lit.
    /// </summary>
    public float tint_amount;

    /// <summary>The hue of that tint.</summary>
    public Color4 tint_color = Color4.FromHex("#7E93C9");
}

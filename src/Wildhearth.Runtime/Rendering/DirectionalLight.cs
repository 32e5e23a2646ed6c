namespace Wildhearth.Runtime;

/// <summary>The sun or moon: light shining along its object's forward axis over the whole scene.</summary>
public sealed class DirectionalLight : Component
{
    public Color4 color = Color4.FromHex("#FFF1D6");

    public float intensity = 1f;

    /// <summary>How dark shadows are, from 0 (none) to 1 (full).</summary>
    public float shadow_strength = 0.8f;
}

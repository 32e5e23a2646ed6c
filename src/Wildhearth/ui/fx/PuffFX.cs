using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// A small sparkle where something was taken: the object's child specks fly out and up from the
/// centre, shrink and fade, and the object goes after <see cref="seconds"/>. Real time, so a slow or
/// stopped game clock does not leave it hanging.
/// </summary>
public class PuffFX : Component
{
    public float seconds = 0.55f;

    /// <summary>How far the specks travel outward and upward, in world units.</summary>
    public float spread = 0.45f;
    public float rise = 0.5f;

    private readonly List<(Transform Speck, ModelRenderer? Renderer, Vector3 Start, Vector3 Scale, Color4 Tint)> specks = new();
    private float age;

    protected override void OnCreated()
    {
        foreach (var child in Transform.Children)
        {
            var renderer = child.Owner.GetComponent<ModelRenderer>();
            if (renderer != null)
                renderer.render_mode_override = RenderMode.Fade;
            specks.Add((child, renderer, child.LocalPosition, child.LocalScale, renderer?.tint ?? Color4.White));
        }
    }

    protected override void OnFrame()
    {
        age += Host.Clock.UnscaledDeltaTime;
        float t = Math.Clamp(age / MathF.Max(seconds, 0.01f), 0f, 1f);
        float outward = 1f - (1f - t) * (1f - t);
        foreach (var (speck, renderer, start, scale, tint) in specks)
        {
            var direction = start.LengthSquared() > 1e-6f ? Vector3.Normalize(start) : Vector3.UnitY;
            speck.LocalPosition = start + direction * spread * outward + Vector3.UnitY * rise * outward;
            speck.LocalScale = scale * (1f - 0.6f * t);
            if (renderer != null)
                renderer.tint = tint with { A = tint.A * (1f - t) };
        }
        if (t >= 1f)
            Host.Destroy(Owner);
    }
}

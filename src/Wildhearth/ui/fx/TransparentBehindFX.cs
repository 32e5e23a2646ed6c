using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// A tall object (a tree) that turns see-through while it stands between the camera and what the
/// camera frames, so a crown near the camera never fills the screen: every quarter second it looks
/// whether it lies on the camera's side of the camera's target within <see cref="distance"/> of the
/// target or <see cref="near_camera"/> of the point under the camera (both along the ground), and
/// its renderers then draw faded at <see cref="faded_alpha"/>.
/// </summary>
public class TransparentBehindFX : Component
{
    /// <summary>How near the camera's target (along the ground) an object on the camera's side is faded.</summary>
    public float distance = 5f;

    /// <summary>
    /// Also faded on the camera's side when this near the point under the camera (along the ground):
    /// what stands below a camera that looks down from above fills the screen's lower part. 0 for none.
    /// </summary>
    public float near_camera;

    /// <summary>Seconds between two looks.</summary>
    public float refresh_rate = 0.25f;

    /// <summary>Opacity of the faded object.</summary>
    public float faded_alpha = 0.35f;

    private readonly List<(ModelRenderer Renderer, Color4 Tint, RenderMode? Mode)> renders = new();
    private float timer;
    private bool transparent;

    /// <summary>Whether the object is drawn see-through now.</summary>
    public bool IsTransparent => transparent;

    protected override void OnFirstFrame()
    {
        foreach (var renderer in Owner.GetComponentsInChildren<ModelRenderer>(includeInactive: true))
            renders.Add((renderer, renderer.tint, renderer.render_mode_override));
        // Spread the looks of many objects over the period instead of all in one frame.
        timer = refresh_rate * ((Owner.Transform.Position.X * 0.37f + Owner.Transform.Position.Z * 0.61f) % 1f + 1f) % 1f;
    }

    protected override void OnFrame()
    {
        timer += Host.Clock.UnscaledDeltaTime;
        if (timer <= refresh_rate)
            return;
        timer = 0f;
        UpdateSlow();
    }

    /// <summary>Looks at once whether the object stands between the camera and its target.</summary>
    public void UpdateSlow()
    {
        if (TheCamera.Get() is not { IsDestroyed: false } camera)
            return;
        var target = camera.GetTargetPos();
        var d = Owner.Transform.Position - target;
        d.Y = 0f;
        float length = d.Length();
        var below = Owner.Transform.Position - camera.Transform.Position;
        below.Y = 0f;
        bool cameraSide = length < 1e-3f || Vector3.Dot(d / length, camera.GetFacingFront()) < 0f;
        SetMaterial(cameraSide && (length < distance || below.Length() < near_camera));
    }

    public void SetMaterial(bool see_through)
    {
        if (see_through == transparent)
            return;
        transparent = see_through;
        foreach (var (renderer, tint, mode) in renders)
        {
            if (renderer.IsDestroyed)
                continue;
            renderer.tint = see_through ? tint with { A = tint.A * faded_alpha } : tint;
            renderer.render_mode_override = see_through ? RenderMode.Fade : mode;
        }
    }
}

using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Lets the player see the avatar through an obstacle (the house, a tree by the path): while the
/// obstacle stands between the camera and its target and near it, its models are drawn half
/// see-through, and opaque again once it is not. The test runs every <see cref="refresh_rate"/> seconds.
/// </summary>
public class TransparentBehindFX : Component
{
    /// <summary>Only obstacles nearer than this to the camera's target turn see-through.</summary>
    public float distance = 5f;

    /// <summary>Seconds between tests.</summary>
    public float refresh_rate = 0.25f;

    private Selectable? select;
    private readonly List<ModelRenderer> renders = new();
    private readonly List<RendererLook> materials = new();
    private readonly List<RendererLook> materials_transparent = new();
    private float timer;
    private bool transparent;

    public static IReadOnlyList<TransparentBehindFX> GetAll() =>
        GameWorld.Current is { } world ? world.Registry<TransparentBehindFX>().All : [];

    public bool IsTransparent() => transparent;

    /// <summary>Tests whether the obstacle lies on the camera's side of its target, near it, and switches the look.</summary>
    public void UpdateSlow()
    {
        if (TheCamera.Get() is not { } camera)
            return;
        var d = Transform.Position - camera.GetTargetPos();
        float length = d.Length();
        bool behind = length > 0.0001f && Vector3.Dot(d / length, camera.GetFacingFront()) < 0f && length < distance;
        SetMaterial(behind);
    }

    /// <summary>Puts every model in its see-through or its own look; a renderer already in that look is left alone.</summary>
    public void SetMaterial(bool see_through)
    {
        transparent = see_through;
        var looks = see_through ? materials_transparent : materials;
        for (int k = 0; k < renders.Count && k < looks.Count; k++)
        {
            var renderer = renders[k];
            if (renderer.IsDestroyed || (renderer.render_mode_override == looks[k].Mode && renderer.tint == looks[k].Tint))
                continue;
            renderer.render_mode_override = looks[k].Mode;
            renderer.tint = looks[k].Tint;
        }
    }

    protected override void OnCreated()
    {
        GameWorld.Of(Host).Registry<TransparentBehindFX>().Add(this);
        select = GetComponent<Selectable>();
        renders.AddRange(Owner.GetComponentsInChildren<ModelRenderer>(includeInactive: true));
        foreach (var renderer in renders)
        {
            materials.Add(new RendererLook(renderer.render_mode_override, renderer.tint));
            materials_transparent.Add(new RendererLook(MaterialTool.ToRenderMode(BlendMode.Fade), renderer.tint with { A = renderer.tint.A * 0.5f }));
        }
    }

    protected override void OnFrame()
    {
        if (select != null && (!select.IsActive() || !select.Enabled))
            return;
        timer += Host.Clock.DeltaTime;
        if (timer > refresh_rate)
        {
            timer = 0f;
            UpdateSlow();
        }
    }

    protected override void OnDestroyed() => GameWorld.Of(Host).Registry<TransparentBehindFX>().Remove(this);

    /// <summary>A renderer's drawing mode and tint: the prepared own and see-through looks.</summary>
    private readonly record struct RendererLook(RenderMode? Mode, Color4 Tint);
}

using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Lets the player see the avatar and the ground near it through what stands in the way: while the
/// object (the house, a tree by the path) stands between the camera and its target and near it, or,
/// for an object with a crown (<see cref="crown_height"/>), while its crown stands on the camera's
/// side of the target low in the view (where the trees nearest the camera fill the screen's lower
/// part), its models fade to partly see-through, and back to their own look once it is clear. The
/// test runs every <see cref="refresh_rate"/> seconds; the fade itself glides over
/// <see cref="fade_seconds"/>, so nothing pops.
/// </summary>
public class TransparentBehindFX : Component
{
    /// <summary>Only obstacles nearer than this to the camera's target turn see-through for standing in front of it.</summary>
    public float distance = 5f;

    /// <summary>Seconds between tests.</summary>
    public float refresh_rate = 0.25f;

    /// <summary>The share of its own opacity the object keeps while see-through.</summary>
    public float see_through_alpha = 0.5f;

    /// <summary>Seconds a whole fade, out or back, takes.</summary>
    public float fade_seconds = 0.3f;

    /// <summary>Height of the crown's middle above the object's origin, before the object's scale; 0 for an object without a crown.</summary>
    public float crown_height;

    /// <summary>A crown on the camera's side of its target fades while it shows below this share of the view's height, counted from the top.</summary>
    public float lower_view = 0.6f;

    private Selectable? select;
    private readonly List<ModelRenderer> renders = new();
    private readonly List<RendererLook> materials = new();
    private float timer;
    private bool transparent;

    // 1 is the object's own look, see_through_alpha the see-through one; the looks between are faded.
    private float opacity = 1f;

    public static IReadOnlyList<TransparentBehindFX> GetAll() =>
        GameWorld.Current is { } world ? world.Registry<TransparentBehindFX>().All : [];

    /// <summary>Whether the object is see-through or fading to it.</summary>
    public bool IsTransparent() => transparent;

    /// <summary>The share of its own opacity the object is drawn with now.</summary>
    public float Opacity => opacity;

    /// <summary>Tests whether the object stands in the way of the avatar or its crown low in the view, and starts the fade that way.</summary>
    public void UpdateSlow()
    {
        if (TheCamera.Get() is not { } camera)
            return;
        var d = Transform.Position - camera.GetTargetPos();
        float length = d.Length();
        bool cameraSide = length > 0.0001f && Vector3.Dot(d / length, camera.GetFacingFront()) < 0f;
        transparent = cameraSide && (length < distance || CrownLowInView(camera));
    }

    /// <summary>Puts every model at once in its see-through or its own look, with no fade.</summary>
    public void SetMaterial(bool see_through)
    {
        transparent = see_through;
        opacity = see_through ? see_through_alpha : 1f;
        ApplyLook();
    }

    protected override void OnCreated()
    {
        GameWorld.Of(Host).Registry<TransparentBehindFX>().Add(this);
        select = GetComponent<Selectable>();
        renders.AddRange(Owner.GetComponentsInChildren<ModelRenderer>(includeInactive: true));
        foreach (var renderer in renders)
            materials.Add(new RendererLook(renderer.render_mode_override, renderer.tint));
    }

    protected override void OnFrame()
    {
        float wanted = transparent ? see_through_alpha : 1f;
        if (opacity != wanted)
        {
            // The fade goes on while the object sleeps for distance, so one left half-faded comes back whole.
            float step = Host.Clock.DeltaTime * (1f - see_through_alpha) / MathF.Max(fade_seconds, 1e-3f);
            opacity = opacity < wanted ? MathF.Min(opacity + step, wanted) : MathF.Max(opacity - step, wanted);
            ApplyLook();
        }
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

    // Below the line of lower_view the crown covers the ground the player walks toward the camera on.
    private bool CrownLowInView(TheCamera camera)
    {
        if (crown_height <= 0f || camera.GetCam() is not { } view)
            return false;
        var crown = Transform.Position + Vector3.UnitY * (crown_height * Transform.LossyScale.Y);
        // The window's shape decides how far to the sides the view reaches.
        var size = Host.GetSystem<InputState>()?.ScreenSize is { X: > 0f, Y: > 0f } window ? window : new Vector2(16f, 9f);
        var screen = view.WorldToScreenPoint(crown, size) / new Vector3(size, 1f);
        // A crown's middle a little under the view's bottom edge still shows its top; one far under it is out of sight below the camera.
        return screen.Z > 0f && screen.Y > lower_view && screen.Y < 1.25f && screen.X > -0.1f && screen.X < 1.1f;
    }

    // Whole, each renderer its own look; else faded, each at its own opacity times the share. A renderer already so is left alone.
    private void ApplyLook()
    {
        for (int k = 0; k < renders.Count && k < materials.Count; k++)
        {
            var renderer = renders[k];
            var own = materials[k];
            var mode = opacity >= 1f ? own.Mode : MaterialTool.ToRenderMode(BlendMode.Fade);
            var tint = opacity >= 1f ? own.Tint : own.Tint with { A = own.Tint.A * opacity };
            if (renderer.IsDestroyed || (renderer.render_mode_override == mode && renderer.tint == tint))
                continue;
            renderer.render_mode_override = mode;
            renderer.tint = tint;
        }
    }

    /// <summary>A renderer's own drawing mode and tint, put back when the object is whole again.</summary>
    private readonly record struct RendererLook(RenderMode? Mode, Color4 Tint);
}

namespace Wildhearth.Runtime;

/// <summary>
/// Draws a model at its object's transform. Templates author it through their "model" entry; game
/// code tints it, fades it, outlines it on hover or swaps its parts.
/// </summary>
public sealed class ModelRenderer : Component
{
    /// <summary>The parts to draw; each instance owns its copy.</summary>
    public Model model = new();

    /// <summary>Multiplied with every part's colour (build previews tint green or red).</summary>
    public Color4 tint = Color4.White;

    /// <summary>When set, every part is drawn in this mode instead of its own (see-through obstacles, previews).</summary>
    public RenderMode? render_mode_override;

    /// <summary>Draws a contour around the model, for the object under the pointer.</summary>
    [RuntimeState]
    public bool outline;

    public Color4 outline_color = new(1f, 0.95f, 0.75f);

    public bool cast_shadows = true;

    /// <summary>Where this renderer sits in its host's <see cref="ModelRendererSet"/>, or -1 while it is not in it.</summary>
    internal int SetIndex { get; set; } = -1;

    protected internal override void OnActivated() => Host.ModelRenderers.Add(this);

    protected internal override void OnDeactivated() => Host.ModelRenderers.Remove(this);
}

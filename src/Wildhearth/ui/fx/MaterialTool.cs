using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Switches a model between opaque, cut-out, fading and transparent drawing. The renderer owns the
/// blend factors, depth writes and draw order of each mode (opaque and cut-out write depth and draw
/// first; fade blends by alpha and transparent by premultiplied alpha, both without depth writes and
/// after every opaque draw), so a mode here is all a material needs.
/// </summary>
public static class MaterialTool
{
    /// <summary>Draws the whole model in the mode; any other value changes nothing.</summary>
    public static void ChangeRenderMode(ModelRenderer renderer, BlendMode mode)
    {
        if (ToRenderMode(mode) is { } chosen)
            renderer.render_mode_override = chosen;
    }

    /// <summary>The renderer's drawing mode of a blend mode; none for a value that is no mode.</summary>
    public static RenderMode? ToRenderMode(BlendMode mode) => mode switch
    {
        BlendMode.Opaque => RenderMode.Opaque,
        BlendMode.Cutout => RenderMode.Cutout,
        BlendMode.Fade => RenderMode.Fade,
        BlendMode.Transparent => RenderMode.Transparent,
        _ => null,
    };
}

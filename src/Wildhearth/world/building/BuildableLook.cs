using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// How a placed object is drawn while it is a preview: its renderers with each part's authored
/// colour and blend mode kept in one running list (every part of the first renderer, then of the
/// next), so a tint can always be undone to exactly what was authored.
/// </summary>
internal sealed class BuildableLook
{
    private readonly List<ModelRenderer> renders = new();
    private readonly List<Color4> materials_color = new();
    private readonly List<RenderMode> materials = new();
    private readonly List<bool> casts = new();
    private Color4 prev_color = Color4.White;

    public BuildableLook(SceneObject owner)
    {
        renders.AddRange(owner.GetComponentsInChildren<ModelRenderer>(includeInactive: true));
        foreach (var renderer in renders)
        {
            casts.Add(renderer.cast_shadows);
            foreach (var part in renderer.model.parts)
            {
                materials_color.Add(part.color);
                materials.Add(part.render_mode);
            }
        }
    }

    public Color4 PrevColor => prev_color;

    /// <summary>
    /// Below an alpha of 0.99 every part fades; its colour is the authored one times
    /// <paramref name="color"/>, or <paramref name="color"/> itself when <paramref name="replace"/>.
    /// The same colour twice changes nothing. A faded ghost casts no shadow.
    /// </summary>
    public void SetModelColor(Color4 color, bool replace)
    {
        if (color == prev_color)
            return;
        int k = 0;
        for (int r = 0; r < renders.Count; r++)
        {
            var renderer = renders[r];
            renderer.cast_shadows = casts[r] && color.A >= 0.99f;
            foreach (var part in renderer.model.parts)
            {
                if (k >= materials_color.Count)
                    break;
                part.color = replace ? color : materials_color[k] * color;
                part.render_mode = color.A < 0.99f ? RenderMode.Fade : materials[k];
                k++;
            }
            renderer.model.MarkChanged();
        }
        prev_color = color;
    }

    public void ShowRenderers(bool visible)
    {
        foreach (var renderer in renders)
        {
            if (!renderer.IsDestroyed)
                renderer.Enabled = visible;
        }
    }
}

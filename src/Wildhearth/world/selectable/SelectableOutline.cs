using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The hover outline of one selectable, toggled as one unit: an authored outline object, and the
/// contour of the object's own renderers when the selectable generates its outline.
/// </summary>
internal sealed class SelectableOutline
{
    private readonly SceneObject? authored;
    private readonly List<ModelRenderer> renderers;
    private bool? shown;

    private SelectableOutline(SceneObject? authored, List<ModelRenderer> renderers)
    {
        this.authored = authored;
        this.renderers = renderers;
    }

    /// <summary>The outline of a selectable: its authored object, plus every renderer of it and below when <paramref name="generate"/> is set.</summary>
    public static SelectableOutline For(Selectable selectable, SceneObject? authored, bool generate)
    {
        var renderers = generate ? selectable.Owner.GetComponentsInChildren<ModelRenderer>(includeInactive: true) : new List<ModelRenderer>();
        // The authored outline object is switched as a whole, so its own renderers keep their look.
        if (authored != null)
            renderers.RemoveAll(r => r.Transform.IsChildOf(authored.Transform));
        return new SelectableOutline(authored, renderers);
    }

    /// <summary>Shows or hides the outline; nothing is touched when it already is so.</summary>
    public void Show(bool visible)
    {
        if (shown == visible)
            return;
        shown = visible;
        if (authored is { IsDestroyed: false })
            authored.SetActive(visible);
        foreach (var renderer in renderers)
        {
            if (!renderer.IsDestroyed)
                renderer.outline = visible;
        }
    }
}

namespace Wildhearth.Runtime;

/// <summary>
/// The model renderers of one host that are active and enabled, kept as they switch on and off,
/// so a renderer reads them in one pass over a list instead of walking every object each frame.
/// The order is not the creation order: a renderer leaving swaps the last one into its place.
/// </summary>
public sealed class ModelRendererSet
{
    private readonly List<ModelRenderer> active = new();

    public int Count => active.Count;

    public ModelRenderer this[int index] => active[index];

    /// <summary>Changes whenever a renderer joins or leaves, so readers can tell their copy of the set is out of date.</summary>
    public int Version { get; private set; }

    internal void Add(ModelRenderer renderer)
    {
        if (renderer.SetIndex >= 0)
            return;
        renderer.SetIndex = active.Count;
        active.Add(renderer);
        Version++;
    }

    internal void Remove(ModelRenderer renderer)
    {
        int index = renderer.SetIndex;
        if (index < 0)
            return;
        int last = active.Count - 1;
        var moved = active[last];
        active[index] = moved;
        moved.SetIndex = index;
        active.RemoveAt(last);
        renderer.SetIndex = -1;
        Version++;
    }
}

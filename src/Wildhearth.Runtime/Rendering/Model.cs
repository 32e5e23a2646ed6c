namespace Wildhearth.Runtime;

/// <summary>A visual model: a list of named primitive parts drawn together at their object's transform.</summary>
public sealed class Model
{
    public List<ModelPart> parts = new();

    /// <summary>Counts changes to the part list, so the renderer knows when to rebuild its batches.</summary>
    public int Version { get; private set; }

    public ModelPart? Find(string partName) => parts.Find(p => p.name == partName);

    /// <summary>Call after changing parts in place (colour, size, visibility).</summary>
    public void MarkChanged() => Version++;

    /// <summary>Replaces the part of the same name (or adds it) with a copy of <paramref name="replacement"/>.</summary>
    public void Swap(ModelPart replacement)
    {
        int index = parts.FindIndex(p => p.name == replacement.name);
        var copy = replacement.Clone();
        if (index >= 0)
            parts[index] = copy;
        else
            parts.Add(copy);
        MarkChanged();
    }

    /// <summary>A deep copy, so that instances of one template can change their own parts.</summary>
    public Model Clone()
    {
        var copy = new Model();
        foreach (var p in parts)
            copy.parts.Add(p.Clone());
        return copy;
    }
}

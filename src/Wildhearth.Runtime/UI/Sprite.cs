namespace Wildhearth.Runtime;

/// <summary>
/// A picture for the interface: a PNG in the content folder, or an icon drawn from a model (an
/// item's icon when its definition names no image).
/// </summary>
public sealed class Sprite
{
    public Sprite(string id, string? filePath, Model? model = null)
    {
        Id = id;
        FilePath = filePath;
        Model = model;
    }

    public string Id { get; }

    /// <summary>The PNG to show, or null when the sprite is drawn from <see cref="Model"/>.</summary>
    public string? FilePath { get; }

    /// <summary>The model to render as the picture when there is no file.</summary>
    public Model? Model { get; }

    public override string ToString() => Id;
}

namespace Wildhearth.Runtime;

/// <summary>What the binder needs from the store to resolve references by a field's declared type.</summary>
internal interface IContentLookup
{
    Palette Palette { get; }
    ContentTypes Types { get; }
    bool IsDefinitionType(Type type);
    object? FindDefinition(Type type, string key, out string? problem);
    ObjectTemplate? FindTemplate(string id);
    IEnumerable<string> TemplateIds { get; }
    AudioClip? FindClip(string id);
    Sprite? FindSprite(string id);
}

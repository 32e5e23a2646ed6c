namespace Wildhearth.Runtime;

/// <summary>
/// What a content rule of the game sees at the end of a load pass: the loaded store, and a way to
/// report a problem with a definition at its file and JSON path. Rules run even when earlier steps
/// found errors, so they must accept definitions and templates that did not load completely.
/// </summary>
public sealed class ContentRuleContext
{
    private readonly ContentErrors errors;
    private readonly IReadOnlyDictionary<object, string> definitionFiles;

    internal ContentRuleContext(ContentStore store, ContentErrors errors, IReadOnlyDictionary<object, string> definitionFiles)
    {
        Store = store;
        this.errors = errors;
        this.definitionFiles = definitionFiles;
    }

    public ContentStore Store { get; }

    /// <summary>Reports a problem with a loaded definition; <paramref name="jsonPath"/> is inside its file ("$.craft_items[2]").</summary>
    public void Report(object definition, string jsonPath, string message) =>
        errors.Add(definitionFiles.GetValueOrDefault(definition, "?"), jsonPath, message);

    /// <summary>Reports a problem with a file of the content folder (relative path, such as "scenes/scenes.json").</summary>
    public void Report(string file, string jsonPath, string message) => errors.Add(file, jsonPath, message);

    /// <summary>
    /// Whether an object built from the template carries a component of the class on its root
    /// (its own, its base's or the placed template's). A template that failed to load counts as
    /// having it: its own errors are already reported.
    /// </summary>
    public bool RootHas(ObjectTemplate template, Type componentType) =>
        template.Root == null || TemplateTree.TypesOf(template.Root).Any(componentType.IsAssignableFrom);

    /// <summary>Whether the content folder has a file or folder at the relative path.</summary>
    public bool Exists(string relativePath) => ContentFiles.Exists(Path.Combine(Store.Root, relativePath));
}

using System.Text.Json;

namespace Wildhearth.Runtime;

/// <summary>
/// All authored content of one content folder: definitions of every registered kind (each kind
/// loaded from its folder in ordinal path order, which is the load order), object templates,
/// scenes and the scene list, sounds, pictures and the palette. Loaded once; shared read-only.
/// </summary>
public sealed class ContentStore : ISceneSource, IContentLookup
{
    public const string TemplatesFolder = "templates";
    public const string ScenesFolder = "scenes";
    public const string AudioFolder = "audio";
    public const string SpritesFolder = "sprites";
    public const string PaletteFile = "palette.json";
    public const string SceneListFile = "scenes/scenes.json";

    internal static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, MaxDepth = 64 };

    private readonly List<DefinitionKind> kinds = new();
    private readonly List<Action<ContentRuleContext>> rules = new();
    private readonly Dictionary<DefinitionKind, List<object>> definitions = new();
    private readonly Dictionary<DefinitionKind, Dictionary<string, object>> definitionsByKey = new();
    private readonly Dictionary<string, ObjectTemplate> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneDefinition> scenes = new(StringComparer.Ordinal);

    public ContentStore(string root, ContentTypes? types = null)
    {
        Root = Path.GetFullPath(root);
        Types = types ?? new ContentTypes();
    }

    public string Root { get; }
    public ContentTypes Types { get; }
    public Palette Palette { get; } = new();
    public SceneList SceneList { get; } = new();
    public IReadOnlyCollection<ObjectTemplate> Templates => templates.Values;
    public IReadOnlyCollection<AudioClip> Clips => clips.Values;
    public bool IsLoaded { get; private set; }

    /// <summary>Registers a kind of definition; call before <see cref="Load"/>.</summary>
    public void AddKind(DefinitionKind kind)
    {
        if (IsLoaded)
            throw new InvalidOperationException("Kinds must be registered before the content is loaded.");
        kinds.Add(kind);
    }

    /// <summary>
    /// Adds a check of the game's own that runs at the end of every load, after every definition,
    /// template and scene is read; call before <see cref="Load"/>.
    /// </summary>
    public void AddRule(Action<ContentRuleContext> rule)
    {
        if (IsLoaded)
            throw new InvalidOperationException("Rules must be added before the content is loaded.");
        rules.Add(rule);
    }

    internal IReadOnlyList<Action<ContentRuleContext>> Rules => rules;

    /// <summary>Loads everything and returns every problem found; the content is usable only when there are none.</summary>
    public ContentErrors Load()
    {
        var errors = new ContentErrors();
        if (!Directory.Exists(Root))
        {
            errors.Add(Root, "", "the content folder does not exist");
            return errors;
        }
        var documents = new List<JsonDocument>();
        try
        {
            new ContentLoadPass(this, errors, documents).Run();
        }
        finally
        {
            foreach (var d in documents)
                d.Dispose();
        }
        IsLoaded = !errors.HasErrors;
        return errors;
    }

    /// <summary>Every definition of the kind registered for this folder, in load order.</summary>
    public IReadOnlyList<T> LoadFolder<T>(string folder) where T : class
    {
        var kind = kinds.Find(k => k.Folder == folder) ?? throw new ArgumentException($"No kind of definition is registered for the folder \"{folder}\".", nameof(folder));
        return definitions.TryGetValue(kind, out var list) ? list.OfType<T>().ToList() : Array.Empty<T>();
    }

    public ObjectTemplate? GetTemplate(string id) => templates.GetValueOrDefault(id);

    public AudioClip? GetClip(string id) => clips.GetValueOrDefault(id);

    public Sprite? GetSprite(string id) => sprites.GetValueOrDefault(id);

    /// <summary>The names of the listed scenes that place the template anywhere in their tree, in scene-list order.</summary>
    public IReadOnlyList<string> ScenesPlacing(ObjectTemplate template) =>
        SceneList.Names.Where(name => scenes.TryGetValue(name, out var scene) && scene.Objects.Any(o => Places(o, template))).ToList();

    public bool Exists(string name) => SceneList.Contains(name) && scenes.ContainsKey(name);

    public string? NameOf(int number) => SceneList.NameOf(number);

    public int NumberOf(string name) => SceneList.NumberOf(name);

    public void Populate(SceneHost host, string name)
    {
        if (!scenes.TryGetValue(name, out var scene))
            throw new ArgumentException($"Scene don't exist: {name}", nameof(name));
        foreach (var node in scene.Objects)
            TemplateInstantiator.BuildRoot(node, host, null);
    }

    /// <summary>The file path of a content entry, relative to the content folder with forward slashes.</summary>
    internal string Relative(string fullPath) => Path.GetRelativePath(Root, fullPath).Replace('\\', '/');

    public IReadOnlyList<DefinitionKind> Kinds => kinds;
    internal Dictionary<DefinitionKind, List<object>> Definitions => definitions;

    /// <summary>How many definitions of the kind were loaded.</summary>
    public int CountOf(DefinitionKind kind) => definitions.TryGetValue(kind, out var list) ? list.Count : 0;
    internal Dictionary<DefinitionKind, Dictionary<string, object>> DefinitionsByKey => definitionsByKey;
    internal Dictionary<string, ObjectTemplate> TemplateMap => templates;
    internal Dictionary<string, AudioClip> ClipMap => clips;
    internal Dictionary<string, Sprite> SpriteMap => sprites;
    internal Dictionary<string, SceneDefinition> SceneMap => scenes;

    private static bool Places(TemplateNode node, ObjectTemplate template) =>
        node.Template == template || node.Children.Any(c => Places(c, template));

    bool IContentLookup.IsDefinitionType(Type type) =>
        type != typeof(object) && kinds.Any(k => type.IsAssignableFrom(k.Type) || k.Type.IsAssignableFrom(type));

    object? IContentLookup.FindDefinition(Type type, string key, out string? problem)
    {
        problem = null;
        foreach (var kind in kinds)
        {
            if (!(type.IsAssignableFrom(kind.Type) || kind.Type.IsAssignableFrom(type)))
                continue;
            if (definitionsByKey.TryGetValue(kind, out var map) && map.TryGetValue(key, out var found))
            {
                if (type.IsInstanceOfType(found))
                    return found;
                problem = $"\"{key}\" is a {found.GetType().Name}, not a {type.Name}";
            }
        }
        problem ??= $"\"{key}\" does not name any {type.Name}";
        return null;
    }

    ObjectTemplate? IContentLookup.FindTemplate(string id) => GetTemplate(id);

    IEnumerable<string> IContentLookup.TemplateIds => templates.Keys;

    AudioClip? IContentLookup.FindClip(string id) => GetClip(id);

    Sprite? IContentLookup.FindSprite(string id) => GetSprite(id);
}

/*
 * Fills the maps of a ContentStore from its folder, adding problems to a shared error list and
 * going on with the rest. Definition instances and template entries are registered first and
 * filled in afterwards, so files may refer to each other in any order. What later steps need waits
 * in lists that are not cleared, so one instance serves a single Run. Parsed documents go into the
 * caller's list and must stay undisposed until Run returns, because the waiting JSON elements read
 * from them.
 */
using System.Text.Json;

namespace Wildhearth.Runtime;

/// <summary>
/// One loading of a content folder, in dependency order: palette; every file of every kind listed
/// (so references can point anywhere); definitions bound; templates and scenes parsed; then the
/// checks that need the whole picture (<see cref="TemplateChecks"/>, far placements) and the
/// game's own rules.
/// </summary>
internal sealed class ContentLoadPass
{
    private static readonly string[] AudioExtensions = { ".wav", ".ogg", ".mp3" };

    private readonly ContentStore store;
    private readonly ContentErrors errors;
    private readonly List<JsonDocument> documents;
    private readonly ContentFiles files;
    private readonly ContentBinder binder;
    private readonly TemplateParser parser;
    /// <summary>
    /// Instances created while listing whose fields are not yet set; BindDefinitions works through
    /// them once all the maps are filled.
    /// </summary>
    private readonly List<(object Instance, Type Type, JsonElement Root, string File)> pendingDefinitions = new();
    /// <summary>
    /// Keyed by reference, so two definitions that compare equal keep their own files, and setting
    /// fields after the entry is made cannot change the hash.
    /// </summary>
    private readonly Dictionary<object, string> definitionFiles = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Template roots and placed scene objects together; sceneRoots holds just the placed ones,
    /// which alone get the reach check.
    /// </summary>
    private readonly List<TemplateNode> allRoots = new();
    private readonly List<TemplateNode> sceneRoots = new();
    private readonly List<(TemplateNode Root, ObjectPathCheck[] Checks)> pathChecks = new();

    public ContentLoadPass(ContentStore store, ContentErrors errors, List<JsonDocument> documents)
    {
        this.store = store;
        this.errors = errors;
        this.documents = documents;
        files = new ContentFiles(store.Root, errors);
        binder = new ContentBinder(store, errors);
        parser = new TemplateParser(binder, store);
    }

    public void Run()
    {
        LoadPalette();
        ListDefinitions();
        // The indexer lets a later file replace an earlier one with the same id: of crow.ogg and
        // crow.wav, the second stays, as it sorts last.
        ListFiles(ContentStore.AudioFolder, AudioExtensions, (id, path) => store.ClipMap[id] = new AudioClip(id, path));
        ListFiles(ContentStore.SpritesFolder, new[] { ".png" }, (id, path) => store.SpriteMap[id] = new Sprite(id, path));
        var templateFiles = ListTemplates();
        // Must follow all the listing above, since a field may name a definition, clip, sprite or
        // template that is found only through the store's maps.
        BindDefinitions();
        ParseTemplates(templateFiles);
        ParseScenes();
        // These checks wait until the parsing is over, because a template can be used by a file
        // that is read before the template's own root is set.
        var checks = new TemplateChecks(store, errors);
        checks.FindCycles();
        foreach (var (root, paths) in pathChecks)
            checks.CheckObjectPaths(root, paths);
        foreach (var root in allRoots)
        {
            checks.CheckSiblings(root);
            checks.CheckOverrides(root);
        }
        foreach (var root in sceneRoots)
            SceneReach.Check(root, errors);
        var context = new ContentRuleContext(store, errors, definitionFiles);
        foreach (var rule in store.Rules)
            rule(context);
    }

    /// <summary>
    /// Returns null once the reader has reported the problem, so callers just skip the file.
    /// Handing the document to the list keeps the returned element readable after this method ends.
    /// </summary>
    private JsonElement? ReadJson(string fullPath)
    {
        var doc = files.ReadJson(fullPath);
        if (doc == null)
            return null;
        documents.Add(doc);
        return doc.RootElement;
    }

    /// <summary>
    /// A missing palette is passed over without an error; one that exists but cannot be read or
    /// parsed is reported by the reader.
    /// </summary>
    private void LoadPalette()
    {
        string path = Path.Combine(store.Root, ContentStore.PaletteFile);
        if (ContentFiles.Exists(path) && ReadJson(path) is { } root)
            store.Palette.Load(root, ContentStore.PaletteFile, errors);
    }

    private List<string> FilesIn(string folder, params string[] extensions) => files.FilesIn(folder, extensions);

    /// <summary>
    /// Drops the kind's folder and the last extension: audio/birds/crow.ogg in "audio" gives
    /// "birds/crow", and a.b.ogg gives "a.b".
    /// </summary>
    private string IdOf(string folder, string fullPath)
    {
        string relative = Path.GetRelativePath(Path.Combine(store.Root, folder), fullPath).Replace('\\', '/');
        return relative[..^Path.GetExtension(relative).Length];
    }

    private void ListFiles(string folder, string[] extensions, Action<string, string> add)
    {
        foreach (var f in FilesIn(folder, extensions))
            add(IdOf(folder, f), f);
    }

    private void ListDefinitions()
    {
        foreach (var kind in store.Kinds)
        {
            var list = new List<object>();
            var byKey = new Dictionary<string, object>(StringComparer.Ordinal);
            var keyFiles = new Dictionary<string, string>(StringComparer.Ordinal);
            // Stored before any file is read and filled in place, so a kind with no folder or no
            // usable file still has an empty list and map.
            store.Definitions[kind] = list;
            store.DefinitionsByKey[kind] = byKey;
            foreach (var path in FilesIn(kind.Folder, ".json"))
            {
                string file = store.Relative(path);
                if (ReadJson(path) is not { } root)
                    continue;
                if (root.ValueKind != JsonValueKind.Object)
                {
                    errors.Add(file, "$", $"expected an object of {kind.Type.Name} fields, found {JsonValues.Describe(root)}");
                    continue;
                }
                var type = ConcreteType(kind, root, file);
                if (type == null)
                    continue;
                // Needs a parameterless constructor. The object's identity is settled here, so
                // other definitions can refer to it before its own fields are bound.
                var instance = Activator.CreateInstance(type)!;
                // A definition whose id is unusable is still bound, so its other mistakes are reported in the same pass.
                pendingDefinitions.Add((instance, type, root, file));
                // A kind without a key field is reachable only through its list. An instance
                // refused here enters neither the list nor definitionFiles, so lookups by key do
                // not find it.
                if (kind.KeyField != null && !RegisterKey(kind, root, file, instance, byKey, keyFiles))
                    continue;
                list.Add(instance);
                definitionFiles[instance] = file;
            }
        }
    }

    /// <summary>
    /// Chooses the class to create: the one named in the file, resolved against the kind's type, or
    /// else the kind's own type if it is not abstract. Null means the error is already reported.
    /// </summary>
    private Type? ConcreteType(DefinitionKind kind, JsonElement root, string file)
    {
        if (root.TryGetProperty(ContentBinder.TypeKey, out var name))
        {
            if (name.ValueKind != JsonValueKind.String)
            {
                errors.Add(file, $"$.{ContentBinder.TypeKey}", $"expected a class name, found {JsonValues.Describe(name)}");
                return null;
            }
            var type = store.Types.Resolve(name.GetString()!, kind.Type, out string? problem);
            if (type == null)
                errors.Add(file, $"$.{ContentBinder.TypeKey}", problem!);
            return type;
        }
        if (kind.Type.IsAbstract)
        {
            errors.Add(file, "$", $"{kind.Type.Name} is a base class: name the concrete class with \"{ContentBinder.TypeKey}\"");
            return null;
        }
        return kind.Type;
    }

    /// <summary>
    /// Returns false when the id is missing, not a string or empty, or is taken in a kind with
    /// unique keys; the error is then already added.
    /// </summary>
    private bool RegisterKey(DefinitionKind kind, JsonElement root, string file, object instance, Dictionary<string, object> byKey, Dictionary<string, string> keyFiles)
    {
        // The value kind is tested before GetString, which throws on a number or an object.
        if (!root.TryGetProperty(kind.KeyField!, out var keyValue) || keyValue.ValueKind != JsonValueKind.String || keyValue.GetString()!.Length == 0)
        {
            errors.Add(file, $"$.{kind.KeyField}", $"every {kind.Type.Name} needs a non-empty text \"{kind.KeyField}\"");
            return false;
        }
        string key = keyValue.GetString()!;
        if (byKey.ContainsKey(key))
        {
            if (kind.UniqueKeys)
            {
                errors.Add(file, $"$.{kind.KeyField}", $"the id \"{key}\" is already used by {keyFiles[key]}");
                return false;
            }
            // With shared keys the first file in load order keeps the key: two files with the id
            // "oak" are both listed, but a lookup gives the first.
            return true;
        }
        byKey[key] = instance;
        keyFiles[key] = file;
        return true;
    }

    private void BindDefinitions()
    {
        foreach (var (instance, type, root, file) in pendingDefinitions)
        {
            foreach (var setter in binder.CompileFields(root, type, file, "$"))
                setter.Apply(instance, null);
        }
    }

    /// <summary>
    /// Registers the templates by id without reading them. Root stays null until ParseTemplates
    /// sets it, and remains null if the file cannot be read, so references to such a template still
    /// resolve.
    /// </summary>
    private List<(ObjectTemplate Template, string Path)> ListTemplates()
    {
        var list = new List<(ObjectTemplate, string)>();
        foreach (var path in FilesIn(ContentStore.TemplatesFolder, ".json"))
        {
            var template = new ObjectTemplate(IdOf(ContentStore.TemplatesFolder, path), store.Relative(path));
            store.TemplateMap[template.Id] = template;
            list.Add((template, path));
        }
        return list;
    }

    private void ParseTemplates(List<(ObjectTemplate Template, string Path)> files)
    {
        foreach (var (template, path) in files)
        {
            if (ReadJson(path) is not { } root)
                continue;
            // The binder gathers object paths while the parser runs. Clearing first and copying
            // with ToArray afterwards gives each root its own checks, untouched by the next parse.
            binder.ObjectPaths.Clear();
            var node = parser.ParseTemplateRoot(root, template.File);
            // An unnamed root takes the bare file name, without folders: props/oak.json gives
            // "oak".
            node.Name ??= Path.GetFileNameWithoutExtension(path);
            template.Root = node;
            allRoots.Add(node);
            pathChecks.Add((node, binder.ObjectPaths.ToArray()));
        }
    }

    /// <summary>
    /// Having no scene list is not an error and means no scenes. A bad entry is reported and
    /// skipped, and the remaining ones are still read in array order.
    /// </summary>
    private void ParseScenes()
    {
        string listPath = Path.Combine(store.Root, ContentStore.SceneListFile);
        if (!ContentFiles.Exists(listPath))
            return;
        if (ReadJson(listPath) is not { } list)
            return;
        if (list.ValueKind != JsonValueKind.Object || !list.TryGetProperty("scenes", out var names) || names.ValueKind != JsonValueKind.Array)
        {
            errors.Add(ContentStore.SceneListFile, "$", "expected an object with \"scenes\": an array of scene names");
            return;
        }
        int i = 0;
        foreach (var n in names.EnumerateArray())
        {
            // Counts refused entries too, so the index in a message matches the position in the
            // array.
            string path = $"$.scenes[{i++}]";
            if (n.ValueKind != JsonValueKind.String || n.GetString()!.Length == 0)
            {
                errors.Add(ContentStore.SceneListFile, path, $"expected a scene name, found {JsonValues.Describe(n)}");
                continue;
            }
            string name = n.GetString()!;
            if (!IsPlainSceneName(name))
            {
                errors.Add(ContentStore.SceneListFile, path, $"the scene name \"{name}\" must be a plain file name in {ContentStore.ScenesFolder}/ (no folders, \"..\" or path characters)");
                continue;
            }
            string file = Path.Combine(store.Root, ContentStore.ScenesFolder, name + ".json");
            if (!ContentFiles.Exists(file))
            {
                errors.Add(ContentStore.SceneListFile, path, $"the scene \"{name}\" has no file {ContentStore.ScenesFolder}/{name}.json");
                continue;
            }
            // Added before the scene is parsed, so a scene with a broken file is still listed and
            // mapped, only without objects.
            store.SceneList.Add(name);
            ParseScene(name, file);
        }
    }

    /// <summary>
    /// The name becomes part of a path, so it must not lead out of the scenes folder. The
    /// separators and the colon are listed explicitly because the platform's set of invalid
    /// characters differs: on Unix it lacks the backslash and the colon.
    /// </summary>
    private static bool IsPlainSceneName(string name) =>
        name is not ("." or "..") && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name.IndexOfAny(new[] { '/', '\\', ':' }) < 0;

    private void ParseScene(string name, string path)
    {
        var scene = new SceneDefinition(name, store.Relative(path));
        store.SceneMap[name] = scene;
        if (ReadJson(path) is not { } root)
            return;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
        {
            errors.Add(scene.File, "$", "expected an object with \"objects\": an array of placed objects");
            return;
        }
        // An unknown field is only reported; the objects are still parsed, so their mistakes show
        // up in the same pass.
        foreach (var p in root.EnumerateObject())
        {
            if (p.Name != "objects")
                errors.Add(scene.File, $"$.{p.Name}", $"unknown field \"{p.Name}\" for a scene (known: objects)");
        }
        int i = 0;
        foreach (var o in objects.EnumerateArray())
        {
            binder.ObjectPaths.Clear();
            // Each placed object is a root of its own, with its own name and path checks, and its
            // JSON path carries its index in the array.
            var node = parser.Parse(o, scene.File, $"$.objects[{i++}]");
            scene.Objects.Add(node);
            sceneRoots.Add(node);
            allRoots.Add(node);
            pathChecks.Add((node, binder.ObjectPaths.ToArray()));
        }
    }
}

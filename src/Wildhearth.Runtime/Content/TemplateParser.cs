/*
 * Converts template and scene JSON into TemplateNode trees, which TemplateInstantiator later
 * builds. Parse reads one object's keys, hands model, component and override values to the shared
 * ContentBinder for compiling, and calls itself for children. Problems are added to the binder's
 * error list with file and JSON path, and reading continues with the bad value left out, so one
 * pass can report many mistakes. Template names are resolved through the lookup while parsing. The
 * order of steps in Parse matters, because object paths collect in one list on the binder and are
 * picked out by position.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Wildhearth.Runtime;

/// <summary>
/// Reads the object trees of templates and scenes. A node is either a new object ("components",
/// "model", "children") or a placement of another template ("template", "overrides").
/// </summary>
internal sealed class TemplateParser
{
    /// <summary>The key of a template's root naming the template it derives from.</summary>
    public const string BaseKey = "base";

    private static readonly string[] NodeKeys =
        { "name", "layer", "active", "position", "rotation", "scale", "template", "model", "components", "overrides", "unique_id", "children" };

    /// <summary>
    /// Must stay below NodeKeys, as static initializers run in textual order. Parse also compares
    /// against this very array to recognise a template root, so pass this instance and not a copy.
    /// </summary>
    private static readonly string[] TemplateRootKeys = NodeKeys.Append(BaseKey).ToArray();

    /// <summary>
    /// Lets "model" be compiled under the nullability declared on ModelRenderer.model, the field
    /// the built value is assigned to.
    /// </summary>
    private static readonly FieldInfo ModelField = typeof(ModelRenderer).GetField(nameof(ModelRenderer.model))!;

    private readonly ContentBinder binder;
    private readonly IContentLookup lookup;

    public TemplateParser(ContentBinder binder, IContentLookup lookup)
    {
        this.binder = binder;
        this.lookup = lookup;
    }

    private ContentErrors Errors => binder.Errors;

    /// <summary>Reads the root of a template file, which alone may name a base template.</summary>
    public TemplateNode ParseTemplateRoot(JsonElement e, string file) => Parse(e, file, "$", TemplateRootKeys);

    /// <summary>
    /// Children come through here as well, which is why "base" on a nested object is reported as
    /// unknown.
    /// </summary>
    public TemplateNode Parse(JsonElement e, string file, string path) => Parse(e, file, path, NodeKeys);

    private TemplateNode Parse(JsonElement e, string file, string path, string[] keys)
    {
        var node = new TemplateNode(file, path);
        if (e.ValueKind != JsonValueKind.Object)
        {
            Errors.Add(file, path, $"expected an object, found {JsonValues.Describe(e)}");
            // An empty node is returned rather than null, so the caller can still add it to a
            // parent's Children.
            return node;
        }
        foreach (var p in e.EnumerateObject())
        {
            if (!keys.Contains(p.Name))
            {
                string where = p.Name == BaseKey ? $"; \"{BaseKey}\" is only read at the root of a template file" : "";
                Errors.Add(file, $"{path}.{p.Name}", $"unknown field \"{p.Name}\" for an object (known: {string.Join(", ", keys)}){where}");
            }
        }
        node.Name = TryRead(e, "name", file, path, out string? name) ? name : null;
        node.Layer = ReadLayer(e, file, path);
        node.Active = TryRead(e, "active", file, path, out bool active) ? active : null;
        node.Position = TryRead(e, "position", file, path, out Vector3 position) ? position : null;
        node.Rotation = TryRead(e, "rotation", file, path, out Quaternion rotation) ? rotation : null;
        node.Scale = ReadScale(e, file, path);
        node.UniqueId = TryRead(e, "unique_id", file, path, out string? uniqueId) ? uniqueId : null;

        // Records that the key is present, even if the lookup then fails. ParseOverrides uses this
        // to tell a missing "template" key from one that was already reported as bad.
        bool placed = e.TryGetProperty("template", out var templateName);
        if (placed)
            node.Template = ReadTemplate(templateName, file, $"{path}.template");
        JsonElement baseName = default;
        bool derived = keys == TemplateRootKeys && e.TryGetProperty(BaseKey, out baseName);
        if (derived)
        {
            if (placed)
            {
                // With both keys present "template" wins: the base is not looked up and IsDerived
                // stays false.
                Errors.Add(file, $"{path}.{BaseKey}", $"an object either places a \"template\" or derives from a \"{BaseKey}\", not both");
            }
            else
            {
                node.Template = ReadTemplate(baseName, file, $"{path}.{BaseKey}");
                node.IsDerived = true;
            }
        }
        if (e.TryGetProperty("model", out var model))
        {
            bool usesTree = false;
            node.Model = binder.CompileValue(model, typeof(Model), binder.NullabilityOf(ModelField), file, $"{path}.model", ref usesTree);
        }
        // Marks where this node's own paths begin. If the list holds 4 entries here and components
        // and overrides add 3, ScopeToPlacement rewrites entries 4 to 6. Children are parsed after
        // that call, so their paths stay out of the range; a child that is a placement marks its
        // own. A derived root is not rescoped, because it is itself the root of its file.
        int firstPath = binder.ObjectPaths.Count;
        if (e.TryGetProperty("components", out var components))
            ParseComponents(components, node.Components, file, $"{path}.components");
        if (e.TryGetProperty("overrides", out var overrides))
            ParseOverrides(overrides, node, placed || derived, file, $"{path}.overrides");
        if (placed)
            ScopeToPlacement(node, firstPath);
        if (e.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array)
            {
                Errors.Add(file, $"{path}.children", $"expected an array of objects, found {JsonValues.Describe(children)}");
            }
            else
            {
                int i = 0;
                foreach (var child in children.EnumerateArray())
                {
                    node.Children.Add(Parse(child, file, $"{path}.children[{i}]"));
                    i++;
                }
            }
        }
        return node;
    }

    /// <summary>The paths just read on a placement are found from the placed object, not the file's root.</summary>
    private void ScopeToPlacement(TemplateNode node, int firstPath)
    {
        var paths = binder.ObjectPaths;
        for (int i = firstPath; i < paths.Count; i++)
            paths[i] = paths[i] with { Placement = node };
    }

    /// <summary>
    /// Returns null after reporting a value that is not a string or a name the lookup does not
    /// find. A found template's Root is not checked here; TemplateInstantiator throws if it is
    /// still null when building.
    /// </summary>
    private ObjectTemplate? ReadTemplate(JsonElement name, string file, string path)
    {
        if (name.ValueKind != JsonValueKind.String)
        {
            Errors.Add(file, path, $"expected the path of an object template (such as \"trees/pine\"), found {JsonValues.Describe(name)}");
            return null;
        }
        string key = name.GetString()!;
        var template = lookup.FindTemplate(key);
        if (template == null)
            Errors.Add(file, path, ContentHints.MissingTemplate(key, lookup.TemplateIds));
        return template;
    }

    private void ParseComponents(JsonElement array, List<ComponentRecipe> into, string file, string path)
    {
        if (array.ValueKind != JsonValueKind.Array)
        {
            Errors.Add(file, path, $"expected an array of components, found {JsonValues.Describe(array)}");
            return;
        }
        int i = 0;
        foreach (var c in array.EnumerateArray())
        {
            // The index advances before any check, so a skipped entry still counts: if the first
            // component is bad, the second is reported as [1], matching the file.
            string itemPath = $"{path}[{i++}]";
            // The kind test has to come first, since TryGetProperty throws on an element that is
            // not an object.
            if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty(ContentBinder.TypeKey, out var typeName) || typeName.ValueKind != JsonValueKind.String)
            {
                Errors.Add(file, itemPath, $"expected a component object with \"{ContentBinder.TypeKey}\" naming its class, found {JsonValues.Describe(c)}");
                continue;
            }
            var type = lookup.Types.Resolve(typeName.GetString()!, typeof(Component), out string? problem);
            if (type == null)
            {
                Errors.Add(file, $"{itemPath}.{ContentBinder.TypeKey}", problem!);
                continue;
            }
            into.Add(new ComponentRecipe(type, binder.CompileFields(c, type, file, itemPath)));
        }
    }

    private void ParseOverrides(JsonElement overrides, TemplateNode node, bool named, string file, string path)
    {
        if (overrides.ValueKind != JsonValueKind.Object)
        {
            Errors.Add(file, path, $"expected an object of component classes to field values, found {JsonValues.Describe(overrides)}");
            return;
        }
        // No template to apply to. An error is added only if neither key was given, because a
        // failed lookup or wrong value has already been reported by ReadTemplate.
        if (node.Template == null)
        {
            if (!named)
                Errors.Add(file, path, $"overrides need a \"template\" (or, at a template's root, a \"{BaseKey}\") to apply to");
            return;
        }
        foreach (var entry in overrides.EnumerateObject())
        {
            var type = lookup.Types.Resolve(entry.Name, typeof(Component), out string? problem);
            if (type == null)
            {
                Errors.Add(file, $"{path}.{entry.Name}", problem!);
                continue;
            }
            // Entries keep file order, and the instantiator applies them in that order, so when
            // two entries reach the same component and field the later value stands.
            node.Overrides.Add(new ComponentRecipe(type, binder.CompileFields(entry.Value, type, file, $"{path}.{entry.Name}")) { JsonPath = $"{path}.{entry.Name}" });
        }
    }

    /// <summary>True when the key is present with a value of the type; a present value of the wrong type is reported.</summary>
    private bool TryRead<T>(JsonElement e, string key, string file, string path, out T value)
    {
        value = default!;
        if (!e.TryGetProperty(key, out var raw))
            return false;
        JsonValues.TryRead(raw, typeof(T), lookup.Palette, out var result, out string expected);
        // The type of the result decides, not the return value of JsonValues.TryRead. A null
        // result fails this test too and is reported.
        if (result is T typed)
        {
            value = typed;
            return true;
        }
        Errors.Add(file, $"{path}.{key}", $"expected {expected}, found {JsonValues.DescribeFor(raw, typeof(T))}");
        return false;
    }

    private int? ReadLayer(JsonElement e, string file, string path)
    {
        if (!e.TryGetProperty("layer", out var value))
            return null;
        // TryGetInt32 throws on anything but a number, hence the kind test before it. 31 is
        // accepted, 32 fails the range and 3.5 fails TryGetInt32. Null means unset and leaves the
        // object's layer alone, unlike an explicit 0.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int layer) && layer is >= 0 and <= 31)
            return layer;
        Errors.Add(file, $"{path}.layer", $"expected a layer number from 0 to 31, found {JsonValues.Describe(value)}");
        return null;
    }

    private Vector3? ReadScale(JsonElement e, string file, string path)
    {
        if (!e.TryGetProperty("scale", out var value))
            return null;
        if (value.ValueKind == JsonValueKind.Number)
        {
            // A single number scales all three axes: 2 gives (2, 2, 2). A value such as 1e39 fits
            // a double but becomes infinity as a float, so it is reported instead of reaching a
            // transform.
            float uniform = (float)value.GetDouble();
            if (float.IsFinite(uniform))
                return new Vector3(uniform);
            Errors.Add(file, $"{path}.scale", $"expected a number or an array of 3 numbers, found the number {value.GetRawText()}, too large for a float");
            return null;
        }
        return TryRead(e, "scale", file, path, out Vector3 scale) ? scale : null;
    }
}

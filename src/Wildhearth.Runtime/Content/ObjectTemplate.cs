using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// An authored object tree in content/templates, named by its path without extension
/// ("trees/pine"). Every instance gets its own components, fields and model.
/// </summary>
public sealed class ObjectTemplate
{
    internal ObjectTemplate(string id, string file)
    {
        Id = id;
        File = file;
    }

    public string Id { get; }

    /// <summary>The template's file, relative to the content folder.</summary>
    public string File { get; }

    internal TemplateNode? Root { get; set; }

    /// <summary>Creates an instance with the template's own placement, under an optional parent.</summary>
    public SceneObject Instantiate(SceneHost host, Transform? parent = null)
    {
        using (host.BeginCreation())
            return TemplateInstantiator.BuildTemplate(this, host, parent);
    }

    /// <summary>Creates an instance at a world position and rotation, under an optional parent.</summary>
    public SceneObject Instantiate(SceneHost host, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        using (host.BeginCreation())
        {
            var obj = TemplateInstantiator.BuildTemplate(this, host, parent);
            obj.Transform.SetPositionAndRotation(position, rotation);
            return obj;
        }
    }

    /// <summary>
    /// The authored values of the root's component of type <typeparamref name="T"/>, read without
    /// making an instance (a derived template's values over its base's); none when the root has no
    /// such component. For components whose fields are plain values, not objects of the tree.
    /// </summary>
    public T? ReadRootComponent<T>() where T : Component, new() => Root == null ? null : Read<T>(Root, null);

    private static T? Read<T>(TemplateNode node, T? found) where T : Component, new()
    {
        if (node.Template?.Root is { } baseRoot)
            found = Read(baseRoot, found);
        foreach (var o in node.Overrides)
        {
            if (found != null && o.Type.IsInstanceOfType(found))
            {
                foreach (var f in o.Fields)
                    f.Apply(found, null);
            }
        }
        foreach (var recipe in node.Components)
        {
            if (recipe.Type != typeof(T))
                continue;
            found ??= new T();
            foreach (var f in recipe.Fields)
                f.Apply(found, null);
        }
        return found;
    }

    /// <summary>The name an instance's root object gets.</summary>
    public string RootName => Root?.EffectiveName ?? Id;

    /// <summary>
    /// The authored values of a field on the root's components of a class (those of a placed or
    /// base template first, overrides after), for questions about content without an instance;
    /// values that name objects of the tree are left out.
    /// </summary>
    public IReadOnlyList<object?> RootFieldValues(Type componentType, string field)
    {
        var values = new List<object?>();
        if (Root != null)
            Collect(Root, componentType, field, values);
        return values;
    }

    public override string ToString() => Id;

    private static void Collect(TemplateNode node, Type componentType, string field, List<object?> values)
    {
        if (node.Template?.Root is { } placed)
            Collect(placed, componentType, field, values);
        foreach (var recipe in node.Components.Concat(node.Overrides))
        {
            if (!componentType.IsAssignableFrom(recipe.Type))
                continue;
            foreach (var setter in recipe.Fields)
            {
                if (setter.Field.Name == field && !setter.NeedsTree)
                    values.Add(setter.Value(null));
            }
        }
    }
}

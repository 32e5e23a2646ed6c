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

    public override string ToString() => Id;
}

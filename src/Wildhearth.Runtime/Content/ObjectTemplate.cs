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

    public override string ToString() => Id;
}

using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// One object of a template or scene as authored: either a new object with its components and
/// children, or a placement of another template with overrides. Unset values keep the defaults.
/// </summary>
internal sealed class TemplateNode
{
    public TemplateNode(string file, string jsonPath)
    {
        File = file;
        JsonPath = jsonPath;
    }

    public string File { get; }
    public string JsonPath { get; }
    public string? Name { get; set; }
    public int? Layer { get; set; }
    public bool? Active { get; set; }
    public Vector3? Position { get; set; }
    public Quaternion? Rotation { get; set; }
    public Vector3? Scale { get; set; }

    /// <summary>Set when this node places another template, or derives from it as its base.</summary>
    public ObjectTemplate? Template { get; set; }

    /// <summary>The template is this template file's base ("base"), not a placement.</summary>
    public bool IsDerived { get; set; }

    public ValueFactory? Model { get; set; }
    public List<ComponentRecipe> Components { get; } = new();

    /// <summary>Field values written over the placed template's root components, by component class.</summary>
    public List<ComponentRecipe> Overrides { get; } = new();

    public string? UniqueId { get; set; }
    public List<TemplateNode> Children { get; } = new();

    /// <summary>The object name this node creates (a placement keeps the template's name unless it gives one).</summary>
    public string EffectiveName => Name ?? Template?.Root?.EffectiveName ?? "Object";
}

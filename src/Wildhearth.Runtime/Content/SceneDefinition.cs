namespace Wildhearth.Runtime;

/// <summary>A scene as authored: the objects placed in it, each the root of its own tree.</summary>
internal sealed class SceneDefinition
{
    public SceneDefinition(string name, string file)
    {
        Name = name;
        File = file;
    }

    public string Name { get; }
    public string File { get; }
    public List<TemplateNode> Objects { get; } = new();
}

namespace Wildhearth.Runtime;

/// <summary>The numbered scenes of the game, from content/scenes/scenes.json; a scene's number is its place in the list.</summary>
public sealed class SceneList
{
    private readonly List<string> names = new();

    public IReadOnlyList<string> Names => names;

    public bool Contains(string name) => names.Contains(name, StringComparer.Ordinal);

    public string? NameOf(int number) => number >= 0 && number < names.Count ? names[number] : null;

    public int NumberOf(string name) => names.FindIndex(n => n == name);

    internal void Add(string name) => names.Add(name);
}

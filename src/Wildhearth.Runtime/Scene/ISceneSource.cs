namespace Wildhearth.Runtime;

/// <summary>
/// Where a host finds its scenes: the numbered scene list and the way to build a scene's objects.
/// The content store supplies the real one; tests may supply scenes built in code.
/// </summary>
public interface ISceneSource
{
    bool Exists(string name);

    /// <summary>The name of the scene with this number in the scene list, or null.</summary>
    string? NameOf(int number);

    /// <summary>The number of the named scene in the scene list, or -1.</summary>
    int NumberOf(string name);

    /// <summary>Creates the scene's objects in the host; called inside a creation batch.</summary>
    void Populate(SceneHost host, string name);
}

using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>The one scene built in code: a forest of a chosen number of model parts, for measuring the renderer (--stress).</summary>
internal sealed class StressScene(int parts) : ISceneSource
{
    public const string Name = "stress";

    public bool Exists(string name) => name == Name;

    public string? NameOf(int number) => number == 0 ? Name : null;

    public int NumberOf(string name) => name == Name ? 0 : -1;

    public void Populate(SceneHost host, string name) => StressSceneBuilder.Build(host, parts);
}

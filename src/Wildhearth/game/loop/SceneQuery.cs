using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>Searches of a whole scene that the game loop makes once, at its start.</summary>
internal static class SceneQuery
{
    /// <summary>The first component of the scene implementing <typeparamref name="T"/>, in creation order of the objects.</summary>
    public static T? Find<T>(SceneHost host) where T : class
    {
        foreach (var obj in host.AllObjects)
        {
            var found = obj.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }
}

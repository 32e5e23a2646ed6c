using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>Searches of a whole scene that the game loop makes once, at its start.</summary>
internal static class SceneQuery
{
    /// <summary>
    /// Whether any object of the scene, active or not, carries a component of the class with this
    /// name. Asked by name because the shared services are classes of other parts of the game, and
    /// by search because they may be created after the one asking.
    /// </summary>
    public static bool HasComponentNamed(SceneHost host, string className)
    {
        foreach (var obj in host.AllObjects)
        {
            foreach (var c in obj.Components)
            {
                if (!c.IsDestroyed && c.GetType().Name == className)
                    return true;
            }
        }
        return false;
    }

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

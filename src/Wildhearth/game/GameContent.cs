using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Prepares a content store for this game: the component classes content may name and the kinds
/// of definition with their folders.
/// </summary>
public static class GameContent
{
    public static ContentStore CreateStore(string contentRoot)
    {
        var types = new ContentTypes();
        types.AddAssembly(typeof(GameContent).Assembly);
        return new ContentStore(contentRoot, types);
    }
}

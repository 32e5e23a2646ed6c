using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The host the game runs in, for the static operations that have no component at hand: scene
/// changes (<see cref="SceneNav"/>) and new ids (<see cref="UniqueID.GenerateUniqueID(int, int)"/>).
/// </summary>
/// <remarks>
/// The host outlives its scenes, so this is not reset on a scene unload; the game attaches it when
/// a <see cref="TheGame"/> or a <see cref="UniqueID"/> is created, and a later host replaces an earlier one.
/// </remarks>
public static class GameSession
{
    private static SceneHost? host;
    private static SharedRandom? detachedRandom;

    /// <summary>The host of the running game; none before any game object was created.</summary>
    public static SceneHost? Host => host;

    /// <summary>
    /// The game's one shared random source: the host's. Before any host is attached (the save
    /// record used on its own, by a tool or a test) a source of its own, seeded 0, stands in, so
    /// the draws are still reproducible.
    /// </summary>
    public static SharedRandom Random => host?.Random ?? (detachedRandom ??= new SharedRandom(0));

    public static void Attach(SceneHost current) => host = current;
}

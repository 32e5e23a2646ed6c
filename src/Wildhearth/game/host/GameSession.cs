using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The host the game runs in, for the static operations that have no component at hand: scene
/// changes (<see cref="SceneNav"/>) and new ids (<see cref="UniqueID.GenerateUniqueID(int, int)"/>).
/// </summary>
/// <remarks>
/// The host is the calling flow's current one (<see cref="SceneHost.Current"/>): the one stepping or
/// calling a component, else the one the flow started last. Two games side by side never share it.
/// </remarks>
public static class GameSession
{
    // A flow without a game (the save record used on its own, by a tool or a test) draws from a
    // source of its own, seeded 0, so its draws are reproducible and shared with no other flow.
    private static readonly AsyncLocal<SharedRandom?> detachedRandom = new();

    /// <summary>The host of the running game; none while no game runs in this flow.</summary>
    public static SceneHost? Host => GameWorld.Current?.Host;

    /// <summary>The game's one shared random source: the host's, or the flow's own without a game.</summary>
    public static SharedRandom Random => Host?.Random ?? (detachedRandom.Value ??= new SharedRandom(0));
}

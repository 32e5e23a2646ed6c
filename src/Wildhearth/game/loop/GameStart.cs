using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Where a game goes on: the scene the player left, as the save record keeps it, when the game has
/// that scene; else the world scene. Used at the start and by the load routine, so both continue
/// in the scene the player was in, not always in the world scene.
/// </summary>
public static class GameStart
{
    /// <summary>Makes the last save current (as the game loop would) and names the scene it continues in; null when the game has neither.</summary>
    public static string? SceneToContinue(SceneHost host)
    {
        string saved = PlayerData.LoadLast().current_scene;
        if (saved.Length > 0 && host.SceneExists(saved))
            return saved;
        if (saved.Length > 0)
            Log.Warning($"The save was left in the scene \"{saved}\", which this game does not have; it goes on in the world scene");
        string? world = host.Scenes?.NameOf(SceneNav.WorldSceneNumber);
        return world != null && host.SceneExists(world) ? world : null;
    }
}

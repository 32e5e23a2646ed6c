using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Scene changes of the running game: through an exit (saving where the player goes first),
/// straight to a scene, or a restart of the active one.
/// </summary>
/// <remarks>
/// A scene named in the scene list is loaded by its name, so an exit reaches the scene it names and
/// the arrival finds that scene's entry; only a name the list lacks falls back to the world scene.
/// A load asked for inside a frame happens at the end of that frame.
/// </remarks>
public static class SceneNav
{
    /// <summary>The number of the world scene in the scene list.</summary>
    public const int WorldSceneNumber = 1;

    /// <summary>Start of the line logged for a scene that cannot be loaded; the name follows.</summary>
    internal const string MissingScene = "Scene don't exist: ";

    /// <summary>
    /// Records the scene and the entry the player is heading for, saves the record and loads that
    /// scene; nothing without a current record or with an empty name, and nothing once the player
    /// has died: the game ends where it is, and its deleted save stays deleted.
    /// </summary>
    public static void GoToLevel(string level_name, int entry_index)
    {
        if (!PlayerData.HasCurrent || level_name.Length == 0)
            return;
        if (TheGame.Get()?.IsGameOver() == true)
        {
            Log.Info("The player has died: the way to " + level_name + " stays closed");
            return;
        }
        var pdata = PlayerData.Get();
        pdata.current_scene = level_name;
        pdata.current_entry_index = entry_index;
        pdata.Save();
        LoadNamedOrWorld(level_name);
    }

    /// <summary>Loads the named scene, or the world scene when the scene list lacks the name.</summary>
    public static void GoTo(string scene) => LoadNamedOrWorld(scene);

    /// <summary>Loads the active scene again.</summary>
    public static void RestartLevel()
    {
        var host = RunningHost();
        if (host != null && host.SceneExists(host.ActiveSceneName))
            host.LoadScene(host.ActiveSceneName);
    }

    /// <summary>The active scene's name; "" when no game runs.</summary>
    public static string GetCurrentScene() => GameSession.Host?.ActiveSceneName ?? "";

    /// <summary>Whether a scene of that name can be loaded.</summary>
    public static bool DoSceneExist(string scene) => GameSession.Host?.SceneExists(scene) ?? false;

    private static void LoadNamedOrWorld(string scene)
    {
        var host = RunningHost();
        if (host == null)
            return;
        string target = host.SceneExists(scene) ? scene : host.Scenes?.NameOf(WorldSceneNumber) ?? "";
        if (host.SceneExists(target))
            host.LoadScene(target);
        else
            Log.Warning(MissingScene + scene);
    }

    private static SceneHost? RunningHost()
    {
        var host = GameSession.Host;
        if (host == null)
            Log.Warning("No game is running: the scene cannot change");
        return host;
    }
}

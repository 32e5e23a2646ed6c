using Wildhearth.Runtime;
using Wildhearth.WorldGen;

namespace Wildhearth.Desktop;

/// <summary>
/// Builds what the window runs from the options: the content store (--content, else the shipped
/// content), the data folder (--data-dir), locked for this run, with the log file in it, the input
/// (--replay), and the game host with its first scene: --scene, else a replay's start_scene line,
/// else for a replay the scene the save continues in (else the world scene), else the title. The hidden --stress option runs the code-built stress forest
/// instead. Disposing releases the data folder.
/// </summary>
internal sealed class GameLauncher(DesktopOptions options) : IDisposable
{
    public const string LogFileName = "wildhearth.log";

    private DataFolder? data;
    private DataFolderLock? dataLock;

    /// <summary>The content folder the host was built from; null for the code-built stress scene.</summary>
    public string? ContentFolder { get; private set; }

    /// <summary>Runs the content check alone (--check-content) and returns the exit code.</summary>
    public int CheckContent()
    {
        var root = ContentRoot(out string? problem);
        if (root == null)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        return ContentCheck.Run(root, Console.Out);
    }

    /// <summary>
    /// Makes the data folder, locks it against a second game and opens the log file in it; false
    /// with a reason when it cannot be made or another game holds it. Called before the window
    /// opens, so a second start says why and ends without one. The stress scene keeps no data.
    /// </summary>
    public bool OpenData(out string? problem)
    {
        problem = null;
        if (options.StressParts != null || dataLock != null)
            return true;
        var folder = new DataFolder(DataFolder.Resolve(options.DataDir, Environment.GetEnvironmentVariable));
        try
        {
            folder.EnsureExists();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"The data folder {folder.Path} cannot be created: {ex.Message}";
            return false;
        }
        dataLock = DataFolderLock.TryAcquire(folder, out problem);
        if (dataLock == null)
            return false;
        data = folder;
        Log.OpenFile(data.File(LogFileName));
        return true;
    }

    /// <summary>A host with the first scene loaded, or null with a reason.</summary>
    public SceneHost? CreateHost(IInputBackend input, AudioMixer audio, ReplayScript? replay, out string? problem)
    {
        if (options.StressParts is int parts)
        {
            var stress = new SceneHost(new StressScene(parts), options.Seed ?? 1);
            stress.LoadScene(StressScene.Name);
            problem = null;
            return stress;
        }
        var root = ContentRoot(out problem);
        if (root == null || !OpenData(out problem))
            return null;
        ContentFolder = root;
        var store = GameContent.CreateStartableStore(root);
        var errors = store.Load();
        if (errors.HasErrors)
        {
            foreach (var e in errors.All)
                Console.Error.WriteLine(e);
            problem = $"The game cannot start: {errors.Count} content error{(errors.Count == 1 ? "" : "s")} in {store.Root} (run with --check-content to list them again).";
            return null;
        }
        var host = GameHost.Create(new GameHostOptions
        {
            Content = store,
            Data = data!,
            Input = input,
            Audio = audio,
            RandomSeed = options.Seed ?? Environment.TickCount,
            Touch = options.Touch,
            WorldSeed = ChosenWorldSeed(options.WorldSeed),
        });
        DayLength.WriteDefault(host.Services.Find<SettingsStore>());
        string? scene = options.SceneName ?? (options.WorldSeed != null ? NewWorldSeed.SceneName : null)
            ?? replay?.StartScene ?? FirstScene(host, store, replay != null);
        if (scene == null || !store.Exists(scene))
        {
            problem = $"There is no scene named \"{scene}\" (scenes: {string.Join(", ", store.SceneList.Names)}).";
            return null;
        }
        host.LoadScene(scene);
        return host;
    }

    /// <summary>The replay script of --replay, read strictly; null when none was asked for.</summary>
    public ReplayScript? LoadReplay(out string? problem)
    {
        problem = null;
        if (options.ReplayPath == null)
            return null;
        if (ReplayScript.TryLoad(options.ReplayPath, out var script, out var errors))
            return script;
        problem = string.Join(Environment.NewLine, errors);
        return null;
    }

    public void Dispose() => dataLock?.Dispose();

    // A player starts at the title; a recorded walk goes on where the save left off, as it was recorded.
    private static string? FirstScene(SceneHost host, ContentStore store, bool replaying)
    {
        if (!replaying && store.Exists(TitleMenu.SceneName))
            return TitleMenu.SceneName;
        return GameStart.SceneToContinue(host) ?? store.SceneList.NameOf(0);
    }

    private string? ContentRoot(out string? problem)
    {
        problem = null;
        var root = options.ContentDir ?? ContentLocator.FindShipped();
        if (root == null)
            problem = "The game's content folder was not found; point to it with --content DIR.";
        else if (!Directory.Exists(root))
            problem = $"The content folder {Path.GetFullPath(root)} does not exist.";
        return problem == null ? root : null;
    }

    /// <summary>The seed of --world-seed: "random" draws one from the clock, anything else goes through <see cref="WorldSeed.FromText"/>.</summary>
    private static int? ChosenWorldSeed(string? text)
    {
        if (text == null)
            return null;
        if (string.Equals(text.Trim(), NewWorldSeed.RandomText, StringComparison.OrdinalIgnoreCase))
            return WorldSeed.FromText(new Random().Next().ToString(System.Globalization.CultureInfo.InvariantCulture));
        return WorldSeed.FromText(text);
    }
}

using Wildhearth.Runtime;

namespace Wildhearth.Tests.game.loop;

/// <summary>
/// Runs of the shipped game on one data folder, one after another, as a player starts the game,
/// plays and closes it: each start makes a new host that goes on in the scene the save names.
/// The fast clock is the shipped content with one game hour to each real second, so hunger and
/// health run out within seconds. Disposing ends a run still going and removes the data folder.
/// </summary>
internal sealed class ShippedGame : IDisposable
{
    public const float Frame = 1f / 30f;

    /// <summary>The fast clock's game hours per real hour.</summary>
    public const int FastClockMult = 3600;

    private static readonly Lazy<ContentStore> Fast = new(() => ShippedContent.LoadStrictly(FastClockRoot()));

    private readonly bool fastClock;
    private GameTestHost? run;

    public ShippedGame(bool fastClock = false)
    {
        this.fastClock = fastClock;
        Root = Directory.CreateTempSubdirectory("wildhearth-runs-").FullName;
    }

    public string Root { get; }

    /// <summary>The content every run uses: the shipped content, or its fast-clock copy.</summary>
    public ContentStore Content => fastClock ? Fast.Value : ShippedContent.Store;

    public string DataRoot => Path.Combine(Root, "data");

    public string SaveFile => Path.Combine(DataRoot, PlayerData.DefaultName + ".data");

    public SceneHost Host => Harness.Host;

    /// <summary>The test host of the run going: its log, its world.</summary>
    public GameTestHost Harness => run ?? throw new InvalidOperationException("No run is going.");

    public static string ShippedRoot() => ShippedContent.Store.Root;

    /// <summary>Starts a run as the desktop does: a host on the data folder, in the scene the save continues in.</summary>
    public SceneHost Start(IInputBackend? input = null, int seed = 5)
    {
        if (run != null)
            throw new InvalidOperationException("A run is still going.");
        run = GameTestHost.Start(Content, input, seed: seed, dataRoot: Root);
        var host = run.Host;
        string scene = GameStart.SceneToContinue(host) ?? throw new InvalidOperationException("The game has no scene to start in.");
        host.LoadScene(scene);
        return host;
    }

    public void Run(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
            Host.Step(Frame);
    }

    /// <summary>Steps until the condition holds; false if it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)MathF.Round(maxSeconds / Frame);
        for (int i = 0; i < frames && !condition(); i++)
            Host.Step(Frame);
        return condition();
    }

    /// <summary>Ends the run as the window's close does: the game saves, then the scene goes.</summary>
    public void Close()
    {
        GameExit.Close(Host);
        End();
    }

    /// <summary>Ends the run with no chance to save, as a killed process does.</summary>
    public void End()
    {
        var ended = Harness;
        run = null;
        ended.Dispose();
    }

    public void Dispose()
    {
        if (run != null)
            End();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }


    // A copy of the shipped content for the whole test run, its clock sped up.
    private static string FastClockRoot()
    {
        string copy = Path.Combine(Path.GetTempPath(), $"wildhearth-fast-clock-{Environment.ProcessId}");
        CopyFolder(ShippedRoot(), copy);
        string game = Path.Combine(copy, GameContent.GameFolder, "game.json");
        string text = File.ReadAllText(game);
        const string normal = "\"game_time_mult\": 24";
        Assert.Contains(normal, text);
        File.WriteAllText(game, text.Replace(normal, $"\"game_time_mult\": {FastClockMult}", StringComparison.Ordinal));
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(copy, recursive: true);
            }
            catch (IOException)
            {
            }
        };
        return copy;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        foreach (string folder in Directory.GetDirectories(from))
            CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }
}

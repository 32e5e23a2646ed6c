using Wildhearth.Runtime;

namespace Wildhearth.Tests;

/// <summary>
/// How every game test starts a game: a temporary folder for its data, a content (the shared
/// shipped one, an empty one, or one the test wrote), a hand-driven input backend unless another
/// is given, and the host started through <see cref="GameHost.Create"/>. It captures the test's
/// log and fails the test when an error was logged that the test did not expect
/// (<see cref="ExpectError"/>). Disposing unloads the scene and removes the folder.
/// </summary>
internal sealed class GameTestHost : IDisposable
{
    public const float Frame = 0.02f;

    private readonly LogCapture log;
    private readonly List<string> expected = new();
    private readonly bool ownsRoot;
    private bool disposed;

    private GameTestHost(ContentStore content, IInputBackend? input, AudioMixer? audio, int seed, string? dataRoot, bool touch)
    {
        log = Runtime.Log.Capture();
        ownsRoot = dataRoot == null;
        Root = dataRoot ?? Directory.CreateTempSubdirectory("wildhearth-test-").FullName;
        Input = input as ManualInputBackend ?? (input == null ? new ManualInputBackend() : null);
        Host = GameHost.Create(new GameHostOptions
        {
            Content = content, Data = new DataFolder(DataRoot), Input = input ?? Input, Audio = audio, RandomSeed = seed, Touch = touch,
        });
    }

    /// <summary>Starts a game; without a content, on an empty one; played by touch unless <paramref name="touch"/> is false.</summary>
    public static GameTestHost Start(ContentStore? content = null, IInputBackend? input = null, AudioMixer? audio = null, int seed = 0,
        string? dataRoot = null, bool touch = true) =>
        new(content ?? ShippedContent.Empty, input, audio, seed, dataRoot, touch);

    /// <summary>Starts a game on the shipped content.</summary>
    public static GameTestHost Shipped(IInputBackend? input = null, AudioMixer? audio = null, int seed = 0, bool touch = true) =>
        Start(ShippedContent.Store, input, audio, seed, touch: touch);

    public SceneHost Host { get; }

    /// <summary>The game's world: its registries, single instances and save state.</summary>
    public GameWorld World => GameWorld.Of(Host);

    /// <summary>The hand-driven input backend; none when the test gave another kind.</summary>
    public ManualInputBackend? Input { get; }

    /// <summary>The temporary folder of this game.</summary>
    public string Root { get; }

    /// <summary>The data folder (saves, settings) inside <see cref="Root"/>.</summary>
    public string DataRoot => Path.Combine(Root, "data");

    /// <summary>The log lines of this test so far.</summary>
    public LogCapture Log => log;

    /// <summary>An error whose text contains <paramref name="fragment"/> is part of what the test checks, not a failure.</summary>
    public void ExpectError(string fragment) => expected.Add(fragment);

    public void Step(float frame = Frame) => Host.Step(frame);

    /// <summary>Runs frames of <paramref name="frame"/> seconds for about this many seconds.</summary>
    public void Run(float seconds, float frame = Frame)
    {
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++)
            Host.Step(frame);
    }

    /// <summary>Runs frames until the condition holds, at most for <paramref name="maxSeconds"/>; whether it came to hold.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds, float frame = Frame)
    {
        int frames = (int)MathF.Round(maxSeconds / frame);
        for (int i = 0; i < frames; i++)
        {
            Host.Step(frame);
            if (condition())
                return true;
        }
        return false;
    }

    /// <summary>Saves, leaves the scene, forgets the record in memory, and starts the scene again from the save file.</summary>
    public void Reload(string scene, float frame = Frame)
    {
        TheGame.Get()!.Save();
        Host.UnloadScene();
        PlayerData.Unload();
        Host.LoadScene(scene);
        Host.Step(frame);
        Host.Step(frame);
    }

    /// <summary>The errors logged so far that no <see cref="ExpectError"/> covers.</summary>
    public IReadOnlyList<string> UnexpectedErrors() =>
        log.Errors.Where(e => !expected.Any(f => e.Contains(f, StringComparison.Ordinal))).ToList();

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        try
        {
            Host.UnloadScene();
            using (Host.Enter())
                PlayerData.Unload();
        }
        finally
        {
            log.Dispose();
            if (ownsRoot)
                DeleteRoot();
        }
        var unexpected = UnexpectedErrors();
        Assert.True(unexpected.Count == 0, "Errors were logged that the test did not expect:\n" + string.Join("\n", unexpected));
    }

    private void DeleteRoot()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

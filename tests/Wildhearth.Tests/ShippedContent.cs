using Wildhearth.Runtime;

namespace Wildhearth.Tests;

/// <summary>
/// The content the game ships, loaded once per test process and shared read-only by every test
/// that plays on it; and an empty content for tests that build their scene in code.
/// </summary>
internal static class ShippedContent
{
    private static readonly Lazy<ContentStore> shipped = new(() =>
    {
        var root = ContentLocator.FindShipped() ?? throw new InvalidOperationException("The shipped content folder was not found.");
        return LoadStrictly(root);
    });

    private static readonly Lazy<ContentStore> empty = new(() =>
    {
        var root = Directory.CreateTempSubdirectory("wildhearth-empty-content-").FullName;
        try
        {
            return LoadStrictly(root);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    });

    /// <summary>The shipped content; never changed by a test.</summary>
    public static ContentStore Store => shipped.Value;

    /// <summary>A content without a definition, template or scene.</summary>
    public static ContentStore Empty => empty.Value;

    /// <summary>A shipped replay script, read strictly, as the input of a game.</summary>
    public static ReplayInputBackend Replay(string name)
    {
        string path = Path.Combine(Store.Root, "replays", name);
        Assert.True(ReplayScript.TryLoad(path, out var script, out var problems), string.Join("\n", problems));
        return new ReplayInputBackend(script);
    }

    /// <summary>Loads a content folder, failing the test on any content error.</summary>
    public static ContentStore LoadStrictly(string root, Action<ContentStore>? configure = null)
    {
        var store = GameContent.CreateStore(root);
        configure?.Invoke(store);
        var errors = store.Load();
        Assert.False(errors.HasErrors, errors.ToString());
        return store;
    }
}

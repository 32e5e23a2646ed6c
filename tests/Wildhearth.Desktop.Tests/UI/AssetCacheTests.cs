/*
 * Tests AssetCache with plain strings as both keys and assets, so no real files are read. Cache
 * builds one whose loader counts its calls per key in loads and whose unloader records each asset
 * in unloaded. Keys that start with "missing" fail to load. xUnit creates a new instance of the
 * class for each test, so both records start empty.
 */
using Wildhearth.Runtime;

namespace Wildhearth.Desktop.Tests.UI;

public sealed class AssetCacheTests
{
    private readonly Dictionary<string, int> loads = new();
    private readonly List<string> unloaded = new();

    [Fact]
    public void An_asset_is_loaded_once_and_the_same_one_is_handed_out()
    {
        using var cache = Cache();

        Assert.True(cache.TryGet("wood.png", out var first));
        Assert.True(cache.TryGet("wood.png", out var second));

        // Reference equality matters here: the loader builds a new string on each call, so a
        // second load would give equal text but a different object.
        Assert.Same(first, second);
        Assert.Equal(1, loads["wood.png"]);
        Assert.Equal(1, cache.LoadedCount);
    }

    [Fact]
    public void A_missing_file_warns_once_and_is_not_read_again()
    {
        // Declared before the cache and therefore disposed after it, so lines logged while the
        // cache is disposed would still be captured.
        using var capture = Log.Capture();
        using var cache = Cache();

        for (int i = 0; i < 3; i++)
            Assert.False(cache.TryGet("missing.png", out _));

        var warning = Assert.Single(capture.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Equal("missing.png failed: the file does not exist", warning.Message);
        Assert.Equal(1, loads["missing.png"]);
        Assert.Equal(0, cache.LoadedCount);
    }

    [Fact]
    public void A_failure_handed_to_the_caller_is_not_logged_later_as_well()
    {
        using var capture = Log.Capture();
        using var cache = Cache();

        // This overload hands the reason to the caller, which counts as reporting it; the plain
        // call that follows must stay silent.
        Assert.False(cache.TryGet("missing.png", out _, out string problem));
        Assert.False(cache.TryGet("missing.png", out _));

        Assert.Equal("the file does not exist", problem);
        Assert.Empty(capture.Lines);
    }

    [Fact]
    public void Dispose_unloads_each_loaded_asset_once_and_nothing_that_failed()
    {
        // There is no using here because the test calls Dispose itself and looks at the result
        // afterwards.
        var cache = Cache();
        cache.TryGet("a.png", out _);
        cache.TryGet("a.png", out _);
        cache.TryGet("b.png", out _);
        cache.TryGet("missing.png", out _);

        cache.Dispose();

        // Sorted first, so the test does not depend on the order of unloading.
        Assert.Equal(["a.png", "b.png"], unloaded.Order(StringComparer.Ordinal));
    }

    private AssetCache<string, string> Cache() => new(
        key =>
        {
            loads[key] = loads.GetValueOrDefault(key) + 1;
            return key.StartsWith("missing", StringComparison.Ordinal)
                ? AssetLoadResult<string>.Failed("the file does not exist")
                : AssetLoadResult<string>.Ok(new string(key.ToCharArray()));
        },
        unloaded.Add,
        (key, problem) => $"{key} failed: {problem}",
        StringComparer.Ordinal);
}

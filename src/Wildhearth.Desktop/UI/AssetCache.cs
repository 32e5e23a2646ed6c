using Wildhearth.Runtime;

namespace Wildhearth.Desktop;

/// <summary>
/// Loads each asset (a texture, a font size, a sound) once, on first use, and keeps it until
/// disposed. A key that failed is remembered with its reason, so a missing file is neither read
/// again every frame nor reported more than once. The loading and unloading functions are handed
/// in, so the caching works the same without a window.
/// </summary>
internal sealed class AssetCache<TKey, TAsset> : IDisposable
    where TKey : notnull
{
    private readonly Func<TKey, AssetLoadResult<TAsset>> load;
    private readonly Action<TAsset> unload;
    private readonly Func<TKey, string, string> describeFailure;
    private readonly Dictionary<TKey, Entry> entries;

    /// <param name="describeFailure">The warning logged the first time a key fails, from the key and the reason.</param>
    public AssetCache(
        Func<TKey, AssetLoadResult<TAsset>> load,
        Action<TAsset> unload,
        Func<TKey, string, string> describeFailure,
        IEqualityComparer<TKey>? comparer = null)
    {
        this.load = load;
        this.unload = unload;
        this.describeFailure = describeFailure;
        entries = new Dictionary<TKey, Entry>(comparer);
    }

    /// <summary>Assets loaded and held.</summary>
    public int LoadedCount => entries.Values.Count(e => e.Result.Loaded);

    /// <summary>The asset for a key, loading it the first time; on failure false, with one warning per key.</summary>
    public bool TryGet(TKey key, out TAsset asset)
    {
        var entry = Find(key);
        if (!entry.Result.Loaded && !entry.Reported)
        {
            entry.Reported = true;
            Log.Warning(describeFailure(key, entry.Result.Problem));
        }
        asset = entry.Result.Asset;
        return entry.Result.Loaded;
    }

    /// <summary>
    /// The same, but a failure goes back to the caller with its reason instead of the log; the
    /// caller reports it, so the key counts as reported.
    /// </summary>
    public bool TryGet(TKey key, out TAsset asset, out string problem)
    {
        var entry = Find(key);
        entry.Reported = true;
        asset = entry.Result.Asset;
        problem = entry.Result.Problem;
        return entry.Result.Loaded;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            if (entry.Result.Loaded)
                unload(entry.Result.Asset);
        }
        entries.Clear();
    }

    private Entry Find(TKey key)
    {
        if (!entries.TryGetValue(key, out var entry))
        {
            entry = new Entry(load(key));
            entries[key] = entry;
        }
        return entry;
    }

    private sealed class Entry(AssetLoadResult<TAsset> result)
    {
        public AssetLoadResult<TAsset> Result { get; } = result;

        public bool Reported { get; set; }
    }
}

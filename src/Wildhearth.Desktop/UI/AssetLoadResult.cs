namespace Wildhearth.Desktop;

/// <summary>What loading one asset gave: the asset, or why there is none (in words fit for the log).</summary>
internal readonly record struct AssetLoadResult<TAsset>(bool Loaded, TAsset Asset, string Problem)
{
    public static AssetLoadResult<TAsset> Ok(TAsset asset) => new(true, asset, "");

    public static AssetLoadResult<TAsset> Failed(string problem) => new(false, default!, problem);
}

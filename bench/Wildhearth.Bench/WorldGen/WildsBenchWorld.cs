/*
 * Prepares a real game for the world-generation benchmarks. The constructor loads the content,
 * creates a host over a fresh temporary folder and enters the Wilds; callers then drive Generator
 * themselves. Dispose deletes that folder.
 */
using Wildhearth.Runtime;
using Wildhearth.WorldGen;

namespace Wildhearth.Bench.WorldGen;

/// <summary>A game started on the shipped content in a temporary data folder, in the Wilds, with its generator not yet run.</summary>
public sealed class WildsBenchWorld : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("wildhearth-bench-").FullName;

    public WildsBenchWorld()
    {
        var store = GameContent.CreateStartableStore(ContentRoot());
        // Content errors stop the run here, so no benchmark reports times for a world built from
        // broken content.
        var errors = store.Load();
        if (errors.Count > 0)
            throw new InvalidOperationException($"The shipped content has {errors.Count} errors");
        Host = GameHost.Create(new GameHostOptions { Content = store, Data = new DataFolder(data), RandomSeed = 1 });
        Host.LoadScene("Wilds");
        Generator = WorldGenerator.Get() ?? throw new InvalidOperationException("The Wilds have no world generator");
    }

    public SceneHost Host { get; }

    public WorldGenerator Generator { get; }

    public void Dispose() => Directory.Delete(data, recursive: true);

    private static string ContentRoot()
    {
        // Climbs from the running binary's folder until one holds Wildhearth.slnx, so the depth of
        // the build output does not matter; Parent is null at the root, which ends the search.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Wildhearth.slnx")))
                return Path.Combine(dir.FullName, "content");
        }
        throw new InvalidOperationException("The repository root (Wildhearth.slnx) was not found above the benchmark.");
    }
}

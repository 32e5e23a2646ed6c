using BenchmarkDotNet.Attributes;

namespace Wildhearth.Bench.WorldGen;

/// <summary>A whole default world (map size 200, 100 zones) on the shipped biomes: zones, floors, walls, scattering, ids and the navigation grid.</summary>
[MemoryDiagnoser]
public class WorldGenBenchmarks
{
    private WildsBenchWorld? world;
    private int seed;

    [GlobalSetup]
    public void Setup() => world = new WildsBenchWorld();

    [GlobalCleanup]
    public void Cleanup() => world?.Dispose();

    [Benchmark]
    public int WholeWorld()
    {
        world!.Generator.GenerateRandomWorld(++seed);
        return world.Generator.Zones.Count;
    }
}

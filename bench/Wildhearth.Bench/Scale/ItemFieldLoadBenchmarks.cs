using BenchmarkDotNet.Attributes;

namespace Wildhearth.Bench.Scale;

/// <summary>
/// Entering the Homestead whose save record holds the dropped items of a long game: the scene
/// loads and its first frame re-creates every item from its record. Timed once per iteration
/// after an unload.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class ItemFieldLoadBenchmarks
{
    private ItemFieldWorld world = null!;

    [Params(20000)]
    public int Items { get; set; }

    [GlobalSetup]
    public void Setup() => world = new ItemFieldWorld(Items);

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [IterationSetup]
    public void Leave() => world.Host.UnloadScene();

    [Benchmark]
    public void Enter()
    {
        world.Host.LoadScene("Homestead");
        world.Host.Step(ItemFieldWorld.Frame);
    }
}

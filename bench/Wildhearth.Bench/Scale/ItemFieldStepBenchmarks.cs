using BenchmarkDotNet.Attributes;

namespace Wildhearth.Bench.Scale;

/// <summary>One logic step (a whole frame of the host, 1/30 s, no drawing) of the Homestead with many items lying about and 200 walking bodies.</summary>
[MemoryDiagnoser]
public class ItemFieldStepBenchmarks
{
    private ItemFieldWorld world = null!;

    [Params(1000, 5000, 20000)]
    public int Items { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new ItemFieldWorld(Items);
        world.WarmUp(TimeSpan.FromSeconds(5));
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Step() => world.Host.Step(ItemFieldWorld.Frame);
}

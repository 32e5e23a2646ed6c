using BenchmarkDotNet.Attributes;

namespace Wildhearth.Bench.Creatures;

/// <summary>One logic frame (1/30 s of the host, no drawing) of the Homestead without creatures and with 200 busy ones: the difference is what the creatures cost.</summary>
[MemoryDiagnoser]
public class CreatureFieldBenchmarks
{
    private CreatureFieldWorld world = null!;

    [Params(0, 200)]
    public int Creatures { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new CreatureFieldWorld(Creatures);
        world.WarmUp(TimeSpan.FromSeconds(5));
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Step() => world.Step();
}

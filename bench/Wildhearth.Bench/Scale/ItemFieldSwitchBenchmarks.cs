using BenchmarkDotNet.Attributes;

namespace Wildhearth.Bench.Scale;

/// <summary>
/// Switching every world object of the filled Homestead off for distance at once (the items and
/// the scene's own objects), and unloading the filled scene. Each is timed once per iteration on a
/// freshly prepared world: switched on again, or loaded and filled again.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class ItemFieldSwitchBenchmarks
{
    private ItemFieldWorld world = null!;

    [Params(20000)]
    public int Items { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new ItemFieldWorld(Items);
        world.WarmUp(TimeSpan.FromSeconds(3));
        for (int i = 0; i < 5; i++)
        {
            world.SwitchAll(false);
            world.SwitchAll(true);
            world.Run(0.1f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [IterationSetup(Target = nameof(SwitchOff))]
    public void SwitchOn()
    {
        world.SwitchAll(true);
        world.Run(0.1f);
    }

    [Benchmark]
    public void SwitchOff() => world.SwitchAll(false);

    [IterationSetup(Target = nameof(Unload))]
    public void Reload() => world.Load();

    [Benchmark]
    public void Unload() => world.Host.UnloadScene();
}

using BenchmarkDotNet.Attributes;
using Wildhearth.Runtime;

namespace Wildhearth.Bench.Scale;

/// <summary>
/// One physics step alone of the Homestead with many items lying about (each a static trigger
/// collider) and 200 walking bodies: the share of the logic step that the static colliders cost.
/// </summary>
[MemoryDiagnoser]
public class ItemFieldPhysicsBenchmarks
{
    private const float PhysicsStep = 1f / 50f;

    private ItemFieldWorld world = null!;
    private PhysicsWorld physics = null!;

    [Params(20000)]
    public int Items { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new ItemFieldWorld(Items);
        world.WarmUp(TimeSpan.FromSeconds(3));
        physics = PhysicsWorld.Of(world.Host);
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Step() => physics.PhysicsStep(world.Host, PhysicsStep);
}

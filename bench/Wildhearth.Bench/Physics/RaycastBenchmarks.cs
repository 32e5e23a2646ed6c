using BenchmarkDotNet.Attributes;
using Wildhearth.Runtime;

namespace Wildhearth.Bench.Physics;

/// <summary>
/// Ray casts against 5,000 static colliders, one core: the nearest hit (the character sensors and
/// ground probes), every hit (the pointer ray) and a sphere overlap (build placement). Each
/// invocation runs the whole fixed ray set, so the reported time is per ray.
/// </summary>
[MemoryDiagnoser]
public class RaycastBenchmarks
{
    private RaycastBenchWorld scene = null!;
    private readonly RaycastHit[] buffer = new RaycastHit[16];

    [GlobalSetup]
    public void Setup() => scene = new RaycastBenchWorld();

    [Benchmark(OperationsPerInvoke = RaycastBenchWorld.RayCount)]
    public int Raycast()
    {
        int hits = 0;
        var rays = scene.Rays;
        for (int i = 0; i < rays.Length; i++)
        {
            if (scene.World.Raycast(rays[i], RaycastBenchWorld.ReachOf(i), out _, ~0, QueryTriggers.Ignore))
                hits++;
        }
        return hits;
    }

    [Benchmark(OperationsPerInvoke = RaycastBenchWorld.RayCount)]
    public int RaycastAllIntoBuffer()
    {
        int hits = 0;
        var rays = scene.Rays;
        for (int i = 0; i < rays.Length; i++)
            hits += scene.World.RaycastAll(rays[i], RaycastBenchWorld.ReachOf(i), buffer);
        return hits;
    }

    [Benchmark(OperationsPerInvoke = RaycastBenchWorld.RayCount)]
    public int OverlapSphere()
    {
        int found = 0;
        var rays = scene.Rays;
        for (int i = 0; i < rays.Length; i++)
            found += scene.World.OverlapSphere(rays[i].Origin with { Y = 0.5f }, 1f).Length;
        return found;
    }
}

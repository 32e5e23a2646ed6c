using BenchmarkDotNet.Attributes;
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Bench.Navigation;

/// <summary>
/// Navigation grid costs on the benchmark scene: a full build, one path query (reachable, and to a
/// walled-off target), and adding then removing one obstacle. Queries cycle through fixed pairs.
/// </summary>
[MemoryDiagnoser]
public class NavGridBenchmarks
{
    private NavBenchWorld world = null!;
    private NavObstacle crate = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        world = new NavBenchWorld();
        crate = new NavBox(new Vector3(-3f, 1f, 7f), new Vector3(1f, 1f, 1f), Quaternion.Identity);
    }

    [Benchmark]
    public NavGrid Build() => NavGrid.Build(NavBenchWorld.Settings, world.Shapes);

    [Benchmark]
    public NavPath ReachablePath()
    {
        var (from, to) = world.Reachable[next++ % world.Reachable.Length];
        return world.Grid.CalculatePath(from, to, NavArea.Walkable);
    }

    [Benchmark]
    public NavPath UnreachablePath()
    {
        var (from, to) = world.Unreachable[next++ % world.Unreachable.Length];
        return world.Grid.CalculatePath(from, to, NavArea.Walkable);
    }

    [Benchmark]
    public bool AddAndRemoveObstacle() => world.Grid.RemoveShape(world.Grid.AddShape(crate));
}

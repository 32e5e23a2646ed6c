using System.Diagnostics;
using Wildhearth.Runtime;

namespace Wildhearth.Bench.Scale;

/// <summary>
/// Where the logic step of the filled Homestead goes, for finding what costs per item: the median
/// of the whole step, of the physics step alone and of the wear of the world records alone, the
/// bytes the whole step allocates in steady play, the median of switching every world object
/// off at once, and of unloading the filled scene (with the slowest unload and the garbage
/// collections that ran inside the unloads), for each item count.
/// </summary>
public static class ItemFieldPhases
{
    public const string Flag = "--item-phases";

    private const int Frames = 600;

    /// <summary>Runs the counts given (all three when none is).</summary>
    public static void Run(IReadOnlyList<int> counts)
    {
        foreach (int items in counts.Count > 0 ? counts : [1000, 5000, 20000])
        {
            using var world = new ItemFieldWorld(items);
            world.WarmUp(TimeSpan.FromSeconds(5));
            var physics = PhysicsWorld.Of(world.Host);
            double step = Median(() => world.Host.Step(ItemFieldWorld.Frame));
            double physicsStep = Median(() => physics.PhysicsStep(world.Host, 1f / 50f));
            double wear = Median(() => TheGame.Get()?.Wear.WearRecordsNow(PlayerData.Get()));
            double switchOff = SwitchOff(world);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Frames; i++)
                world.Host.Step(ItemFieldWorld.Frame);
            double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
            var (unload, slowest, collections) = Unloads(world);
            Console.WriteLine($"{items,6} items: step {step:0.000} ms, physics step {physicsStep:0.000} ms, wear {wear:0.000} ms, {bytes:0} bytes a step, switch off {switchOff:0.000} ms, unload {unload:0.0} ms (slowest {slowest:0.0} ms, {collections} collections in {Unloaded} unloads)");
        }
    }

    // Each switch off follows a switch on and a tenth of a second of play, as in the benchmark.
    private static double SwitchOff(ItemFieldWorld world)
    {
        const int Switches = 40;
        var times = new double[Switches];
        for (int i = 0; i < Switches; i++)
        {
            world.SwitchAll(true);
            world.Run(0.1f);
            long start = Stopwatch.GetTimestamp();
            world.SwitchAll(false);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        world.SwitchAll(true);
        world.Run(1f);
        Array.Sort(times);
        return times[Switches / 2];
    }

    private const int Unloaded = 8;

    // Each unload follows a fresh load and fill, as in the benchmark; the world is loaded again after.
    private static (double Median, double Slowest, int Collections) Unloads(ItemFieldWorld world)
    {
        var times = new double[Unloaded];
        int collections = 0;
        for (int i = 0; i < Unloaded; i++)
        {
            world.Load();
            int before = GC.CollectionCount(0);
            long start = Stopwatch.GetTimestamp();
            world.Host.UnloadScene();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            collections += GC.CollectionCount(0) - before;
        }
        world.Load();
        Array.Sort(times);
        return (times[Unloaded / 2], times[^1], collections);
    }

    private static double Median(Action action)
    {
        var times = new double[Frames];
        for (int i = 0; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        return times[Frames / 2];
    }
}

using System.Diagnostics;
using Wildhearth.Runtime;

namespace Wildhearth.Bench.Scale;

/// <summary>
/// Where the logic step of the filled Homestead goes, for finding what costs per item: the median
/// of the whole step, of the physics step alone and of the wear of the world records alone, the
/// bytes the whole step allocates in steady play, and the median of switching every world object
/// off at once, for each item count.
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
            Console.WriteLine($"{items,6} items: step {step:0.000} ms, physics step {physicsStep:0.000} ms, wear {wear:0.000} ms, {bytes:0} bytes a step, switch off {switchOff:0.000} ms");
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

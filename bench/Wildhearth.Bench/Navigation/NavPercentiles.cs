/*
 * Builds one benchmark world, times each operation call by call, and prints a line of figures per
 * operation from the sorted samples. Builds and path queries go through a shared timing loop;
 * adding and removing obstacles has its own, because each round is a chain of three calls timed
 * apart. The updates change the same grid that the later corner count reads, so each crate has to
 * be removed before the next round.
 */
using System.Diagnostics;
using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Bench.Navigation;

/// <summary>
/// Times single navigation operations with a stopwatch and prints their median and tail, which
/// BenchmarkDotNet does not report per call (its percentiles are of whole-iteration means).
/// </summary>
public static class NavPercentiles
{
    public const string Flag = "--nav-percentiles";

    public static void Run()
    {
        var world = new NavBenchWorld();
        var grid = world.Grid;
        Console.WriteLine($"Navigation on a {2 * NavBenchWorld.Half:0} x {2 * NavBenchWorld.Half:0} m map, {NavBenchWorld.ObstacleCount} obstacles, cell 0.5 m");
        Report("build", Time(15, _ => NavGrid.Build(NavBenchWorld.Settings, world.Shapes)));
        Report("reachable path", Time(world.Reachable.Length, i => grid.CalculatePath(world.Reachable[i].From, world.Reachable[i].To, NavArea.Walkable)));
        Report("unreachable path", Time(world.Unreachable.Length, i => grid.CalculatePath(world.Unreachable[i].From, world.Unreachable[i].To, NavArea.Walkable)));
        var (added, removed, firstPath) = TimeUpdates(world, 1000);
        Report("add obstacle", added);
        Report("remove obstacle", removed);
        Report("first path after add", firstPath);
        // A separate untimed pass, so counting corners adds nothing to the path timings above.
        var corners = world.Reachable.Select(p => grid.CalculatePath(p.From, p.To, NavArea.Walkable).corners.Count).Order().ToArray();
        Console.WriteLine($"corners per reachable path: median {corners[corners.Length / 2]}, max {corners[^1]}");
    }

    /// <summary>
    /// Makes up to 200 untimed calls first, so that first-call compilation weighs less on the
    /// samples; with a count of 15 the operation runs 30 times in all. The result is in ascending
    /// order, as the report needs.
    /// </summary>
    private static double[] Time(int count, Action<int> operation)
    {
        for (int i = 0; i < Math.Min(count, 200); i++) operation(i);
        var micros = new double[count];
        for (int i = 0; i < count; i++)
        {
            long start = Stopwatch.GetTimestamp();
            operation(i);
            micros[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        Array.Sort(micros);
        return micros;
    }

    // A 2 x 2 m crate dropped at a new place each time, a path asked for (which relabels the
    // regions the change may have split), and the crate taken away again.
    private static (double[] Added, double[] Removed, double[] FirstPath) TimeUpdates(NavBenchWorld world, int count)
    {
        var grid = world.Grid;
        var random = new Random(42);
        var added = new double[count];
        var removed = new double[count];
        var firstPath = new double[count];
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3(random.NextSingle() * 180f - 90f, 1f, random.NextSingle() * 180f - 90f);
            var crate = new NavBox(at, Vector3.One, Quaternion.Identity);
            // Indexes the pairs directly, so count must not exceed their number (1,000 of 10,000
            // here).
            var (from, to) = world.Reachable[i];
            // The start is taken anew before each of the three calls, so no sample includes the
            // one before it or the drawing of the crate.
            long start = Stopwatch.GetTimestamp();
            var id = grid.AddShape(crate);
            added[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            start = Stopwatch.GetTimestamp();
            grid.CalculatePath(from, to, NavArea.Walkable);
            firstPath[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            start = Stopwatch.GetTimestamp();
            grid.RemoveShape(id);
            removed[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        // The arrays are sorted independently, so afterwards an index no longer refers to the same
        // crate in all three.
        Array.Sort(added);
        Array.Sort(removed);
        Array.Sort(firstPath);
        return (added, removed, firstPath);
    }

    private static void Report(string name, double[] sorted)
    {
        // Takes an actual sample without interpolating: with 15 samples the median is index 7, p90
        // index 13 and p99 index 14, which is also the maximum. The cap keeps a q of 1 inside the
        // array; an empty array is not supported.
        double At(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
        Console.WriteLine($"{name,-22} n={sorted.Length,6}  median {Format(At(0.5))}  p90 {Format(At(0.9))}  p99 {Format(At(0.99))}  max {Format(sorted[^1])}");
    }

    private static string Format(double micros) => micros >= 1000 ? $"{micros / 1000,8:0.00} ms" : $"{micros,8:0.0} µs";
}

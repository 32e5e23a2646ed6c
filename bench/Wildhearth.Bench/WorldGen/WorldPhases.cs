/*
 * Builds four worlds in one process, with seeds 1000 to 1003, and prints a total for each, then
 * its slower steps. The build is advanced by hand through MoveNext, so the clock can be read and
 * restarted between steps.
 */
using System.Diagnostics;

namespace Wildhearth.Bench.WorldGen;

/// <summary>The time of each step of one default world's build, for finding which step costs what.</summary>
public static class WorldPhases
{
    public const string Flag = "--world-phases";

    public static void Run()
    {
        using var world = new WildsBenchWorld();
        for (int run = 0; run < 4; run++)
        {
            var steps = world.Generator.Build(1000 + run);
            var clock = Stopwatch.StartNew();
            var total = Stopwatch.StartNew();
            var lines = new List<string>();
            float last = 0f;
            while (steps.MoveNext())
            {
                // Progress has already moved on when MoveNext returns, so last holds where the
                // timed step began.
                lines.Add($"  to {world.Generator.Progress:0.00} from {last:0.00}: {clock.Elapsed.TotalMilliseconds:0.0} ms");
                last = world.Generator.Progress;
                clock.Restart();
            }
            lines.Add($"  to the end: {clock.Elapsed.TotalMilliseconds:0.0} ms");
            int objects = world.Generator.Zones.Sum(z => z.SpawnedItems.Count);
            Console.WriteLine($"World {1000 + run}: {total.Elapsed.TotalMilliseconds:0} ms, {world.Generator.Zones.Count} zones, {objects} objects");
            // Drops steps printed as under 1 ms: "0.4 ms" follows the colon as ": 0." and goes,
            // while "10.4 ms" stays.
            foreach (var line in lines.Where(l => !l.Contains(": 0.")))
                Console.WriteLine(line);
        }
    }
}

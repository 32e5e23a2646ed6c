using BenchmarkDotNet.Running;
using Wildhearth.Bench.Navigation;
using Wildhearth.Bench.Scale;
using Wildhearth.Bench.WorldGen;

namespace Wildhearth.Bench;

/// <summary>
/// Runs the benchmarks: BenchmarkDotNet's switcher over every benchmark class in this assembly,
/// or a harness mode named by its flag for figures the switcher cannot give (per-call percentiles).
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == NavPercentiles.Flag)
        {
            NavPercentiles.Run();
            return;
        }
        if (args.Length > 0 && args[0] == WorldPhases.Flag)
        {
            WorldPhases.Run();
            return;
        }
        if (args.Length > 0 && args[0] == ItemFieldPhases.Flag)
        {
            ItemFieldPhases.Run(args.Skip(1).Select(int.Parse).ToArray());
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}

/*
 * Times Voronoi.FromSites alone, since setup draws the sites beforehand from a fixed seed.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wildhearth.Runtime;
using Wildhearth.WorldGen;

namespace Wildhearth.Bench.WorldGen;

/// <summary>The zone polygons of 100 and 1,000 random sites: triangulation, flips, cells and clipping.</summary>
[MemoryDiagnoser]
public class VoronoiBenchmarks
{
    private Vector3[] sites = [];

    [Params(100, 1000)]
    public int Sites { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var random = new SharedRandom(7);
        sites = Enumerable.Range(0, Sites).Select(_ => new Vector3(random.Range(-200f, 200f), 0f, random.Range(-200f, 200f))).ToArray();
    }

    /// <summary>
    /// Returning the cell count hands BenchmarkDotNet a result to consume, so the work cannot be
    /// optimised away as unused.
    /// </summary>
    [Benchmark]
    public int Diagram() => Voronoi.FromSites(sites, 200f).cells.Count;
}

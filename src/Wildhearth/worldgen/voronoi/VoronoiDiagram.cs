using System.Numerics;

namespace Wildhearth.WorldGen;

/// <summary>What one generation of the diagram gives: the sites (the four far ones last) and the clipped cells.</summary>
public sealed class VoronoiDiagram
{
    public List<Vector3> sites = new();
    public List<VoronoiCell> cells = new();
}

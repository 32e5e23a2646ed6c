using System.Numerics;

namespace Wildhearth.WorldGen;

/// <summary>A side of a Voronoi cell, between two circumcentres, belonging to the cell of <see cref="sitePos"/>.</summary>
public sealed class VoronoiEdge
{
    public Vector3 v1;
    public Vector3 v2;
    public Vector3 sitePos;

    public VoronoiEdge(Vector3 v1, Vector3 v2, Vector3 sitePos)
    {
        this.v1 = v1;
        this.v2 = v2;
        this.sitePos = sitePos;
    }
}

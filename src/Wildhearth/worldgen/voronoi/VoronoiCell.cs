using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.WorldGen;

/// <summary>One zone polygon: its site, its Voronoi edges and, once clipped, its corners in order.</summary>
public sealed class VoronoiCell
{
    public Vector3 sitePos;

    /// <summary>A colour drawn for the cell; the draws belong to the world's sequence even though nothing shows it.</summary>
    public Color4 color;

    public List<VoronoiEdge> edges;

    /// <summary>The clipped polygon's corners, all turning one way round the site.</summary>
    public List<Vector3> borderCoordinates = new();

    /// <summary>A cell with room for <paramref name="edgeCapacity"/> edges.</summary>
    public VoronoiCell(Vector3 sitePos, int edgeCapacity = 0)
    {
        this.sitePos = sitePos;
        edges = new List<VoronoiEdge>(edgeCapacity);
    }
}

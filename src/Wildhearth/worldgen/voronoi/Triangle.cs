namespace Wildhearth.WorldGen;

/// <summary>A triangle of the triangulation, with one of its half-edges once they are built.</summary>
public sealed class Triangle
{
    public Vertex v1;
    public Vertex v2;
    public Vertex v3;

    /// <summary>The half-edge pointing to <see cref="v1"/> when built; after a flip, any one of its three.</summary>
    public HalfEdge? halfEdge;

    /// <summary>Where the triangle stands in the triangulation's list.</summary>
    internal int order;

    public Triangle(Vertex v1, Vertex v2, Vertex v3)
    {
        this.v1 = v1;
        this.v2 = v2;
        this.v3 = v3;
    }

    /// <summary>Turns the triangle the other way round by swapping its first two corners.</summary>
    public void ChangeOrientation() => (v1, v2) = (v2, v1);
}

namespace Wildhearth.WorldGen;

/// <summary>One side of a triangle, running from <c>prevEdge.v</c> to <see cref="v"/>.</summary>
public sealed class HalfEdge
{
    /// <summary>The corner this half-edge points to.</summary>
    public Vertex v;

    /// <summary>The triangle it belongs to.</summary>
    public Triangle t = null!;

    public HalfEdge nextEdge = null!;
    public HalfEdge prevEdge = null!;

    /// <summary>The same side seen from the neighbouring triangle; none on the hull.</summary>
    public HalfEdge? oppositeEdge;

    public HalfEdge(Vertex v) => this.v = v;
}

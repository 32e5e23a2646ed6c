using System.Numerics;

namespace Wildhearth.WorldGen;

/// <summary>A corner of the triangulation: one per distinct site.</summary>
public sealed class Vertex
{
    /// <summary>The site's position; height 0.</summary>
    public Vector3 position;

    /// <summary>A half-edge leaving this corner, set when the half-edges are built.</summary>
    public HalfEdge? halfEdge;

    /// <summary>Where the site stands among the sites given to the triangulation.</summary>
    public int index;

    public Vertex(Vector3 position, int index)
    {
        this.position = position;
        this.index = index;
    }

    /// <summary>The position as a point of the horizontal plane: (X, Z).</summary>
    public Vector2 GetPos2D_XZ() => new(position.X, position.Z);
}

using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>
/// Answer to a path request: whether the path reaches the target, and its corners. A complete path
/// starts at the start point (on the walkable surface) and ends at the target; a failed one has no corners.
/// </summary>
public sealed class NavPath
{
    /// <summary>The answer for a request that cannot be served.</summary>
    public static NavPath Failed { get; } = new(false, []);

    public NavPath(bool complete, IReadOnlyList<Vector3> corners)
    {
        this.complete = complete;
        this.corners = corners;
    }

    /// <summary>True when the corners lead all the way to the target.</summary>
    public bool complete { get; }

    /// <summary>Corner points to walk through in order; the straight segments between them are walkable.</summary>
    public IReadOnlyList<Vector3> corners { get; }
}

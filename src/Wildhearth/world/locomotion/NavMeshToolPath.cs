using System.Numerics;

namespace Wildhearth;

/// <summary>One path request of <see cref="NavMeshTool"/> and, once answered, its result.</summary>
public sealed class NavMeshToolPath
{
    /// <summary>Where the path starts.</summary>
    public Vector3 from;

    /// <summary>Where the path should end.</summary>
    public Vector3 to;

    /// <summary>Navigation areas the path may cross (see <see cref="Wildhearth.Runtime.NavArea"/>).</summary>
    public int layerMask;

    /// <summary>The request has been answered.</summary>
    public bool completed;

    /// <summary>A path was found and it reaches <see cref="to"/>; a partial or failed path gives false.</summary>
    public bool success;

    /// <summary>Corners of the path, the first being the start; empty when no path was found.</summary>
    public List<Vector3> path = new();

    /// <summary>Who is told the answer; kept with the request so whoever takes it from the queue answers the right caller.</summary>
    internal Action<NavMeshToolPath>? callback;
}

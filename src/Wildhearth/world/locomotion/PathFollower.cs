using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// A walking body's navigation path: its corners, the corner being walked to, and the request
/// state. The avatar and every creature keep one and steer at <see cref="SteerPoint"/>.
/// </summary>
public sealed class PathFollower
{
    /// <summary>Area mask of walking paths: the walkable area only.</summary>
    public const int WalkableMask = NavArea.Walkable;

    /// <summary>Horizontal distance at which a corner counts as reached.</summary>
    public const float CornerReach = 0.2f;

    /// <summary>Corners of the current path.</summary>
    public List<Vector3> nav_paths = new();

    /// <summary>The corner being walked to.</summary>
    public int path_index;

    /// <summary>A path request is pending.</summary>
    public bool calculating_path;

    /// <summary>The current path is usable.</summary>
    public bool path_found;

    public void Clear()
    {
        nav_paths = new List<Vector3>();
        path_index = 0;
        calculating_path = false;
        path_found = false;
    }

    /// <summary>
    /// Asks the host's path service for a walking path, building the scene's grid first when it has
    /// none; the answer goes to <paramref name="answer"/>, which hands it to <see cref="Finish"/>.
    /// Nothing is asked while a request is pending.
    /// </summary>
    public void Request(SceneHost host, Vector3 from, Vector3 to, Action<NavMeshToolPath> answer)
    {
        if (calculating_path)
            return;
        calculating_path = true;
        path_found = false;
        path_index = 0;
        var tool = NavMeshTool.Of(host);
        tool.GetOrBuild();
        tool.CalculatePath(from, to, WalkableMask, answer);
    }

    public void Finish(NavMeshToolPath result)
    {
        calculating_path = false;
        path_found = result.success;
        nav_paths = result.path;
        path_index = 0;
    }

    /// <summary>The corner to steer at from <paramref name="position"/>, advancing past it once it is within reach; none without a usable path.</summary>
    public Vector3? SteerPoint(Vector3 position)
    {
        if (!path_found || path_index < 0 || path_index >= nav_paths.Count)
            return null;
        var corner = nav_paths[path_index];
        if (Steering.FlatDistance(position, corner) < CornerReach)
            path_index++;
        return corner;
    }
}

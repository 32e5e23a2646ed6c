using System.Numerics;

namespace Wildhearth;

/// <summary>The avatar's navigation path: its corners, the corner being walked to, and the request state.</summary>
internal sealed class PlayerNavigation
{
    /// <summary>Area mask of the avatar's paths: the walkable area only.</summary>
    public const int WalkableMask = 1;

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

    /// <summary>Marks a request as pending; the answer comes through <see cref="Finish"/>.</summary>
    public void Begin()
    {
        calculating_path = true;
        path_found = false;
        path_index = 0;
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
        if (Vector2.Distance(new Vector2(position.X, position.Z), new Vector2(corner.X, corner.Z)) < CornerReach)
            path_index++;
        return corner;
    }
}

using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Whether a creature may be sent to a spot: the first solid thing straight below a point high above
/// it must be ground of the creature's own layers, so water, rocks, roofs and trunks are refused; for
/// a body that follows paths the navigation grid must also have walkable ground there, which keeps
/// the spot off the water area and a body's width away from anything solid.
/// </summary>
public static class DryGround
{
    /// <summary>How high above the spot the probe starts, above any roof or canopy a spot could be under.</summary>
    public const float ProbeHeight = 20f;

    /// <summary>How far down the probe looks.</summary>
    public const float ProbeReach = 50f;

    /// <summary>
    /// The ground under <paramref name="spot"/> (in <paramref name="ground"/>) when it is dry ground of
    /// <paramref name="groundMask"/>, and for a path walker walkable on the host's navigation grid.
    /// </summary>
    public static bool Find(SceneHost host, Vector3 spot, int groundMask, bool walksPaths, out Vector3 ground)
    {
        ground = spot;
        var from = spot + Vector3.UnitY * ProbeHeight;
        if (!PhysicsWorld.Of(host).Raycast(new Ray(from, -Vector3.UnitY), ProbeReach, out var hit, ~0, QueryTriggers.Ignore))
            return false;
        ground = hit.Point;
        if ((groundMask & (1 << hit.Collider.Owner.Layer)) == 0 || WaterBody.Contains(hit.Collider))
            return false;
        return !walksPaths || NavMeshTool.Of(host).GetOrBuild().IsWalkable(ground, PathFollower.WalkableMask);
    }
}

using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The placement rules of a buildable, asked of the physics world where the object stands now:
/// something in the way, the footprint resting on ground, a blocking surface underneath, and the
/// ground-settled and grid-snapped positions.
/// </summary>
internal static class BuildPlacement
{
    // The ground probes of FindBuildPosition start this far above the point.
    private const float ProbeLift = 10f;

    private static readonly Vector3[] Footprint = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];

    /// <summary>x and z to the nearest multiple of the grid (ties to even); unchanged below a grid of 0.1.</summary>
    public static Vector3 FindGridPosition(Vector3 pos, float grid_size)
    {
        if (grid_size < 0.1f)
            return pos;
        return new Vector3(
            MathF.Round(pos.X / grid_size, MidpointRounding.ToEven) * grid_size,
            pos.Y,
            MathF.Round(pos.Z / grid_size, MidpointRounding.ToEven) * grid_size);
    }

    /// <summary>The point lowered onto the mean height of the ground under the footprint's four sides; the player is not ground.</summary>
    public static Vector3 FindBuildPosition(PhysicsWorld physics, Vector3 pos, float radius, float groundDist)
    {
        var start = pos + Vector3.UnitY * ProbeLift;
        float total = 0f;
        int count = 0;
        foreach (var side in Footprint)
        {
            var ray = new Ray(start + side * radius, -Vector3.UnitY);
            foreach (var hit in physics.RaycastAll(ray, groundDist + ProbeLift, ~0, QueryTriggers.Ignore).OrderBy(h => h.Distance))
            {
                if (hit.Collider.Owner.GetComponentInParent<PlayerCharacter>() != null)
                    continue;
                total += hit.Distance;
                count++;
                break;
            }
        }
        return count == 0 ? pos : new Vector3(pos.X, pos.Y + ProbeLift - total / count, pos.Z);
    }

    /// <summary>A surface of the obstacle layers lies right under the object's centre (not the object itself).</summary>
    public static bool CheckObstacleGround(Buildable buildable)
    {
        var physics = PhysicsWorld.Of(buildable.Host);
        var ray = new Ray(buildable.Transform.Position + Vector3.UnitY * buildable.build_ground_dist, -Vector3.UnitY);
        foreach (var hit in physics.RaycastAll(ray, 2f * buildable.build_ground_dist, buildable.obstacle_layer, QueryTriggers.Ignore))
        {
            if (!BelongsTo(hit.Collider, buildable))
                return true;
        }
        return false;
    }

    /// <summary>Each of the footprint's four sides rests on something.</summary>
    public static bool CheckIfFlatGround(Buildable buildable)
    {
        var physics = PhysicsWorld.Of(buildable.Host);
        var start = buildable.Transform.Position + Vector3.UnitY * buildable.build_ground_dist;
        foreach (var side in Footprint)
        {
            var ray = new Ray(start + side * buildable.build_obstacle_radius, -Vector3.UnitY);
            if (!physics.Raycast(ray, 2f * buildable.build_ground_dist, out _, ~0, QueryTriggers.Ignore))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Something of the obstacle layers or of the object's own layer is in the way: a solid collider
    /// inside a box of each of the object's colliders' size around its position, or anything, triggers
    /// too, within the obstacle radius. The player's own collider and the object itself never count.
    /// </summary>
    public static bool CheckIfOverlap(Buildable buildable, IReadOnlyList<Collider> colliders)
    {
        var physics = PhysicsWorld.Of(buildable.Host);
        var pos = buildable.Transform.Position;
        int mask = buildable.obstacle_layer | (1 << buildable.Owner.Layer);
        foreach (var collider in colliders)
        {
            foreach (var other in physics.OverlapBox(pos, collider.Bounds.Extents, Quaternion.Identity, mask, QueryTriggers.Ignore))
            {
                if (Blocks(other, buildable))
                    return true;
            }
        }
        if (buildable.build_obstacle_radius > 0.01f)
        {
            foreach (var other in physics.OverlapSphere(pos, buildable.build_obstacle_radius, mask, QueryTriggers.Collide))
            {
                if (Blocks(other, buildable))
                    return true;
            }
        }
        return false;
    }

    private static bool Blocks(Collider other, Buildable buildable) =>
        other.GetComponent<PlayerCharacter>() == null && !BelongsTo(other, buildable);

    /// <summary>The nearest buildable at or above the collider is this one.</summary>
    private static bool BelongsTo(Collider collider, Buildable buildable) =>
        ReferenceEquals(collider.Owner.GetComponentInParent<Buildable>(), buildable);
}

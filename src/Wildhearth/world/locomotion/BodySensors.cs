using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// A walking body's ground and front detection: short ray casts around its shape. The body's own
/// colliders and trigger volumes never count, since neither is something to stand on or walk into.
/// </summary>
public sealed class BodySensors
{
    private const int HitBufferSize = 8;

    private static readonly Vector3[] sideways = [-Vector3.UnitX, Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];

    private readonly Transform body;
    private readonly RaycastHit[] hits = new RaycastHit[HitBufferSize];

    public BodySensors(Transform body)
    {
        this.body = body;
    }

    /// <summary>
    /// Five rays straight down against <paramref name="groundMask"/>, from the shape's centre and from
    /// its rim on the world's four sides, each reaching <paramref name="detectDistance"/> below its bottom.
    /// </summary>
    public bool DetectGrounded(PhysicsWorld world, BodyShape shape, float detectDistance, int groundMask)
    {
        float reach = detectDistance + shape.half_height;
        var down = -Vector3.UnitY;
        if (Hits(world, new Ray(shape.center, down), reach, groundMask))
            return true;
        foreach (var side in sideways)
        {
            if (Hits(world, new Ray(shape.center + side * shape.radius, down), reach, groundMask))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Three rays along <paramref name="facing"/> against every layer, from the shape's centre and
    /// just inside its top and bottom, reaching <paramref name="lookAhead"/> past its side.
    /// </summary>
    public bool DetectFronted(PhysicsWorld world, BodyShape shape, Vector3 facing, float lookAhead)
    {
        if (facing.LengthSquared() < 1e-8f)
            return false;
        float reach = lookAhead + shape.radius;
        var up = Vector3.UnitY * (shape.half_height - 0.02f);
        return Hits(world, new Ray(shape.center, facing), reach, ~0)
            || Hits(world, new Ray(shape.center + up, facing), reach, ~0)
            || Hits(world, new Ray(shape.center - up, facing), reach, ~0);
    }

    private bool Hits(PhysicsWorld world, Ray ray, float reach, int layerMask)
    {
        int count = world.RaycastAll(ray, reach, hits, layerMask, QueryTriggers.Ignore);
        for (int i = 0; i < count; i++)
        {
            if (!hits[i].Collider.Transform.IsChildOf(body))
                return true;
        }
        return false;
    }
}

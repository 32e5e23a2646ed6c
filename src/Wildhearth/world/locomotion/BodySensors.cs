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

    /// <summary>Ground hits this close in height count as level.</summary>
    private const float FlatTolerance = 0.01f;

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

    /// <summary>
    /// The height of the ground under a creature's bounds, relative to <paramref name="position"/>: five
    /// rays down from the top of the bounds (the centre and a rim point on each of the world's four
    /// sides, <paramref name="rim"/> away) reach <paramref name="detectDistance"/> below the position,
    /// and the position with the five hit points (the position standing in for a ray that missed) is
    /// averaged, so a body on the edge of a step rises by part of it, never by the highest hit. False,
    /// and <paramref name="height"/> untouched, when no ray hits. While the last probe found
    /// <paramref name="flat"/> ground (all five hits level), only the centre ray is cast as long as
    /// it finds the same level; <paramref name="flat"/> tells the next probe what this one found.
    /// </summary>
    public bool GroundHeight(PhysicsWorld world, Vector3 position, Vector3 center, float halfHeight, float rim, float detectDistance, int groundMask, ref float height, ref bool flat)
    {
        var top = new Vector3(center.X, position.Y + halfHeight, center.Z);
        float reach = halfHeight + detectDistance;
        bool centreHit = FirstHit(world, new Ray(top, -Vector3.UnitY), reach, groundMask, out var centre);
        if (flat && centreHit && MathF.Abs(centre.Point.Y - (position.Y + height)) < FlatTolerance)
        {
            height = centre.Point.Y - position.Y;
            return true;
        }
        float sum = position.Y + (centreHit ? centre.Point.Y : position.Y);
        bool any = centreHit;
        bool level = centreHit;
        foreach (var side in sideways)
        {
            if (FirstHit(world, new Ray(top + side * rim, -Vector3.UnitY), reach, groundMask, out var hit))
            {
                sum += hit.Point.Y;
                any = true;
                level &= MathF.Abs(hit.Point.Y - centre.Point.Y) < FlatTolerance;
            }
            else
            {
                sum += position.Y;
                level = false;
            }
        }
        flat = level;
        if (any)
            height = sum / (sideways.Length + 2) - position.Y;
        return any;
    }

    /// <summary>
    /// Three rays from <paramref name="origin"/> against every layer: along <paramref name="direction"/>
    /// and turned 45 degrees to each side. A ray that hits <paramref name="ignored"/> (the creature's own
    /// target) still measures distance but does not count as blocked.
    /// </summary>
    public FrontFan DetectFrontFan(PhysicsWorld world, Vector3 origin, Vector3 direction, float reach, Transform? ignored)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (flat.LengthSquared() < 1e-8f || reach <= 0f)
            return default;
        flat = Vector3.Normalize(flat);
        float sum = 0f;
        int hitCount = 0;
        bool Cast(Vector3 dir)
        {
            if (!FirstHit(world, new Ray(origin, dir), reach, ~0, out var hit))
                return false;
            sum += hit.Distance;
            hitCount++;
            return ignored == null || !hit.Collider.Transform.IsChildOf(ignored);
        }
        bool center = Cast(flat);
        // A positive turn about Y swings forward toward right in this world.
        bool left = Cast(Vector3.Transform(flat, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 4f)));
        bool right = Cast(Vector3.Transform(flat, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f)));
        return new FrontFan(center, left, right, hitCount > 0 ? sum / hitCount : 0f);
    }

    private bool FirstHit(PhysicsWorld world, Ray ray, float reach, int layerMask, out RaycastHit nearest)
    {
        nearest = default;
        int count = world.RaycastAll(ray, reach, hits, layerMask, QueryTriggers.Ignore);
        bool found = false;
        for (int i = 0; i < count; i++)
        {
            if (hits[i].Collider.Transform.IsChildOf(body))
                continue;
            if (!found || hits[i].Distance < nearest.Distance)
            {
                nearest = hits[i];
                found = true;
            }
        }
        return found;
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

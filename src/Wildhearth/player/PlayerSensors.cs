using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// The avatar's ground and front detection: short ray casts around its capsule. The avatar's own
/// colliders and trigger volumes never count, since neither is something to stand on or walk into.
/// </summary>
internal sealed class PlayerSensors
{
    private const int HitBufferSize = 8;

    private static readonly Vector3[] sideways = [-Vector3.UnitX, Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];

    private readonly Transform body;
    private readonly CapsuleCollider? capsule;
    private readonly RaycastHit[] hits = new RaycastHit[HitBufferSize];

    public PlayerSensors(Transform body, CapsuleCollider? capsule)
    {
        this.body = body;
        this.capsule = capsule;
    }

    /// <summary>Five rays straight down, from the capsule's centre and from its rim on the four sides, reaching <paramref name="detectDistance"/> below its bottom.</summary>
    public bool DetectGrounded(PhysicsWorld world, float detectDistance, int groundLayer)
    {
        Measure(out var center, out var scale, out float radius, out float height);
        float reach = detectDistance + height * scale.Y / 2f;
        var down = -Vector3.UnitY;
        if (Hits(world, new Ray(center, down), reach, groundLayer))
            return true;
        foreach (var side in sideways)
        {
            if (Hits(world, new Ray(center + side * radius, down), reach, groundLayer))
                return true;
        }
        return false;
    }

    /// <summary>Three rays along <paramref name="facing"/>, from the capsule's centre and just inside its top and bottom, reaching half a unit past its side.</summary>
    public bool DetectFronted(PhysicsWorld world, Vector3 facing)
    {
        if (facing.LengthSquared() < 1e-8f)
            return false;
        Measure(out var center, out var scale, out float radius, out float height);
        float rise = height * scale.Y / 2f - 0.02f;
        float reach = 0.5f + radius;
        var up = Vector3.UnitY * rise;
        return Hits(world, new Ray(center, facing), reach, ~0)
            || Hits(world, new Ray(center + up, facing), reach, ~0)
            || Hits(world, new Ray(center - up, facing), reach, ~0);
    }

    private void Measure(out Vector3 center, out Vector3 scale, out float radius, out float height)
    {
        if (capsule == null || capsule.IsDestroyed)
        {
            center = body.Position;
            scale = body.LossyScale;
            radius = 0f;
            height = 0f;
            return;
        }
        var t = capsule.Transform;
        scale = t.LossyScale;
        center = t.TransformPoint(capsule.center);
        radius = (scale.X + scale.Y) / 2f * capsule.radius;
        height = capsule.height;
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

using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth;

/// <summary>
/// Where a walking body's sensor rays start and how wide and tall it is, in world units: the avatar
/// measures its capsule, a creature its bounds.
/// </summary>
public readonly record struct BodyShape(Vector3 center, float radius, float half_height)
{
    /// <summary>
    /// The capsule's centre in the world, its radius scaled by the mean of the horizontal and vertical
    /// scale, and half its height scaled vertically; a body without a capsule is a point at its position.
    /// </summary>
    public static BodyShape Of(CapsuleCollider? capsule, Transform body)
    {
        if (capsule == null || capsule.IsDestroyed)
            return new BodyShape(body.Position, 0f, 0f);
        var t = capsule.Transform;
        var scale = t.LossyScale;
        return new BodyShape(t.TransformPoint(capsule.center), (scale.X + scale.Y) / 2f * capsule.radius, capsule.height * scale.Y / 2f);
    }
}

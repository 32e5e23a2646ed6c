using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>A capsule collider standing along the object's local Y axis: the usual body of a walking character.</summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>Centre of the capsule in the object's local space.</summary>
    public Vector3 center;

    /// <summary>Radius of the capsule's round ends and middle, before scale (scaled by the wider of X and Z).</summary>
    public float radius = 0.5f;

    /// <summary>Full height from the bottom of the lower cap to the top of the upper one, before scale (scaled by Y); below twice the radius it is a ball.</summary>
    public float height = 2f;

    internal override ColliderGeometry Measure(Vector3 lossyScale) => ColliderGeometry.Capsule(center, radius, height, lossyScale);

    internal override ShapeKey Key => new(center, Vector3.Zero, radius, height, null, 0, false, is_trigger);

    internal override bool Matches(in ShapeKey key) =>
        key.Trigger == is_trigger && key.Center.Equals(center) && key.Radius.Equals(radius) && key.Height.Equals(height);
}

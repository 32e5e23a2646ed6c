using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>A ball collider; under a non-uniform scale it grows with the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;

    /// <summary>Centre of the ball in the object's local space.</summary>
    [Authored]
    public Vector3 center
    {
        get => centerValue;
        set => Author(ref centerValue, value);
    }

    /// <summary>Radius before scale.</summary>
    [Authored]
    public float radius
    {
        get => radiusValue;
        set => Author(ref radiusValue, value);
    }

    internal override ColliderGeometry Measure(Vector3 lossyScale) => ColliderGeometry.Sphere(center, radius, lossyScale);

    internal override ShapeKey Key => new(center, Vector3.Zero, radius, 0f, null, 0, false, is_trigger);

    internal override bool Matches(in ShapeKey key) => key.Trigger == is_trigger && key.Center.Equals(center) && key.Radius.Equals(radius);
}

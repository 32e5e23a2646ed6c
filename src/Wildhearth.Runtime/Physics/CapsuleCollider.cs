using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>A capsule collider standing along the object's local Y axis: the usual body of a walking character.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;
    private float heightValue = 2f;

    /// <summary>Centre of the capsule in the object's local space.</summary>
    [Authored]
    public Vector3 center
    {
        get => centerValue;
        set => Author(ref centerValue, value);
    }

    /// <summary>Radius of the capsule's round ends and middle, before scale (scaled by the wider of X and Z).</summary>
    [Authored]
    public float radius
    {
        get => radiusValue;
        set => Author(ref radiusValue, value);
    }

    /// <summary>Full height from the bottom of the lower cap to the top of the upper one, before scale (scaled by Y); below twice the radius it is a ball.</summary>
    [Authored]
    public float height
    {
        get => heightValue;
        set => Author(ref heightValue, value);
    }

    internal override ColliderGeometry Measure(Vector3 lossyScale) => ColliderGeometry.Capsule(center, radius, height, lossyScale);

    internal override ShapeKey Key => new(center, Vector3.Zero, radius, height, null, 0, false, is_trigger);

    internal override bool Matches(in ShapeKey key) =>
        key.Trigger == is_trigger && key.Center.Equals(center) && key.Radius.Equals(radius) && key.Height.Equals(height);
}

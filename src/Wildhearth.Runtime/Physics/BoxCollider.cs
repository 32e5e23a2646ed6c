using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>A box collider, turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 centerValue;
    private Vector3 sizeValue = Vector3.One;

    /// <summary>Centre of the box in the object's local space.</summary>
    [Authored]
    public Vector3 center
    {
        get => centerValue;
        set => Author(ref centerValue, value);
    }

    /// <summary>Full extents of the box along the object's local axes, before scale.</summary>
    [Authored]
    public Vector3 size
    {
        get => sizeValue;
        set => Author(ref sizeValue, value);
    }

    internal override ColliderGeometry Measure(Vector3 lossyScale) => ColliderGeometry.Box(center, size, lossyScale);

    internal override ShapeKey Key => new(center, size, 0f, 0f, null, 0, false, is_trigger);

    internal override bool Matches(in ShapeKey key) => key.Trigger == is_trigger && key.Center.Equals(centerValue) && key.Size.Equals(sizeValue);
}

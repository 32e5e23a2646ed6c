using System.Numerics;

namespace Wildhearth.Runtime;

/// <summary>A box collider, turned with its object.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 center;

    /// <summary>Full extents of the box along the object's local axes, before scale.</summary>
    public Vector3 size = Vector3.One;

    internal override ColliderGeometry Measure(Vector3 lossyScale) => ColliderGeometry.Box(center, size, lossyScale);

    internal override ShapeKey Key => new(center, size, 0f, 0f, null, 0, false, is_trigger);

    internal override bool Matches(in ShapeKey key) => key.Trigger == is_trigger && key.Center.Equals(center) && key.Size.Equals(size);
}

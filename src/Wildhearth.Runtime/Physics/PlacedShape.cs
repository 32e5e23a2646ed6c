using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildhearth.Runtime;

/// <summary>
/// A shape offset and turned within its rigid body (a capsule centred above the feet, a child
/// part). The engine's placed shape casts rays through its general convex solver; this one turns
/// the ray into the inner shape's frame so the inner shape's exact test answers.
/// </summary>
internal sealed class PlacedShape : TransformedShape
{
    public PlacedShape(RigidBodyShape shape, JVector offset, JMatrix rotation) : base(shape, offset, rotation)
    {
    }

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        // The placement is a pure rotation, so its transpose undoes it.
        var rotation = Transformation;
        var localOrigin = JVector.TransposedTransform(origin - Translation, rotation);
        var localDirection = JVector.TransposedTransform(direction, rotation);
        bool hit = OriginalShape.LocalRayCast(localOrigin, localDirection, out var localNormal, out lambda);
        normal = JVector.Transform(localNormal, rotation);
        return hit;
    }
}

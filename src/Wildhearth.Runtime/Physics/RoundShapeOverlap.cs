using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildhearth.Runtime;

/// <summary>
/// Whether two balls or capsules overlap, in closed form: each is a segment (a ball's is a point)
/// grown by its radius, so they overlap where the segments come nearer than the two radii. A field
/// of dropped items is ball triggers met by capsule bodies, and the engine's general convex test
/// for those pairs was most of the trigger search.
/// </summary>
internal static class RoundShapeOverlap
{
    /// <summary>True when both shapes are balls or capsules, with the answer in <paramref name="overlap"/>; false leaves the pair to the general test.</summary>
    public static bool TryOverlap(RigidBodyShape a, RigidBodyShape b, out bool overlap)
    {
        overlap = false;
        if (!TryCore(a, out var a0, out var a1, out float ra) || !TryCore(b, out var b0, out var b1, out float rb))
            return false;
        float reach = ra + rb;
        overlap = SegmentDistanceSquared(a0, a1, b0, b1) <= reach * reach;
        return true;
    }

    /// <summary>A ball's or capsule's core segment in world space (both ends the centre for a ball) and its radius; false for any other shape.</summary>
    internal static bool TryCore(RigidBodyShape shape, out Vector3 p0, out Vector3 p1, out float radius)
    {
        p0 = p1 = default;
        radius = 0f;
        var inner = shape;
        var offset = JVector.Zero;
        var turn = JMatrix.Identity;
        if (shape is TransformedShape placed)
        {
            inner = placed.OriginalShape;
            offset = placed.Translation;
            turn = placed.Transformation;
        }
        if (inner is not SphereShape and not CapsuleShape)
            return false;
        var body = shape.RigidBody;
        var orientation = body.Orientation.ToNumerics();
        var center = body.Position.ToNumerics() + Vector3.Transform(offset.ToNumerics(), orientation);
        if (inner is SphereShape sphere)
        {
            p0 = p1 = center;
            radius = sphere.Radius;
            return true;
        }
        var capsule = (CapsuleShape)inner;
        // The engine's capsule stands along its local Y axis, its straight part Length long.
        var half = Vector3.Transform(JVector.Transform(JVector.UnitY, turn).ToNumerics(), orientation) * (capsule.Length * 0.5f);
        p0 = center - half;
        p1 = center + half;
        radius = capsule.Radius;
        return true;
    }

    /// <summary>The squared distance between the nearest points of two segments (either may be a point).</summary>
    internal static float SegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        const float Epsilon = 1e-12f;
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1);
        float e = Vector3.Dot(d2, d2);
        float f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
            return Vector3.DistanceSquared(p1, p2);
        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                // Parallel segments have no single nearest pair; any point of the first will do.
                s = denominator > Epsilon ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }
}

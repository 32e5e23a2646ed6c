using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildhearth.Runtime;

/// <summary>
/// The contact of a ball or capsule with a box, in closed form: the round shape's core segment
/// (a ball's is a point) and the box are brought to their nearest points, and the shapes touch
/// where those lie nearer than the radius. Every walking body is a capsule standing on box ground,
/// and the engine's general convex solver with its extra contact points was most of a physics step
/// with 200 of them. A segment reaching into the box has no single nearest pair, so that deep
/// case is left to the general solver.
/// </summary>
internal static class RoundBoxContact
{
    private const float Touching = 1e-6f;

    /// <summary>The kinds of shape this contact is for: a ball or capsule on one side, a box on the other.</summary>
    public static bool Applies(RigidBodyShape round, RigidBodyShape box) => IsRound(round) && Inner(box) is BoxShape;

    /// <summary>
    /// Whether the round shape comes nearer the box than its radius, with the points on each
    /// surface and the normal pointing from the round shape into the box, as the general solver
    /// gives them. False when they lie apart; null when the core reaches into the box.
    /// </summary>
    public static bool? Collide(RigidBodyShape round, RigidBodyShape box, out Vector3 onRound, out Vector3 onBox, out Vector3 normal)
    {
        onRound = onBox = normal = default;
        if (!RoundShapeOverlap.TryCore(round, out var p0, out var p1, out float radius))
            return null;
        var boxShape = (BoxShape)Inner(box)!;
        var (center, basis) = Pose(box);
        var half = boxShape.Size.ToNumerics() * 0.5f;
        var a = ToBox(p0, center, basis);
        var d = ToBox(p1, center, basis) - a;
        var core = a + d * NearestOnSegment(a, d, half);
        var onFace = Vector3.Clamp(core, -half, half);
        float distance = Vector3.Distance(core, onFace);
        if (distance < Touching)
            return null;
        if (distance >= radius)
            return false;
        var outward = (core - onFace) / distance;
        normal = -JVector.Transform(outward.ToJitter(), basis).ToNumerics();
        onBox = center + JVector.Transform(onFace.ToJitter(), basis).ToNumerics();
        onRound = center + JVector.Transform((core - outward * radius).ToJitter(), basis).ToNumerics();
        return true;
    }

    // The box's axes are a pure rotation, so its transpose takes a point into the box's frame.
    private static Vector3 ToBox(Vector3 point, Vector3 center, in JMatrix basis) =>
        JVector.TransposedTransform((point - center).ToJitter(), basis).ToNumerics();

    // The squared distance from a point of the segment to the box is convex in the point's place
    // along it and one quadratic between the places where the segment crosses a face's plane, so
    // the nearest place is an end, a crossing, or the least of one of those quadratics.
    private static float NearestOnSegment(Vector3 a, Vector3 d, Vector3 half)
    {
        Span<float> places = stackalloc float[8];
        int count = 0;
        places[count++] = 0f;
        places[count++] = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float step = d[axis];
            if (MathF.Abs(step) < 1e-12f)
                continue;
            foreach (float plane in (ReadOnlySpan<float>)[-half[axis], half[axis]])
            {
                float t = (plane - a[axis]) / step;
                if (t > 0f && t < 1f)
                    places[count++] = t;
            }
        }
        places = places[..count];
        places.Sort();
        float best = 0f, bestDistance = DistanceSquared(a, half);
        for (int i = 0; i < places.Length; i++)
        {
            Consider(places[i], a, d, half, ref best, ref bestDistance);
            if (i + 1 < places.Length && places[i + 1] > places[i])
                Consider(LeastBetween(places[i], places[i + 1], a, d, half), a, d, half, ref best, ref bestDistance);
        }
        return best;
    }

    private static float LeastBetween(float from, float to, Vector3 a, Vector3 d, Vector3 half)
    {
        var middle = a + d * (0.5f * (from + to));
        float slope = 0f, curve = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float m = middle[axis];
            if (MathF.Abs(m) <= half[axis])
                continue;
            float face = MathF.CopySign(half[axis], m);
            slope += (a[axis] - face) * d[axis];
            curve += d[axis] * d[axis];
        }
        return curve > 0f ? Math.Clamp(-slope / curve, from, to) : from;
    }

    private static void Consider(float t, Vector3 a, Vector3 d, Vector3 half, ref float best, ref float bestDistance)
    {
        float distance = DistanceSquared(a + d * t, half);
        if (distance < bestDistance)
        {
            best = t;
            bestDistance = distance;
        }
    }

    private static float DistanceSquared(Vector3 point, Vector3 half) => Vector3.DistanceSquared(point, Vector3.Clamp(point, -half, half));

    private static bool IsRound(RigidBodyShape shape) => Inner(shape) is SphereShape or CapsuleShape;

    private static RigidBodyShape? Inner(RigidBodyShape shape) => shape is TransformedShape placed ? placed.OriginalShape : shape;

    private static (Vector3 Center, JMatrix Basis) Pose(RigidBodyShape shape)
    {
        var body = shape.RigidBody;
        var orientation = JMatrix.CreateFromQuaternion(body.Orientation);
        var position = body.Position.ToNumerics();
        if (shape is not TransformedShape placed)
            return (position, orientation);
        return (position + JVector.Transform(placed.Translation, orientation).ToNumerics(), orientation * placed.Transformation);
    }
}

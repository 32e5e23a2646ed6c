/*
 * Compares RoundShapeOverlap.TryOverlap with Jitter's NarrowPhase.Overlap on random pairs of balls
 * and capsules. Place puts each shape on its own body in a world that is never stepped, so the
 * poses stay as set. NearTouching repeats the closed-form test on slightly enlarged copies from
 * Grown to find pairs too close to call, and those are left out of the comparison. A separate test
 * checks that a box is declined.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildhearth.Runtime.Tests.Physics;

/// <summary>
/// The closed-form overlap of balls and capsules gives the engine's general convex test's answer
/// for every pose, offset shapes included, away from the hair's breadth where both merely touch.
/// </summary>
public class RoundShapeOverlapTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void It_agrees_with_the_general_test_over_random_poses(int seed)
    {
        var random = new Random(seed);
        var world = new World();
        int compared = 0, overlapping = 0;
        for (int i = 0; i < 600; i++)
        {
            var a = Place(world, random);
            var b = Place(world, random);
            // The return value says whether the pair can be handled at all, and the answer itself
            // comes through the out parameter. It is asserted before the skip, so close pairs must
            // be handled too.
            Assert.True(RoundShapeOverlap.TryOverlap(a, b, out bool overlap));
            if (NearTouching(a, b))
                continue;
            bool general = NarrowPhase.Overlap(a, b, a.RigidBody.Orientation, b.RigidBody.Orientation, a.RigidBody.Position, b.RigidBody.Position);
            Assert.True(general == overlap, $"pair {i}: closed form {overlap}, general {general}");
            compared++;
            overlapping += overlap ? 1 : 0;
        }
        // Both outcomes must be well represented: with 500 pairs compared, between 101 and 399
        // have to overlap.
        Assert.True(overlapping > compared / 5 && overlapping < compared * 4 / 5, $"{overlapping} of {compared} overlap");
    }

    [Fact]
    public void A_box_is_left_to_the_general_test()
    {
        var world = new World();
        var box = world.CreateRigidBody();
        var boxShape = new BoxShape(1f);
        box.AddShape(boxShape);
        var ball = world.CreateRigidBody();
        var ballShape = new SphereShape(0.5f);
        ball.AddShape(ballShape);

        // False means declined, not apart, so the out value is ignored.
        Assert.False(RoundShapeOverlap.TryOverlap(boxShape, ballShape, out _));
    }

    private static RigidBodyShape Place(World world, Random random)
    {
        RigidBodyShape shape = random.Next(2) == 0
            ? new SphereShape(0.1f + random.NextSingle())
            : new CapsuleShape(0.1f + random.NextSingle() * 0.6f, random.NextSingle() * 2f);
        if (random.Next(2) == 0)
            shape = new TransformedShape(shape, RandomVector(random, 1f), JMatrix.CreateFromQuaternion(RandomTurn(random)));
        var body = world.CreateRigidBody();
        body.AddShape(shape);
        // Positions within 0.8 on each axis keep the shapes close enough together for many of them
        // to overlap.
        body.Position = RandomVector(random, 0.8f);
        body.Orientation = RandomTurn(random);
        return shape;
    }

    // Where the surfaces come within a millimetre the two tests may each call it either way.
    private static bool NearTouching(RigidBodyShape a, RigidBodyShape b)
    {
        // Both radii grow by 0.001, so a pair less than 0.002 apart changes from separate to
        // overlapping and is reported. A pair that already overlaps still does when grown, so its
        // answer does not change.
        bool grownOverlap = RoundShapeOverlap.TryOverlap(Grown(a), Grown(b), out bool grown) && grown;
        RoundShapeOverlap.TryOverlap(a, b, out bool exact);
        return grownOverlap != exact;
    }

    private static RigidBodyShape Grown(RigidBodyShape shape)
    {
        var (inner, offset, turn) = shape is TransformedShape t ? (t.OriginalShape, t.Translation, t.Transformation) : (shape, JVector.Zero, JMatrix.Identity);
        // Only the radius grows. The capsule's Length stays, so its surface moves outwards by the
        // same 0.001 everywhere, ends included.
        RigidBodyShape copy = inner is SphereShape s ? new SphereShape(s.Radius + 1e-3f) : new CapsuleShape(((CapsuleShape)inner).Radius + 1e-3f, ((CapsuleShape)inner).Length);
        copy = new TransformedShape(copy, offset, turn);
        // The overlap test reads the pose from the shape's body, so the copy needs a body of its
        // own with the same position and orientation.
        var body = shape.RigidBody.World.CreateRigidBody();
        body.AddShape(copy);
        body.Position = shape.RigidBody.Position;
        body.Orientation = shape.RigidBody.Orientation;
        return copy;
    }

    private static JVector RandomVector(Random random, float reach) =>
        new((random.NextSingle() * 2f - 1f) * reach, (random.NextSingle() * 2f - 1f) * reach, (random.NextSingle() * 2f - 1f) * reach);

    private static JQuaternion RandomTurn(Random random)
    {
        var q = Quaternion.Normalize(new Quaternion(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
        return new JQuaternion(q.X, q.Y, q.Z, q.W);
    }
}

/*
 * Checks RoundBoxContact.Collide against Jitter's general solver, and then in a running scene. The
 * random comparison builds shapes with Round and Box, each on its own body in a world that is
 * never stepped, so only the poses matter. AssertNearest checks the depth without relying on
 * either solver, and OnFace picks the contacts where the two answers can be compared closely; both
 * work in the box's own frame through InBox. The resting test goes through the scene host instead
 * and looks at where a dropped body ends up.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using static Wildhearth.Runtime.Tests.Physics.PhysicsScene;

namespace Wildhearth.Runtime.Tests.Physics;

/// <summary>
/// The closed-form contact of a ball or capsule with a box gives the engine's general solver's
/// contact (whether they touch, the normal, the points on both surfaces) for every pose, offset
/// shapes and turned boxes included, and bodies resting on boxes stand where they stood before.
/// </summary>
public class RoundBoxContactTests
{
    /// <summary>
    /// Serves twice: poses with a depth smaller than this are skipped as undecided, and depths and
    /// points of the remaining ones must agree within it.
    /// </summary>
    private const float Tolerance = 2e-3f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void It_agrees_with_the_general_solver_over_random_poses(int seed)
    {
        // A fixed seed repeats the same poses, so the pose number in a failure message can be
        // found again.
        var random = new Random(seed);
        var world = new World();
        // These count the poses that were really compared, so that the test cannot pass by
        // skipping nearly everything.
        int onFaces = 0, apart = 0;
        for (int i = 0; i < 1500; i++)
        {
            var round = Round(world, random);
            var box = Box(world, random);
            var closed = RoundBoxContact.Collide(round, box, out var onRound, out var onBox, out var normal);
            // The answer has three values: true for touching, false for apart, and null when the
            // closed form leaves the pair to the general solver.
            if (closed == null)
                continue;
            bool general = NarrowPhase.MprEpa(round, box, round.RigidBody.Orientation, box.RigidBody.Orientation, round.RigidBody.Position, box.RigidBody.Position,
                out var pointA, out var pointB, out var generalNormal, out float penetration);
            // Where the surfaces come within a hair's breadth both may call it either way.
            float depth = closed == true ? Vector3.Dot(onRound - onBox, normal) : -1f;
            // Depth is positive when the surfaces overlap, with the normal pointing from the round
            // shape into the box. The -1 for an apart pair is far from zero, so such a pose is
            // skipped only when the general solver reports a very thin penetration.
            if (MathF.Abs(depth) < Tolerance || (general && MathF.Abs(penetration) < Tolerance))
                continue;
            Assert.True(general == closed, $"pose {i}: closed form {closed}, general {general}");
            if (closed == false)
            {
                apart++;
                continue;
            }
            // Runs before the face filter, so contacts on edges and corners are still checked, by
            // sampling instead of by the general solver.
            AssertNearest(round, box, depth, i);
            // At a box's edge or corner the general solver's answer is faceted, so it is compared on faces only.
            if (!OnFace(box, onBox))
                continue;
            onFaces++;
            // A dot product of 0.999 allows about 2.6 degrees between the two unit normals.
            Assert.True(Vector3.Dot(normal, generalNormal.ToNumerics()) > 0.999f, $"pose {i}: normal {normal} against {generalNormal}");
            Assert.Equal(penetration, depth, Tolerance);
            // A capsule lying along a face touches it along a line, where either solver may pick any
            // point; the points then agree in depth along the normal.
            Assert.True(MathF.Abs(Vector3.Dot(pointA.ToNumerics() - onRound, normal)) < Tolerance, $"pose {i}: round point {onRound} against {pointA}");
            Assert.True(MathF.Abs(Vector3.Dot(pointB.ToNumerics() - onBox, normal)) < Tolerance, $"pose {i}: box point {onBox} against {pointB}");
        }
        Assert.True(onFaces > 50 && apart > 100, $"{onFaces} touching on a face and {apart} apart compared");
    }

    [Fact]
    public void A_core_reaching_into_the_box_is_left_to_the_general_solver()
    {
        var world = new World();
        // The box reaches up to y = 1 and the ball's centre is at 0.9, inside it. The distance
        // from centre to box is then zero, which gives no direction for a normal.
        var ball = Body(world, new SphereShape(0.5f), new JVector(0f, 0.9f, 0f));
        var box = Body(world, new BoxShape(2f), JVector.Zero);

        Assert.Null(RoundBoxContact.Collide(ball, box, out _, out _, out _));
    }

    public static TheoryData<string, float> Resting => new()
    {
        { "capsule", 0f },
        { "capsule", 35f },
        { "ball", 0f },
        { "ball", 35f },
    };

    [Theory]
    [MemberData(nameof(Resting))]
    public void A_body_that_cannot_turn_lands_on_a_box_floor_and_rests_on_its_top(string shape, float floorTurn)
    {
        var (host, _) = Create();
        var floor = PhysicsScene.Box(host, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        // Turning about the vertical keeps the top level at y = 0 and changes only how the box's
        // own axes lie under the body.
        floor.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, floorTurn * MathF.PI / 180f);
        var body = host.CreateObject(shape);
        body.Transform.Position = new Vector3(1f, 1f, 2f);
        if (shape == "ball")
        {
            var ball = body.AddComponent<SphereCollider>();
            // Radius and centre height are equal, so the ball's lowest point is the object's
            // origin and resting on the floor reads as y = 0.
            ball.radius = 0.4f;
            ball.center = new Vector3(0f, 0.4f, 0f);
        }
        else
        {
            body.AddComponent<CapsuleCollider>().center = new Vector3(0f, 1f, 0f);
        }
        body.AddComponent<RigidBody>();

        Run(host, 3f);

        Assert.Equal(0f, body.Transform.Position.Y, 0.02f);
        // Compared exactly, unlike the height: a contact that pushed even slightly sideways would
        // make the body drift from where it was dropped.
        Assert.Equal(new Vector2(1f, 2f), new Vector2(body.Transform.Position.X, body.Transform.Position.Z));
    }

    // No point along the core comes nearer the box than the pair found, sampled a thousand times.
    private static void AssertNearest(RigidBodyShape round, RigidBodyShape box, float depth, int pose)
    {
        // The core is the segment from p0 to p1 that the radius is wrapped around. Its distance to
        // the box is the radius less the depth: radius 0.5 sunk in by 0.1 leaves 0.4.
        RoundShapeOverlap.TryCore(round, out var p0, out var p1, out float radius);
        float found = radius - depth;
        float sampled = float.MaxValue;
        for (int k = 0; k <= 1000; k++)
        {
            var (local, half) = InBox(box, Vector3.Lerp(p0, p1, k / 1000f));
            // Clamping to the half extents gives the box's nearest point to the sample, and the
            // sample itself when it is inside, for a distance of zero.
            sampled = MathF.Min(sampled, Vector3.Distance(local, Vector3.Clamp(local, -half, half)));
        }
        // No sample may be nearer than the distance found, apart from rounding. The upper slack is
        // wider because samples can miss the true nearest point: cores are under 2 long, so
        // neighbouring samples are up to 0.002 apart.
        Assert.True(sampled > found - 1e-4f && sampled < found + 2e-3f, $"pose {pose}: found {found}, sampled {sampled}");
    }

    /// <summary>
    /// Expects a point on the box's surface and counts the face planes it lies on: one means a
    /// face, two an edge, three a corner. With half extents of 1, (1, 0.3, 0) counts one and (1, 1,
    /// 0) counts two.
    /// </summary>
    private static bool OnFace(RigidBodyShape box, Vector3 point)
    {
        var (local, half) = InBox(box, point);
        int onPlanes = 0;
        for (int axis = 0; axis < 3; axis++)
            onPlanes += MathF.Abs(MathF.Abs(local[axis]) - half[axis]) < 1e-4f ? 1 : 0;
        return onPlanes == 1;
    }

    private static (Vector3 Local, Vector3 Half) InBox(RigidBodyShape box, Vector3 point)
    {
        // A wrapped box carries its own offset and turn within the body; a bare one gets zero and
        // identity, so the same formula serves both.
        var (inner, offset, turn) = box is TransformedShape t ? ((BoxShape)t.OriginalShape, t.Translation, t.Transformation) : ((BoxShape)box, JVector.Zero, JMatrix.Identity);
        var body = JMatrix.CreateFromQuaternion(box.RigidBody.Orientation);
        // The body's pose is undone first and the shape's own placement second, the reverse of how
        // they are applied. Multiplying by the transpose undoes a rotation.
        var inBody = JVector.TransposedTransform(point.ToJitter() - box.RigidBody.Position, body);
        return (JVector.TransposedTransform(inBody - offset, turn).ToNumerics(), inner.Size.ToNumerics() * 0.5f);
    }
    private static RigidBodyShape Round(World world, Random random)
    {
        RigidBodyShape shape = random.Next(2) == 0
            ? new SphereShape(0.1f + random.NextSingle() * 0.6f)
            : new CapsuleShape(0.1f + random.NextSingle() * 0.5f, random.NextSingle() * 2f);
        if (random.Next(2) == 0)
            shape = new TransformedShape(shape, RandomVector(random, 0.5f), JMatrix.CreateFromQuaternion(RandomTurn(random)));
        // Round shapes spread up to 2 along each axis while boxes stay within 0.3 of the origin,
        // which yields both touching and separate pairs.
        return Body(world, shape, RandomVector(random, 2f), RandomTurn(random));
    }

    private static RigidBodyShape Box(World world, Random random)
    {
        RigidBodyShape shape = new BoxShape(new JVector(0.4f + random.NextSingle() * 2f, 0.4f + random.NextSingle() * 2f, 0.4f + random.NextSingle() * 2f));
        if (random.Next(2) == 0)
            shape = new TransformedShape(shape, RandomVector(random, 0.5f), JMatrix.CreateFromQuaternion(RandomTurn(random)));
        return Body(world, shape, RandomVector(random, 0.3f), RandomTurn(random));
    }

    /// <summary>
    /// Hands back the shape and not the body, because the solvers take shapes and the pose is
    /// reached through the shape's RigidBody.
    /// </summary>
    private static RigidBodyShape Body(World world, RigidBodyShape shape, JVector position, JQuaternion? orientation = null)
    {
        var body = world.CreateRigidBody();
        body.AddShape(shape);
        body.Position = position;
        body.Orientation = orientation ?? JQuaternion.Identity;
        return shape;
    }

    private static JVector RandomVector(Random random, float reach) =>
        new((random.NextSingle() * 2f - 1f) * reach, (random.NextSingle() * 2f - 1f) * reach, (random.NextSingle() * 2f - 1f) * reach);

    private static JQuaternion RandomTurn(Random random)
    {
        // Only a quaternion of unit length is a pure rotation, so the four random parts are
        // normalised.
        var q = Quaternion.Normalize(new Quaternion(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
        return new JQuaternion(q.X, q.Y, q.Z, q.W);
    }
}

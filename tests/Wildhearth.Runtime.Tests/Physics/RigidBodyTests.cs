/*
 * Plays small scenes through the physics loop and checks where rigid bodies end up and how fast
 * they move. Each test makes its own host and world with Create, places objects, sets velocities
 * or flags, and then advances time with Run for a number of seconds or host.Step for a single
 * step. Results are read from transforms and velocities after that, mostly as narrow ranges
 * because contacts settle only approximately. Tests that study one effect alone switch gravity off
 * first.
 */
using System.Numerics;
using static Wildhearth.Runtime.Tests.Physics.PhysicsScene;

namespace Wildhearth.Runtime.Tests.Physics;

public class RigidBodyTests
{
    [Fact]
    public void A_capsule_driven_into_a_wall_stops_at_its_face_and_stays_on_the_floor()
    {
        var (host, _) = Create();
        // The floor is 1 thick and centred at y = -0.5, so its top lies at y = 0 and a standing
        // body's position should read zero there.
        Box(host, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        Box(host, "wall", new Vector3(3f, 2f, 0f), new Vector3(1f, 4f, 10f));
        var body = Capsule(host, "walker", Vector3.Zero);
        body.Owner.AddComponent<Drive>().Horizontal = new Vector3(4f, 0f, 0f);

        Run(host, 3f);

        var feet = body.Transform.Position;
        // The wall's face is at x = 2.5 and the capsule's radius 0.5.
        Assert.InRange(feet.X, 1.9f, 2.02f);
        Assert.InRange(feet.Y, -0.03f, 0.03f);
        Assert.InRange(feet.Z, -0.01f, 0.01f);
    }

    [Fact]
    public void A_collider_added_before_its_rigid_body_falls_with_it_and_lands_on_the_floor()
    {
        var (host, _) = Create();
        Box(host, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var crate = host.CreateObject("crate");
        crate.Transform.Position = new Vector3(0f, 3f, 0f);
        // Raising the centre by 0.5 puts the crate's origin at its underside, so lying on the
        // floor reads as y = 0.
        crate.AddComponent<BoxCollider>().center = new Vector3(0f, 0.5f, 0f);
        // The order is the point here: the collider already exists on its own and has to be taken
        // over by the body added after it.
        var body = crate.AddComponent<RigidBody>();

        Run(host, 2f);

        Assert.Same(body, crate.GetComponent<BoxCollider>()!.AttachedRigidBody);
        Assert.InRange(crate.Transform.Position.Y, -0.03f, 0.03f);
        Assert.InRange(body.Velocity.Length(), 0f, 0.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_hit_off_centre_keeps_its_rotation_unless_rotation_is_free(bool freezeRotation)
    {
        var (host, world) = Create();
        world.Gravity = Vector3.Zero;
        var target = host.CreateObject("target");
        target.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 1f);
        var targetBody = target.AddComponent<RigidBody>();
        targetBody.freeze_rotation = freezeRotation;
        var ball = host.CreateObject("ball");
        // The ball meets the box's face at x = -0.5, because z = 0.45 is still inside the half
        // width of 0.5. Being that far off centre gives the hit leverage about the vertical axis.
        // The gap is 3 - 0.25 - 0.5 = 2.25, crossed at speed 8 in about 0.28 s.
        ball.Transform.Position = new Vector3(-3f, 0f, 0.45f);
        ball.AddComponent<SphereCollider>().radius = 0.25f;
        var ballBody = ball.AddComponent<RigidBody>();
        ballBody.mass = 5f;
        ballBody.Velocity = new Vector3(8f, 0f, 0f);

        Run(host, 1f);

        float turned = Rotations.Angle(Quaternion.Identity, target.Transform.Rotation);
        // Proves that the ball arrived; otherwise the frozen case would also pass on a miss.
        Assert.True(targetBody.Velocity.X > 0.5f, "the hit should push the target");
        if (freezeRotation)
            Assert.InRange(turned, 0f, 0.01f);
        else
            Assert.True(turned > 5f, $"a free body should turn, turned {turned} degrees");
    }

    [Fact]
    public void Code_that_moves_a_body_teleports_it_and_a_kinematic_body_ignores_gravity()
    {
        var (host, _) = Create();
        var body = Capsule(host, "walker", new Vector3(0f, 10f, 0f));
        var lift = Capsule(host, "lift", new Vector3(5f, 10f, 0f));
        lift.is_kinematic = true;
        // Half a second of falling gives the walker a speed of its own before code moves it.
        Run(host, 0.5f);

        body.Transform.Position = new Vector3(20f, 50f, 0f);
        host.Step(Step);

        // One step after the write the body must be at the new place. Gravity still acts during
        // that step, so the height may be slightly under 50.
        Assert.InRange(body.Transform.Position.X, 19.99f, 20.01f);
        Assert.InRange(body.Transform.Position.Y, 49f, 50f);
        Assert.Equal(new Vector3(5f, 10f, 0f), lift.Transform.Position);
    }

    [Fact]
    public void Scenery_put_under_a_body_becomes_its_part_and_is_scenery_again_when_taken_off()
    {
        var (host, world) = Create();
        world.Gravity = Vector3.Zero;
        var cart = Capsule(host, "cart", Vector3.Zero);
        var crate = Box(host, "crate", new Vector3(5f, 0f, 5f), Vector3.One);
        host.Step(Step);

        crate.Transform.SetParent(cart.Transform, keepWorldPlacement: false);
        crate.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        cart.Velocity = new Vector3(2f, 0f, 0f);
        Run(host, 1f);
        // Both the owner and the ray's answer are taken while the crate is still carried, since
        // the next lines take it off again.
        var carried = crate.AttachedRigidBody;
        bool hitWhereCarried = world.Raycast(Down(crate.Transform.Position.X, 0f), 20f, out var hit);

        crate.Transform.SetParent(null);
        host.Step(Step);

        Assert.Same(cart, carried);
        // One second at speed 2 carries the crate to about x = 2. This is read after the crate was
        // taken off, so it also shows that detaching leaves it in place.
        Assert.InRange(crate.Transform.Position.X, 1.9f, 2.1f);
        Assert.True(hitWhereCarried);
        Assert.Same(crate, hit.Collider);
        Assert.Null(crate.AttachedRigidBody);
    }

    [Fact]
    public void Drag_slows_a_body_down_over_time()
    {
        var (host, world) = Create();
        world.Gravity = Vector3.Zero;
        var body = Capsule(host, "drifter", Vector3.Zero);
        body.drag = 2f;
        body.Velocity = new Vector3(10f, 0f, 0f);

        Run(host, 1f);

        // Fifty steps of 1 - 2 * 0.02 leave about 13 % of the speed.
        Assert.InRange(body.Velocity.X, 1.1f, 1.5f);
    }
}

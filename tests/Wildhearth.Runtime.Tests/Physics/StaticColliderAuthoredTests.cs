/*
 * Writes to a collider's size, centre, radius, height or trigger flag and checks that the world
 * answers with the new shape. Grown builds the collider at the origin and returns it with a
 * delegate that does the write, so each test can first let the world see the old shape. The
 * changes run through two routes: a ray cast straight after the write, and a sphere overlap after
 * one more step. The trigger test switches a floor's flag under a standing body.
 */
using System.Numerics;
using static Wildhearth.Runtime.Tests.Physics.PhysicsScene;

namespace Wildhearth.Runtime.Tests.Physics;

/// <summary>
/// A static collider's authored values written by code at run time (its size, radius, height,
/// centre, trigger flag) shape what the world's queries and steps see next, with no other call:
/// the write itself marks the collider for rebuilding.
/// </summary>
public class StaticColliderAuthoredTests
{
    // Each change makes a collider at the origin reach the point 4 m along X, which it missed before.
    public static TheoryData<string> Changes => new() { "box size", "box center", "sphere radius", "sphere center", "capsule height", "capsule radius" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_ray_hits_the_new_shape_right_after_the_write(string change)
    {
        var (host, world) = Create();
        var collider = Grown(host, change, out var grow);
        // Lets the world take in the old shape first. Without this step the collider could be
        // built for the first time with the new values, and the test would not show that a later
        // write is noticed.
        host.Step(Step);
        Assert.False(world.Raycast(new Ray(new Vector3(4f, 10f, 0f), -Vector3.UnitY), 20f, out _));

        grow();

        // No step lies between the write and this ray, so the query itself has to bring the
        // collider up to date.
        Assert.True(world.Raycast(new Ray(new Vector3(4f, 10f, 0f), -Vector3.UnitY), 20f, out var hit));
        Assert.Same(collider, hit.Collider);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void An_overlap_after_a_step_meets_the_new_shape(string change)
    {
        var (host, world) = Create();
        var collider = Grown(host, change, out var grow);
        host.Step(Step);

        grow();
        host.Step(Step);

        Assert.Contains(collider, world.OverlapSphere(new Vector3(4f, 0f, 0f), 0.1f));
    }

    [Fact]
    public void A_body_falls_through_a_floor_made_a_trigger_and_stands_on_one_made_solid_again()
    {
        var (host, world) = Create();
        var floor = Box(host, "floor", Vector3.Zero, new Vector3(6f, 1f, 6f));
        // The slab's top is at y = 0.5, so the walker starts 0.05 above it and soon stands.
        var body = Capsule(host, "walker", new Vector3(0f, 0.55f, 0f));
        Run(host, 0.3f);
        Assert.InRange(body.Transform.Position.Y, 0.4f, 0.7f);

        floor.is_trigger = true;
        // The ray goes down at x = 2, z = 2, over the slab but clear of the walker at the origin,
        // so only the floor could answer it.
        Assert.False(world.Raycast(Down(2f, 2f), 20f, out _, triggers: QueryTriggers.Ignore));
        Run(host, 0.6f);
        // Standing reads about 0.5, so a height below zero means the body has sunk through the top
        // and not merely settled.
        Assert.True(body.Transform.Position.Y < 0f, $"stayed at {body.Transform.Position.Y}");

        floor.is_trigger = false;
        Assert.True(world.Raycast(Down(2f, 2f), 20f, out var hit, triggers: QueryTriggers.Ignore));
        Assert.Same(floor, hit.Collider);
    }

    /// <summary>
    /// The write is returned as a delegate and not done here, so the caller decides when it
    /// happens. The case names must match those in Changes; any other name falls to the capsule
    /// radius case.
    /// </summary>
    private static Collider Grown(SceneHost host, string change, out Action grow)
    {
        var obj = host.CreateObject(change);
        switch (change)
        {
            case "box size":
            {
                var box = obj.AddComponent<BoxCollider>();
                // A width of 10 reaches 5 to each side of the origin, past the probe at x = 4.
                grow = () => box.size = new Vector3(10f, 1f, 1f);
                return box;
            }
            case "box center":
            {
                var box = obj.AddComponent<BoxCollider>();
                grow = () => box.center = new Vector3(4f, 0f, 0f);
                return box;
            }
            case "sphere radius":
            {
                var sphere = obj.AddComponent<SphereCollider>();
                grow = () => sphere.radius = 5f;
                return sphere;
            }
            case "sphere center":
            {
                var sphere = obj.AddComponent<SphereCollider>();
                grow = () => sphere.center = new Vector3(4f, 0f, 0f);
                return sphere;
            }
            case "capsule height":
            {
                // Lying along X, so its height reaches along X.
                obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                // A quarter turn about Z lays the capsule's long axis along X, so a height of 10
                // reaches x = 5.
                var capsule = obj.AddComponent<CapsuleCollider>();
                grow = () => capsule.height = 10f;
                return capsule;
            }
            default:
            {
                var capsule = obj.AddComponent<CapsuleCollider>();
                grow = () => capsule.radius = 4.5f;
                return capsule;
            }
        }
    }
}

/*
 * Records what PhysicsWorld.StaticColliderChanged reports and compares it with the exact expected
 * sequence. The constructor makes the scene and subscribes before any collider exists, so first
 * appearances are recorded too; xUnit creates a new instance for each test, so the list starts
 * empty. Changes are brought out by a step or by a query. The last test uses DescribeNavObstacle
 * instead of the event.
 */
using System.Numerics;
using static Wildhearth.Runtime.Tests.Physics.PhysicsScene;

namespace Wildhearth.Runtime.Tests.Physics;

/// <summary>The physics world tells its listeners when static scenery appears, moves and goes, and nothing about moving bodies.</summary>
public class StaticColliderChangeTests
{
    private readonly SceneHost host;
    private readonly PhysicsWorld world;
    private readonly List<string> told = new();

    public StaticColliderChangeTests()
    {
        (host, world) = Create();
        world.StaticColliderChanged += (collider, change) => told.Add($"{collider.Owner.Name} {change}");
    }

    [Fact]
    public void A_wall_is_told_when_it_is_built_moved_switched_off_and_on_and_destroyed()
    {
        var wall = Box(host, "wall", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 8f));
        host.Step(Step);
        wall.Transform.Position = new Vector3(3f, 1f, 0f);
        host.Step(Step);
        // Nothing moved since the previous step, so this one must add no second "Moved" to the
        // list.
        host.Step(Step);
        wall.Enabled = false;
        wall.Enabled = true;
        // The ray cast stands in for a step here: the wall switched back on has to be told as
        // added by a query alone.
        world.Raycast(Down(3f, 0f), 20f, out _);
        host.Destroy(wall.Owner);

        Assert.Equal(new[] { "wall Added", "wall Moved", "wall Removed", "wall Added", "wall Removed" }, told);
    }

    [Fact]
    public void A_query_right_after_a_build_tells_the_new_collider_first()
    {
        Box(host, "wall", Vector3.Zero, Vector3.One);
        int seenBeforeAnswer = -1;
        // Handlers run in the order they subscribed, so the constructor's has already added its
        // entry when this one reads the count, giving 1. The value stays -1 if nothing is told
        // during the query.
        world.StaticColliderChanged += (_, _) => seenBeforeAnswer = told.Count;

        world.Raycast(Down(0f, 0f), 20f, out _);

        Assert.Equal(1, seenBeforeAnswer);
    }

    [Fact]
    public void A_resized_collider_is_told_as_removed_and_added_and_a_collider_put_under_a_body_as_removed()
    {
        var wall = Box(host, "wall", Vector3.Zero, Vector3.One);
        var cart = Capsule(host, "cart", new Vector3(5f, 0f, 0f));
        host.Step(Step);
        // Drops the "Added" entry from the setup, so only the two changes below are compared.
        told.Clear();

        wall.size = new Vector3(2f, 1f, 1f);
        host.Step(Step);
        // Under the cart the wall becomes part of a moving body, so it leaves the static colliders
        // although it still exists.
        wall.Transform.SetParent(cart.Transform);
        host.Step(Step);

        Assert.Equal(new[] { "wall Removed", "wall Added", "wall Removed" }, told);
    }

    [Fact]
    public void Moving_bodies_and_their_parts_are_never_told_and_a_scene_unload_tells_each_static_collider_leaving()
    {
        var walker = Capsule(host, "walker", Vector3.Zero);
        // A trigger without a body counts as static scenery for the event, while the walker beside
        // it must leave no entry.
        Box(host, "zone", Vector3.Zero, Vector3.One, trigger: true);
        host.Step(Step);
        walker.Velocity = new Vector3(1f, 0f, 0f);
        Run(host, 0.2f);

        host.UnloadScene();

        Assert.Equal(new[] { "zone Added", "zone Removed" }, told);
    }

    [Fact]
    public void A_static_collider_is_described_as_the_grid_would_collect_it_and_a_trigger_or_body_part_not_at_all()
    {
        var wall = Box(host, "wall", new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 4f));
        var zone = Box(host, "zone", Vector3.Zero, Vector3.One, trigger: true);
        var walker = Capsule(host, "walker", Vector3.Zero);

        var shape = Assert.IsType<NavBox>(world.DescribeNavObstacle(wall));

        Assert.Equal(new Vector3(2f, 1f, 0f), shape.Center);
        // Half extents are half the authored size: (1, 2, 4) becomes (0.5, 1, 2).
        Assert.Equal(new Vector3(0.5f, 1f, 2f), shape.HalfExtents);
        Assert.Null(world.DescribeNavObstacle(zone));
        Assert.Null(world.DescribeNavObstacle(walker.Owner.GetComponent<CapsuleCollider>()!));
    }
}

/*
 * Checks the life of a physics world inside its host: it is added with the first collider, emptied
 * when the scene unloads, and held still while paused. The tests read its counts and cast rays to
 * see what it still contains.
 */
using System.Numerics;
using static Wildhearth.Runtime.Tests.Physics.PhysicsScene;

namespace Wildhearth.Runtime.Tests.Physics;

public class PhysicsWorldTests
{
    [Fact]
    public void The_first_collider_adds_one_world_to_its_host_and_later_ones_share_it()
    {
        // Made without Create, which would add a world itself and hide whether the collider does.
        var host = new SceneHost();
        Box(host, "a", Vector3.Zero, Vector3.One);
        Box(host, "b", new Vector3(3f, 0f, 0f), Vector3.One);

        var world = Assert.Single(host.Systems.OfType<PhysicsWorld>());
        Assert.Same(world, PhysicsWorld.Of(host));
        Assert.Equal(2, world.ColliderCount);
        Assert.Equal(new Vector3(0f, -9.81f, 0f), world.Gravity);
    }

    [Fact]
    public void Unloading_the_scene_leaves_no_collider_body_or_pending_trigger_call_behind()
    {
        var (host, world) = Create();
        var zone = Box(host, "zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        var zoneLog = zone.Owner.AddComponent<TriggerLog>();
        // Stands from -1 to 1 in height, wholly inside the 4 m zone, so the enter call comes
        // without any fall.
        Capsule(host, "visitor", new Vector3(0f, -1f, 0f));
        Run(host, 0.1f);

        host.UnloadScene();
        Run(host, 0.1f);

        Assert.Equal(0, world.ColliderCount);
        Assert.Equal(0, world.BodyCount);
        // Unloading must not add an exit call, even after further steps.
        Assert.Equal(["enter:visitor"], zoneLog.Calls);
        Assert.False(world.Raycast(Down(0f, 0f), 20f, out _));
        // The emptied world must still take in new colliders.
        Box(host, "next scene", Vector3.Zero, Vector3.One);
        Assert.True(world.Raycast(Down(0f, 0f), 20f, out _));
    }

    [Fact]
    public void A_paused_world_holds_a_falling_body_where_it_is_and_lets_it_fall_on_once_unpaused()
    {
        var (host, world) = Create();
        Box(host, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var body = Capsule(host, "faller", new Vector3(0f, 3f, 0f));
        Run(host, 0.2f);
        // Taken in mid-fall. While paused the height must match exactly, not just closely.
        float height = body.Transform.Position.Y;

        world.Paused = true;
        Run(host, 2f);
        Assert.Equal(height, body.Transform.Position.Y);

        world.Paused = false;
        Run(host, 2f);
        Assert.InRange(body.Transform.Position.Y, -0.03f, 0.03f);
    }
}

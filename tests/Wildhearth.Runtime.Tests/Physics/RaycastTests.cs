/*
 * Checks what rays hit, how far away and with which normal, and when changes to a collider become
 * visible to queries. Expected distances follow from the placed shapes. Some tests query straight
 * after creating objects, while those about moved colliders step the host first, so that the world
 * already knows the old place. Each test makes its own host and world.
 */
using System.Numerics;
using static Wildhearth.Runtime.Tests.Physics.PhysicsScene;

namespace Wildhearth.Runtime.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void Downward_rays_find_the_floor_and_miss_its_hole_before_any_step()
    {
        // No step runs in this test, so colliders must be open to queries as soon as they are
        // added.
        var (host, world) = Create();
        // Four slabs around a 2 m square hole at the origin.
        Box(host, "north", new Vector3(0f, -0.5f, 3f), new Vector3(8f, 1f, 4f));
        Box(host, "south", new Vector3(0f, -0.5f, -3f), new Vector3(8f, 1f, 4f));
        Box(host, "east", new Vector3(3f, -0.5f, 0f), new Vector3(4f, 1f, 2f));
        Box(host, "west", new Vector3(-3f, -0.5f, 0f), new Vector3(4f, 1f, 2f));

        // A miss yields a default hit whose collider is null, which the first assertion below
        // catches. Each point lies over a different slab, in the order the names are compared.
        var hits = new[] { (0f, 2.5f), (0f, -2.5f), (2.5f, 0f), (-2.5f, 0f) }
            .Select(p => world.Raycast(Down(p.Item1, p.Item2), 20f, out var hit) ? hit : default)
            .ToArray();
        bool holeHit = world.Raycast(Down(0f, 0f), 20f, out _);

        Assert.All(hits, hit =>
        {
            Assert.NotNull(hit.Collider);
            Assert.Equal(10f, hit.Distance, 3);
            Assert.Equal(0f, hit.Point.Y, 3);
            Assert.Equal(1f, hit.Normal.Y, 3);
        });
        Assert.Equal(["north", "south", "east", "west"], hits.Select(h => h.Collider.Owner.Name));
        Assert.False(holeHit);
    }

    [Fact]
    public void A_ray_reaches_only_as_far_as_its_length_and_passes_out_of_a_collider_it_starts_in()
    {
        var (host, world) = Create();
        Box(host, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        // The capsule's middle is at height 1, so both rays below start inside it and must not
        // report it.
        var body = Capsule(host, "walker", new Vector3(0f, 0f, 0f));

        // The floor is 1 m below the start: a length of 1.1 reaches it and 0.9 ends short.
        bool fromCentre = world.Raycast(new Ray(new Vector3(0f, 1f, 0f), -Vector3.UnitY), 1.1f, out var hit);
        bool tooShort = world.Raycast(new Ray(new Vector3(0f, 1f, 0f), -Vector3.UnitY), 0.9f, out _);

        Assert.True(fromCentre);
        Assert.Equal("floor", hit.Collider.Owner.Name);
        Assert.Equal(1f, hit.Distance, 3);
        Assert.False(tooShort);
        Assert.NotNull(body);
    }

    [Fact]
    public void Raycast_all_reports_each_collider_once_nearest_first_and_fills_a_buffer_with_the_nearest()
    {
        var (host, world) = Create();
        // Created out of order, so the sorted result has to come from distance and not from
        // creation. The front faces are at 8.5, 2.5 and 5.5, and the last box, at 29.5, is past
        // the ray's 20 m.
        Box(host, "far", new Vector3(0f, 0f, 9f), new Vector3(2f, 2f, 1f));
        Box(host, "near", new Vector3(0f, 0f, 3f), new Vector3(2f, 2f, 1f));
        Box(host, "middle", new Vector3(0f, 0f, 6f), new Vector3(2f, 2f, 1f));
        Box(host, "beyond", new Vector3(0f, 0f, 30f), new Vector3(2f, 2f, 1f));
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        var all = world.RaycastAll(ray, 20f);
        // Holds two of the three hits in range, so the count returned is what was written, and the
        // farthest hit is the one dropped.
        var buffer = new RaycastHit[2];
        int count = world.RaycastAll(ray, 20f, buffer);

        Assert.Equal(["near", "middle", "far"], all.Select(h => h.Collider.Owner.Name));
        Assert.Equal([2.5f, 5.5f, 8.5f], all.Select(h => MathF.Round(h.Distance, 3)));
        Assert.Equal(2, count);
        Assert.Equal(["near", "middle"], buffer.Select(h => h.Collider.Owner.Name));
    }

    // A capsule standing on the origin, as scenery and as a body's part: radius 0.5, 2 m tall,
    // so its balls are centred at 0.5 and 1.5 m.
    [Theory]
    [InlineData(0f, 5f, 0f, 0f, -1f, 0f, 3f, 0f, 1f, 0f)]
    [InlineData(0.3f, 5f, 0f, 0f, -1f, 0f, 3.1f, 0.6f, 0.8f, 0f)]
    [InlineData(-5f, 1f, 0f, 1f, 0f, 0f, 4.5f, -1f, 0f, 0f)]
    [InlineData(0f, -2f, 0f, 0f, 1f, 0f, 2f, 0f, -1f, 0f)]
    public void A_capsule_is_hit_exactly_on_its_side_and_its_round_ends(float ox, float oy, float oz, float dx, float dy, float dz, float distance, float nx, float ny, float nz)
    {
        // A collider on its own and one carried by a body must give the same answers, each in a
        // fresh scene.
        foreach (bool onBody in new[] { false, true })
        {
            var (host, world) = Create();
            var post = host.CreateObject("post");
            post.AddComponent<CapsuleCollider>().center = new Vector3(0f, 1f, 0f);
            if (onBody)
                post.AddComponent<RigidBody>();

            Assert.True(world.Raycast(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), 20f, out var hit));

            // In the second row the ray is 0.3 off the axis and meets the top ball sqrt(0.25 -
            // 0.09) = 0.4 above its centre, at height 1.9. That is 3.1 from the start, with normal
            // (0.3, 0.4) / 0.5 = (0.6, 0.8).
            Assert.Equal(distance, hit.Distance, 3);
            Assert.True(Vector3.Distance(new Vector3(nx, ny, nz), hit.Normal) < 1e-3f, $"normal {hit.Normal}, on a body: {onBody}");
            // Passes 1 cm outside the 0.5 m radius, so a shape even slightly too wide would be
            // hit.
            Assert.False(world.Raycast(new Ray(new Vector3(0.51f, 1f, -5f), Vector3.UnitZ), 20f, out _));
        }
    }

    [Fact]
    public void A_collider_is_hit_at_the_size_its_transform_scales_it_to()
    {
        var (host, world) = Create();
        var parent = host.CreateObject("parent");
        parent.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var box = Box(host, "plank", Vector3.Zero, Vector3.One);
        box.Transform.SetParent(parent.Transform);
        // Set after the parent, so it counts as the local scale and multiplies with the parent's:
        // 2 * 2 = 4.
        box.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var ball = host.CreateObject("ball").AddComponent<SphereCollider>();
        ball.Transform.Position = new Vector3(0f, 0f, 10f);
        // Only Y is stretched, yet the rays below find the ball wider along X: a sphere stays
        // round and takes the largest scale as its radius.
        ball.Transform.LocalScale = new Vector3(1f, 3f, 1f);

        // Lossy scale 4 on X: the 1 m box spans x from -2 to 2; the ball's radius becomes 1.5.
        Assert.True(world.Raycast(Down(1.9f, 0f), 20f, out _));
        Assert.False(world.Raycast(Down(2.1f, 0f), 20f, out _));
        Assert.True(world.Raycast(Down(1.4f, 10f), 20f, out _));
        Assert.False(world.Raycast(Down(1.6f, 10f), 20f, out _));
        // Extents are half sizes, so the 4 m width reads as 2.
        Assert.Equal(new Vector3(2f, 0.5f, 0.5f), box.Bounds.Extents);
    }

    [Fact]
    public void A_switched_off_collider_is_not_hit_until_it_is_switched_on_again()
    {
        var (host, world) = Create();
        var box = Box(host, "crate", Vector3.Zero, Vector3.One);
        host.Step(Step);

        box.Enabled = false;
        bool whileOff = world.Raycast(Down(0f, 0f), 20f, out _);
        var overlapWhileOff = world.OverlapSphere(Vector3.Zero, 0.1f);
        // Switched on again before the owner is made inactive, so the next ray tests the owner's
        // state alone.
        box.Enabled = true;
        box.Owner.SetActive(false);
        bool whileInactive = world.Raycast(Down(0f, 0f), 20f, out _);
        box.Owner.SetActive(true);

        Assert.False(whileOff);
        Assert.False(whileInactive);
        Assert.Empty(overlapWhileOff);
        Assert.True(world.Raycast(Down(0f, 0f), 20f, out _));
        // Must come back exactly once after both switches, not as a second entry.
        Assert.Same(box, Assert.Single(world.OverlapSphere(Vector3.Zero, 0.1f)));
    }

    [Fact]
    public void A_static_collider_moved_by_code_is_hit_at_its_new_place_after_the_next_step()
    {
        var (host, world) = Create();
        var box = Box(host, "rock", Vector3.Zero, Vector3.One);
        // Puts the box into the world at its first place, so the test covers a move and not a
        // first placement.
        host.Step(Step);

        box.Transform.Position = new Vector3(10f, 0f, 0f);
        host.Step(Step);

        // The old place must be empty as well, so the collider has moved and left nothing behind.
        Assert.False(world.Raycast(Down(0f, 0f), 20f, out _));
        Assert.True(world.Raycast(Down(10f, 0f), 20f, out var hit));
        Assert.Same(box, hit.Collider);
    }

    [Fact]
    public void Sync_transforms_makes_a_move_visible_to_queries_within_the_frame()
    {
        var (host, world) = Create();
        var box = Box(host, "rock", Vector3.Zero, Vector3.One);
        host.Step(Step);

        box.Transform.Position = new Vector3(10f, 0f, 0f);
        // Takes the place of the step in the test above, so the ray sees the new position without
        // time moving on.
        world.SyncTransforms();

        Assert.True(world.Raycast(Down(10f, 0f), 20f, out _));
    }
}

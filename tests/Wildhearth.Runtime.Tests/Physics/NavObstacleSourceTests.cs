/*
 * Checks how a physics world hands its colliders over as navigation shapes, with centres, sizes
 * and rotations in world space. One scene holds three colliders that qualify and four that must be
 * left out, and a callback gives each shape its area.
 */
using System.Numerics;
using static Wildhearth.Runtime.Tests.Physics.PhysicsScene;

namespace Wildhearth.Runtime.Tests.Physics;

public class NavObstacleSourceTests
{
    [Fact]
    public void Only_static_solid_switched_on_colliders_on_the_mask_become_world_space_navigation_shapes()
    {
        var (host, world) = Create();
        var rock = Box(host, "rock", new Vector3(4f, 1f, 0f), new Vector3(2f, 2f, 2f));
        // The offset is scaled with the object: 1 + 0.5 * 2 puts the centre at height 2, and the 2
        // m height becomes a half extent of 2.
        rock.center = new Vector3(0f, 0.5f, 0f);
        rock.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        rock.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        var trunk = host.CreateObject("trunk").AddComponent<CapsuleCollider>();
        trunk.Transform.Position = new Vector3(0f, 0f, 5f);
        trunk.center = new Vector3(0f, 1f, 0f);
        var boulder = host.CreateObject("boulder").AddComponent<SphereCollider>();
        boulder.Transform.Position = new Vector3(-4f, 0f, 0f);
        // Each of the next four fails one condition: a trigger, a switched-off collider, a layer
        // outside the mask, and a collider carried by a body.
        Box(host, "zone", Vector3.Zero, Vector3.One, trigger: true);
        Box(host, "hidden", Vector3.Zero, Vector3.One).Enabled = false;
        Box(host, "other layer", Vector3.Zero, Vector3.One, layer: 5);
        Capsule(host, "walker", Vector3.Zero);

        var shapes = world.CollectNavObstacles(~(1 << 5), c => c.Owner.Name == "boulder" ? NavArea.Water : NavArea.Walkable);

        // Fixes the count as well as the order, which here is the order the colliders were created
        // in.
        Assert.Collection(shapes,
            s =>
            {
                var box = Assert.IsType<NavBox>(s);
                Assert.Equal(new Vector3(4f, 2f, 0f), box.Center);
                Assert.Equal(new Vector3(1f, 2f, 1f), box.HalfExtents);
                Assert.Equal(90f, Rotations.Angle(Quaternion.Identity, box.Rotation), 3);
            },
            s =>
            {
                var capsule = Assert.IsType<NavCapsule>(s);
                // The capsule's middle is at height 1. With a height of 2 and a radius of 0.5, its
                // end balls are centred 0.5 m either side of that.
                Assert.Equal(new Vector3(0f, 0.5f, 5f), capsule.PointA);
                Assert.Equal(new Vector3(0f, 1.5f, 5f), capsule.PointB);
                Assert.Equal(0.5f, capsule.Radius);
            },
            s =>
            {
                var ball = Assert.IsType<NavSphere>(s);
                Assert.Equal(new Vector3(-4f, 0f, 0f), ball.Center);
                Assert.Equal(NavArea.Water, ball.Area);
            });
    }
}

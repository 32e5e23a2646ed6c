/*
 * Checks that a mesh collider takes its triangles either from a mesh set in code or from a mesh
 * part of the model on the same object, and what happens when it has neither. Rays from a height
 * of 10 measure where the surface is, and a falling capsule shows that bodies rest on it.
 */
using System.Numerics;
using static Wildhearth.Runtime.Tests.Physics.PhysicsScene;

namespace Wildhearth.Runtime.Tests.Physics;

public class MeshColliderTests
{
    // A 4 x 4 m square at height 0, wound so that its front faces up.
    private static MeshData Square() => new()
    {
        positions = [new(-2f, 0f, -2f), new(-2f, 0f, 2f), new(2f, 0f, 2f), new(2f, 0f, -2f)],
        indices = [0, 1, 2, 0, 2, 3],
    };

    [Fact]
    public void A_mesh_set_in_code_is_solid_from_its_front_and_open_from_behind()
    {
        var (host, world) = Create();
        var ground = host.CreateObject("ground");
        ground.Transform.Position = new Vector3(0f, 1f, 0f);
        ground.AddComponent<MeshCollider>().Mesh = Square();

        // The ray starts at 10 and the object sits at 1, hence a distance of 9. The upward ray
        // meets the same triangles from behind and must pass through.
        Assert.True(world.Raycast(Down(1f, 0.5f), 20f, out var hit));
        Assert.Equal(9f, hit.Distance, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);
        Assert.False(world.Raycast(new Ray(new Vector3(1f, -5f, 0.5f), Vector3.UnitY), 20f, out _));
        // X = 3 is past the square's edge at 2, so the collider must end where the mesh does.
        Assert.False(world.Raycast(Down(3f, 0f), 20f, out _));
    }

    [Fact]
    public void A_mesh_collider_takes_the_mesh_part_of_its_model_with_the_part_placement_and_a_body_lands_on_it()
    {
        var (host, world) = Create();
        var ground = host.CreateObject("ground");
        var renderer = ground.AddComponent<ModelRenderer>();
        // A box part comes first, so the collider has to pass over it to reach the mesh part.
        renderer.model.parts.Add(new ModelPart { name = "trunk", shape = PrimitiveShape.Box });
        renderer.model.parts.Add(new ModelPart { name = "floor", shape = PrimitiveShape.Mesh, mesh = Square(), position = new Vector3(0f, 0.5f, 0f), size = new Vector3(2f, 1f, 2f) });
        ground.AddComponent<MeshCollider>();
        var body = Capsule(host, "walker", new Vector3(1.5f, 2f, 0.5f));

        // Size 2 stretches the square to 4 m each way, so X = 3.5 is hit only if the part's size
        // is applied; its 0.5 m offset gives 10 - 0.5 = 9.5.
        Assert.True(world.Raycast(Down(3.5f, 0f), 20f, out var hit));
        Assert.Equal(9.5f, hit.Distance, 3);
        Run(host, 1.5f);
        Assert.InRange(body.Transform.Position.Y, 0.45f, 0.53f);
    }

    [Fact]
    public void A_mesh_collider_without_a_mesh_warns_once_and_collides_with_nothing()
    {
        var (host, world) = Create();
        using var log = Log.Capture();
        host.CreateObject("empty").AddComponent<MeshCollider>();

        // Five steps run, so a warning repeated at each step would break the single-warning check
        // below.
        Run(host, 0.1f);

        Assert.False(world.Raycast(Down(0f, 0f), 20f, out _));
        var warning = Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("MeshCollider on 'empty' has no mesh", warning.Message);
    }
}

using System.Numerics;
using Wildhearth.Runtime;

namespace Wildhearth.Tests.world.terrain;

/// <summary>
/// The shipped scenes' grass as a player meets it: it loads without a complaint, draws swaying
/// blades that cast no shadow, and grows nowhere a solid thing stands (house, pond, trees, rocks,
/// bushes).
/// </summary>
public sealed class ShippedGrassTests
{
    private const int GroundLayer = 9;

    [Theory]
    [InlineData("Homestead")]
    [InlineData("Forest")]
    public void The_scene_grass_sways_casts_no_shadow_and_keeps_clear_of_solid_things(string scene)
    {
        // The host fails the test on any error logged while the scene loads.
        using var game = GameTestHost.Shipped();
        game.Host.LoadScene(scene);
        game.Host.Step(GameTestHost.Frame);

        var patches = game.Host.AllObjects
            .Select(o => (Object: o, Roots: RootsOf(o)))
            .Where(p => p.Roots != null)
            .ToList();
        Assert.True(patches.Count >= 5, $"{scene} has {patches.Count} grass patches");
        var physics = PhysicsWorld.Of(game.Host);
        foreach (var (patch, roots) in patches)
        {
            var part = Assert.Single(patch.GetComponent<ModelRenderer>()!.model.parts, p => p.name == GrassPart.Name);
            Assert.True(part.sway);
            Assert.False(part.cast_shadows);
            Assert.NotEmpty(part.mesh!.positions);
            foreach (var root in roots!)
            {
                var world = patch.Transform.TransformPoint(new Vector3(root.X, 0.1f, root.Y));
                // Creatures walk through the grass; only static scenery must stand clear of it.
                var solid = physics.OverlapSphere(world, 0.05f, ~(1 << GroundLayer), QueryTriggers.Ignore)
                    .Where(c => c.AttachedRigidBody == null)
                    .ToArray();
                Assert.True(solid.Length == 0, $"{patch.Name} grows at {world} inside {string.Join(", ", solid.Select(c => c.Owner.Name))}");
            }
        }
    }

    private static List<Vector2>? RootsOf(SceneObject o) =>
        o.GetComponent<GrassCircle>()?.Roots() ?? o.GetComponent<GrassMesh>()?.Roots();
}

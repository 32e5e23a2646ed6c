/*
 * Checks where a buildable preview is allowed, how its position is adjusted and how it is tinted.
 * The constructor lays the ground, each case adds its obstacles, and Preview then creates a
 * fence-sized buildable, starts its build mode and steps the game once before anything is asked of
 * it. The cases work from explicit coordinates, so moving the ground's edge or resizing the
 * preview's box changes what they prove.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.player;

namespace Wildhearth.Tests.world.building;

/// <summary>
/// Where a preview may stand, on a code-built ground that ends in a cliff at x = 0: overlaps, the
/// footprint on the ground, blocking surfaces underneath, and the grid and ground adjustments.
/// </summary>
public sealed class BuildPlacementTests : IDisposable
{
    private const int GroundLayer = 9;

    private readonly PlayerScene scene = new();

    public BuildPlacementTests()
    {
        // The ground covers x from -20 to 0 and z from -20 to 20, and there is nothing to stand on
        // east of x = 0.
        scene.Floor(-20f, 0f, -20f, 20f, GroundLayer);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Each row pairs a place with a type and the expected answer. The same place can differ by
    /// type: Anywhere accepts the rock in the way and the overhanging corner, which Floor refuses.
    /// The place names must match the switch in the test, because an unmatched name silently leaves
    /// open ground.
    /// </summary>
    public static TheoryData<string, BuildableType, bool> Places => new()
    {
        { "open ground", BuildableType.Floor, true },
        { "open ground", BuildableType.Anywhere, true },
        { "a rock in the way", BuildableType.Floor, false },
        { "a rock in the way", BuildableType.Anywhere, true },
        { "a footprint corner over the cliff", BuildableType.Floor, false },
        { "a footprint corner over the cliff", BuildableType.GridFloor, false },
        { "a footprint corner over the cliff", BuildableType.Anywhere, true },
        { "on top of a rock", BuildableType.Floor, false },
        { "on top of a rock", BuildableType.GridAnywhere, false },
        { "only the player in the way", BuildableType.Floor, true },
        { "a trigger of the obstacle layer near the centre", BuildableType.Floor, false },
        { "a trigger only inside the collider's box", BuildableType.Floor, true },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_preview_may_stand_only_where_the_rules_of_its_type_allow(string place, BuildableType type, bool allowed)
    {
        // The preview is 1.8 wide, so here it spans x from -8.9 to -7.1, well inside the ground.
        var pos = new Vector3(-8f, 0f, 0f);
        switch (place)
        {
            case "a rock in the way":
                // The rock spans x from -7.7 to -7.1 and z from 0 to 0.6, so it cuts into the
                // preview's box, which reaches z = 0.2.
                scene.Box("Rock", pos + new Vector3(0.6f, 0.3f, 0.3f), new Vector3(0.6f, 0.6f, 0.6f));
                break;
            case "a footprint corner over the cliff":
                // The box now spans x from -1.1 to 0.7, so its eastern corners hang past the edge
                // while its centre is still over ground.
                pos = new Vector3(-0.2f, 0f, 0f);
                break;
            case "on top of a rock":
                // The rock's top is at 0.3 + 0.3 = 0.6, the height the preview is raised to, and
                // its 3 by 3 surface carries the whole footprint.
                scene.Box("Rock", new Vector3(-8f, 0.3f, 0f), new Vector3(3f, 0.6f, 3f));
                pos.Y = 0.6f;
                break;
            case "only the player in the way":
                scene.Player(pos);
                break;
            case "a trigger of the obstacle layer near the centre":
                // This trigger lies 0.2 to 0.4 from the centre along x and blocks the build,
                // unlike the one in the next case.
                scene.Box("Trigger", pos + new Vector3(0.3f, 0.2f, 0f), new Vector3(0.2f, 0.2f, 0.2f), trigger: true);
                break;
            case "a trigger only inside the collider's box":
                // At 0.75 to 0.85 from the centre the trigger is within the box's half width of
                // 0.9, yet it must not block: lying inside the collider's box is not enough for a
                // trigger to count.
                scene.Box("Trigger", pos + new Vector3(0.8f, 0.2f, 0f), new Vector3(0.1f, 0.1f, 0.1f), trigger: true);
                break;
        }
        var buildable = Preview(type, pos);

        Assert.Equal(allowed, buildable.CheckIfCanBuild());
    }

    /// <summary>
    /// Rounding is done on the coordinate divided by the grid: 2.5 is a tie and goes to 2, 3.5 goes
    /// to 4, and -2.9 on a grid of 2 is -1.45, which gives -1 and so -2. A grid of 0.05 leaves 3.37
    /// as it is, where snapping would give 3.35.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.5f, 2f)]
    [InlineData(1f, 3.5f, 4f)]
    [InlineData(1f, -0.4f, 0f)]
    [InlineData(2f, 3.1f, 4f)]
    [InlineData(2f, -2.9f, -2f)]
    [InlineData(0.05f, 3.37f, 3.37f)]
    public void The_grid_snaps_x_and_z_to_the_nearest_multiple_ties_to_even(float grid, float x, float snapped)
    {
        var buildable = Preview(BuildableType.GridFloor, new Vector3(-8f, 0f, 0f));
        buildable.grid_size = grid;

        var pos = buildable.FindGridPosition(new Vector3(x, 0.7f, x));

        // The height of 0.7 has to come back unchanged, since the grid applies to x and z.
        Assert.Equal(new Vector3(snapped, 0.7f, snapped), pos);
    }

    [Fact]
    public void A_grid_preview_following_the_pointer_stands_on_the_grid()
    {
        var buildable = Preview(BuildableType.GridFloor, new Vector3(-8f, 0f, 0f));
        buildable.grid_size = 2f;

        // On a grid of 2, -6.8 is -3.4 cells and goes to -6, while 3.2 is 1.6 cells and goes to 4.
        buildable.SetBuildPosition(new Vector3(-6.8f, 0f, 3.2f));

        Assert.Equal(new Vector3(-6f, 0f, 4f), buildable.Transform.Position);
    }

    [Fact]
    public void Settling_on_the_ground_takes_the_mean_of_the_probes_that_hit_and_never_the_player()
    {
        // A step 1 higher east of a gap beyond the cliff: of the four probes only the west one (on the
        // ground) and the east one (on the step) hit.
        scene.Box("Step", new Vector3(5.5f, 0.5f, 0f), new Vector3(5f, 1f, 40f));
        var buildable = Preview(BuildableType.Anywhere, new Vector3(-8f, 0f, 0f));
        // From x = 0.5 the west probe falls at -3 on ground of height 0 and the east one at 4 on
        // the step of height 1, so the mean is 0.5. The other two stay at x = 0.5, in the gap
        // between 0 and 3.
        buildable.build_obstacle_radius = 3.5f;

        var settled = buildable.FindBuildPosition(new Vector3(0.5f, 0f, 0f));
        var player = scene.Player(new Vector3(12f, 0f, 12f));
        scene.Run(0.1f);
        // Probes this close all land on the player's capsule, high above any ground.
        buildable.build_obstacle_radius = 0.1f;
        var onPlayer = buildable.FindBuildPosition(player.Transform.Position + Vector3.UnitY * 3f);

        Assert.Equal(0.5f, settled.Y, 3);
        // With the player ignored no probe has a hit, and the position comes back exactly as it
        // was given.
        Assert.Equal(player.Transform.Position + Vector3.UnitY * 3f, onPlayer);
    }

    [Fact]
    public void The_tint_is_white_half_transparent_where_allowed_and_flat_red_where_not_and_opaque_when_built()
    {
        var buildable = Preview(BuildableType.Floor, new Vector3(-8f, 0f, 0f));
        var model = buildable.GetComponent<ModelRenderer>()!.model;
        var authored = RailColor;

        scene.Run(0.1f);
        // A valid spot multiplies the authored colour by the palette's tint, whereas an invalid
        // one replaces the colour outright.
        Assert.Equal(authored * TintPalette.For(ColourPreset.Standard).PlacementValid, model.parts[0].color);
        Assert.Equal(RenderMode.Fade, model.parts[0].render_mode);

        buildable.Transform.Position = new Vector3(-0.2f, 0f, 0f);
        scene.Run(0.1f);
        Assert.Equal(TintPalette.For(ColourPreset.Standard).PlacementInvalid, model.parts[0].color);

        buildable.FinishBuild();
        Assert.Equal(authored, model.parts[0].color);
        Assert.Equal(RenderMode.Opaque, model.parts[0].render_mode);
        // A finished buildable must be solid, so its collider may not remain a trigger.
        Assert.False(buildable.GetComponent<BoxCollider>()!.is_trigger);
    }

    private static readonly Color4 RailColor = new(0.55f, 0.35f, 0.2f);

    /// <summary>A fence-sized buildable in preview at the position: a box collider 1.8 wide and a model.</summary>
    private Buildable Preview(BuildableType type, Vector3 pos)
    {
        var obj = scene.Host.CreateObject("Preview");
        obj.Transform.Position = pos;
        Buildable buildable;
        // The components are added and the type is set inside one creation scope, so the buildable
        // has its type before the scope closes.
        using (scene.Host.BeginCreation())
        {
            obj.AddComponent<Selectable>();
            var box = obj.AddComponent<BoxCollider>();
            box.size = new Vector3(1.8f, 1f, 0.4f);
            // Half the box's height of 1 puts its underside at the object's own position.
            box.center = new Vector3(0f, 0.5f, 0f);
            var renderer = obj.AddComponent<ModelRenderer>();
            renderer.model.parts.Add(new ModelPart { name = "rail", size = new Vector3(1.8f, 0.1f, 0.1f), color = RailColor });
            buildable = obj.AddComponent<Buildable>();
            buildable.type = type;
        }
        buildable.StartBuild();
        scene.Harness.Step();
        return buildable;
    }
}

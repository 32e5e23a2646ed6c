/*
 * Builds the shipped Wilds from chosen or drawn seeds and checks the land, its walls, its
 * navigation grid and its saved seed. Tests that need a finished world go through the Wilds
 * helper, whose constructor returns only once building is over, and compare worlds by its
 * Fingerprint. The loading bar test steps the host itself, because it has to see the progress of
 * frames the helper would pass over. A seed has to be registered before the scene loads.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.WorldGen;

namespace Wildhearth.Tests.worldgen;

/// <summary>The shipped Wilds: one seed gives one world, the player starts on a starting biome, the seed is kept in the save and rebuilds the same land.</summary>
public sealed class WorldGeneratorTests
{
    [Fact]
    public void The_same_seed_gives_the_same_world_in_two_games_and_another_seed_another_world()
    {
        // The results are kept outside the using blocks because each game is disposed before the
        // next starts, and the comparison needs all of them.
        string first, second, other;
        int objects;
        using (var game = new Wilds(worldSeed: 20261224))
        {
            first = game.Fingerprint();
            // The count guards the comparison below: two worlds with nothing scattered in them
            // could also have equal fingerprints.
            objects = game.Generator.Zones.Sum(z => z.SpawnedItems.Count);
            Assert.Equal(20261224, PlayerData.Get().world_seed);
        }
        using (var game = new Wilds(worldSeed: 20261224))
            second = game.Fingerprint();
        using (var game = new Wilds(worldSeed: 77))
            other = game.Fingerprint();
        Assert.True(objects > 1000, $"only {objects} objects were scattered");
        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(123456789)]
    public void The_zone_under_the_player_is_a_starting_biome_and_every_zone_has_a_floor_and_its_objects_inside_it(int seed)
    {
        using var game = new Wilds(worldSeed: seed);
        var under = game.ZoneAt(game.Player.Transform.Position);
        Assert.NotNull(under);
        Assert.True(under.data!.starting_zone, $"the player stands on {under.data.id}");
        Assert.True(game.Generator.Zones.Count > 80, $"{game.Generator.Zones.Count} zones");
        // Six different biome ids must turn up among the zones for both seeds, so losing or adding
        // a biome in the shipped content changes this number.
        Assert.Equal(6, game.Generator.Zones.Select(z => z.data!.id).Distinct().Count());
        foreach (var zone in game.Generator.Zones)
        {
            Assert.True(zone.IsTerrainGenerated());
            Assert.Equal(zone.data!.id, zone.Owner.Name);
            foreach (var obj in zone.SpawnedItems)
                Assert.True(zone.IsInsideZone(obj.Transform.Position), $"{obj.Name} at {obj.Transform.Position} is outside its zone {zone.data.id}");
        }
        // Ids are gathered over all zones together, so an id used in two different zones counts as
        // a duplicate too. An object without a UniqueID ends the test with an exception here.
        var ids = game.Generator.Zones.SelectMany(z => z.SpawnedItems).Select(o => o.GetComponent<UniqueID>()!.unique_id).ToList();
        Assert.DoesNotContain("", ids);
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }

    [Fact]
    public void The_four_walls_stand_just_outside_the_map_and_paths_are_found_across_the_land()
    {
        using var game = new Wilds(worldSeed: 9);
        var walls = game.Generator.Walls;
        // Positions are compared in list order: the +X wall, then -X, +Z and -Z, so reordering the
        // walls fails the test even when they stand in the right places.
        Assert.Equal(new[] { 210f, -210f, 0f, 0f }, walls.Select(w => w.Transform.Position.X));
        Assert.Equal(new[] { 0f, 0f, 210f, -210f }, walls.Select(w => w.Transform.Position.Z));
        Assert.All(walls, w => Assert.Equal(20f, w.Transform.LocalScale.Y));
        var grid = NavMeshTool.Of(game.Host).GetGrid();
        Assert.NotNull(grid);
        var start = game.Player.Transform.Position;
        // A zone far off whose middle is clear ground, across several zone borders.
        var land = game.Generator.Zones.First(z => !z.data!.is_water && Vector3.Distance(z.Transform.Position, start) > 40f
            && grid.IsWalkable(z.FindZoneCenter() + new Vector3(0f, z.data.elevation, 0f)));
        // The callback fills this in. No frame is stepped between the request and the check, so
        // the path must be answered within the CalculatePath call.
        NavMeshToolPath? answer = null;
        NavMeshTool.Of(game.Host).CalculatePath(start, land.FindZoneCenter() + new Vector3(0f, land.data!.elevation, 0f), ~0, p => answer = p);
        Assert.NotNull(answer);
        Assert.True(answer.success && answer.path.Count >= 2, $"no path across the land from {start} to the {land.data.id} at {land.FindZoneCenter()}");
    }

    [Fact]
    public void The_loading_bar_moves_through_the_navigation_step_and_its_grid_is_the_grid_built_at_once()
    {
        using var game = GameTestHost.Start(ShippedContent.Store);
        var host = game.Host;
        // The seed is set before LoadScene so that the generator finds it when the scene starts.
        host.Services.Set(new NewWorldSeed(31));
        host.LoadScene("Wilds");
        var navigationFrames = new List<float>();
        // The loop goes on while there is no generator yet, while it is building, or while its
        // progress is below 1, for at most 3000 frames (100 s of game time).
        for (int frame = 0; frame < 3000 && (WorldGenerator.Get() is not { } g || g.IsBuilding || g.Progress < 1f); frame++)
        {
            host.Step(Wilds.Frame);
            // Only frames that are still building at 0.85 or more are recorded, which is the
            // stretch this test takes as the navigation step.
            if (WorldGenerator.Get() is { IsBuilding: true, Progress: >= 0.85f } building)
                navigationFrames.Add(building.Progress);
        }
        var generator = WorldGenerator.Get()!;
        Assert.False(generator.IsBuilding);
        Assert.True(navigationFrames.Distinct().Count() > 10, $"the bar stood still in the navigation step: {string.Join(", ", navigationFrames)}");
        // A list equal to its own sorted copy never goes backwards; the same value on successive
        // frames is allowed.
        Assert.Equal(navigationFrames.OrderBy(p => p), navigationFrames);

        var tool = NavMeshTool.Of(host);
        var stepped = tool.GetGrid()!;
        // The reference grid needs the same cell size, bounds and obstacles as the stepped one,
        // otherwise the samples below would differ for reasons unrelated to building in steps.
        var margin = new Vector2(generator.map_size + NavMeshTool.BoundsMargin);
        var once = NavGrid.Build(new NavGridSettings { cell_size = generator.nav_cell_size, bounds_min = -margin, bounds_max = margin },
            PhysicsWorld.Of(host).CollectNavObstacles());
        // Points 1.75 apart are sampled over the whole map, each from height 1 with a reach of 4.
        // Both the found flag and the exact hit position must agree.
        for (float x = -generator.map_size; x <= generator.map_size; x += 1.75f)
            for (float z = -generator.map_size; z <= generator.map_size; z += 1.75f)
            {
                var p = new Vector3(x, 1f, z);
                bool a = once.SamplePosition(p, 4f, out var hitOnce);
                bool b = stepped.SamplePosition(p, 4f, out var hitStepped);
                Assert.True(a == b && hitOnce == hitStepped, $"the grids differ near {p}: {a} {hitOnce} against {b} {hitStepped}");
            }
    }

    [Fact]
    public void A_saved_seed_rebuilds_the_same_world_after_the_game_is_started_again()
    {
        // Both games share this folder, which is how the second one gets at the first one's save.
        var root = Directory.CreateTempSubdirectory("wildhearth-wilds-").FullName;
        try
        {
            string built;
            int seed;
            // No seed is passed and the folder is empty, so this game draws its own; the save has
            // to be written before the block disposes the game.
            using (var game = new Wilds(dataRoot: root))
            {
                built = game.Fingerprint();
                seed = game.Generator.seed;
                Assert.NotEqual(0, seed);
                Assert.True(TheGame.Get()!.Save());
            }
            using (var again = new Wilds(dataRoot: root))
            {
                Assert.Equal(seed, again.Generator.seed);
                Assert.Equal(built, again.Fingerprint());
            }
        }
        finally
        {
            // Both games are disposed inside the try block, so the folder is deleted only after
            // they have ended, also when an assertion fails.
            Directory.Delete(root, recursive: true);
        }
    }
}

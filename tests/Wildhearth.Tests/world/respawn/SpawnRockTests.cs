/*
 * Places a spawner named "quarry" in a CombatWorld, kills its rock through Destructible and lets
 * time pass until another stands there. Waits are built from SpawnRock.CheckDelay and
 * SpawnRock.RespawnDelay, so they follow those constants if they change. Rocks gives the living
 * rocks at each point, and the spawner and the world's record are checked against it.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.world.destructible;

namespace Wildhearth.Tests.world.respawn;

/// <summary>A mined rock grows back after its delay; one only switched off for distance is still there and nothing grows.</summary>
public sealed class SpawnRockTests
{
    private static readonly Vector3 At = new(10f, 0f, 10f);

    // Long waits in frames of 0.1 s: the routines count seconds, so the frame length does not matter to them.
    private static void Wait(CombatWorld world, float seconds)
    {
        // Adding 0.1 as a float drifts a little, so the end can be a frame off; the callers keep
        // margins of a second or more.
        for (float t = 0f; t < seconds; t += 0.1f)
            world.Host.Step(0.1f);
    }

    /// <summary>
    /// Destroyed rocks are left out, so an empty list means mined, and Single at the callers fails
    /// on a missing rock as well as on a second one.
    /// </summary>
    private static List<SceneObject> Rocks(CombatWorld world) =>
        world.Host.AllObjects.Where(o => o.GetComponent<rock>() != null && !o.IsDestroyed).ToList();

    [Fact]
    public void A_mined_rock_grows_back_under_its_spawner_after_the_delay_and_is_kept_there()
    {
        using var world = new CombatWorld(CombatWorld.Place("spawner", "quarry", At));
        var first = Rocks(world).Single();
        Assert.Equal("quarry_rock", first.GetComponent<UniqueID>()!.unique_id);

        first.GetComponent<Destructible>()!.Kill();
        // Stops five seconds short of both delays together; the next ten seconds end five past
        // them.
        Wait(world, SpawnRock.CheckDelay + SpawnRock.RespawnDelay - 5f);
        Assert.Empty(Rocks(world));
        Wait(world, 10f);

        var grown = Rocks(world).Single();
        var spawner = world.Host.Find("quarry")!.GetComponent<SpawnRock>()!;
        Assert.Same(grown, spawner.RockMap);
        Assert.Equal(At, grown.Transform.Position);
        Assert.Same(spawner, grown.GetComponent<rock>()!.Spawn);
        // The first rock's removal stays on record although a new one has grown.
        Assert.True(world.Record.IsObjectRemoved("quarry_rock"));
    }

    [Fact]
    public void A_rock_switched_off_for_distance_does_not_grow_a_second_one()
    {
        using var world = new CombatWorld(CombatWorld.Place("spawner", "quarry", At));
        var standing = Rocks(world).Single();
        var selectable = standing.GetComponent<Selectable>()!;

        selectable.SetActive(false, whole_object: true);
        Wait(world, 10f);
        selectable.SetActive(true, whole_object: true);
        // Outlasts the respawn delay, so a growth wrongly started while the rock was off would
        // show up as a second rock.
        Wait(world, SpawnRock.RespawnDelay + 10f);

        Assert.Same(standing, Rocks(world).Single());
    }

    [Fact]
    public void A_mined_rock_stays_mined_after_a_reload_and_then_grows_back()
    {
        using var world = new CombatWorld(CombatWorld.Place("spawner", "quarry", At));
        Rocks(world).Single().GetComponent<Destructible>()!.Kill();
        world.Run(0.1f);

        world.Reload();
        Assert.Empty(Rocks(world));
        // Covers both delays in full from the reload on, with one second to spare.
        Wait(world, SpawnRock.CheckDelay + SpawnRock.RespawnDelay + 1f);

        Assert.Single(Rocks(world));
    }
}

/*
 * Drives a bird and a pet through their state changes by moving the player about a small test
 * field. Each test builds and disposes its own CreatureWorld, fetches the creature's component by
 * object name, and lets time pass with Run for a fixed span or RunUntil for a condition with a
 * limit. Some tests move the player at once through its transform, others walk it with an order,
 * and that choice decides whether the creature can keep pace. The results are read from the state
 * field, the transform and, for digging, the player's saved record.
 */
using System.Numerics;
using static Wildhearth.Steering;

namespace Wildhearth.Tests.creatures;

/// <summary>A bird takes off from the player and lands again near home; a pet follows the player once met and fights beside it.</summary>
public sealed class BirdAndPetTests
{
    [Fact]
    public void A_bird_takes_off_when_the_player_comes_near_cannot_be_hit_in_the_air_and_lands_near_home()
    {
        // Home is about 24 m from the player's start, so the first second shows the bird sitting
        // while nobody is close.
        var home = new Vector3(4f, 0f, 4f);
        using var world = new CreatureWorld(new Vector3(0f, 0f, -20f), CreatureWorld.Place("bird", "b", home));
        var bird = world.Get<Bird>("b");
        var collider = bird.GetComponent<Wildhearth.Runtime.SphereCollider>()!;
        world.Run(1f);
        Assert.Equal(BirdState.Sit, bird.state);

        // Puts the player 2 m from the sitting bird at once; the take-off must follow within 2 s.
        world.Player.Transform.Position = home + new Vector3(0f, 0f, -2f);
        Assert.True(world.RunUntil(() => bird.state == BirdState.Fly, 2f), "the bird never took off");
        // Another second gives the bird time to climb above 2 m. Being out of reach is checked
        // through its collider, which has to be off in flight and on again after landing.
        world.Run(1f);
        Assert.False(collider.Enabled);
        Assert.True(bird.Transform.Position.Y > 2f, $"still low at {bird.Transform.Position}");
        world.Player.Transform.Position = new Vector3(0f, 0f, -20f);

        Assert.True(world.RunUntil(() => bird.state == BirdState.Sit, 30f), $"the bird never landed ({bird.state})");
        Assert.True(collider.Enabled);
        var at = bird.Transform.Position;
        // Checks a square around home, not a circle: with the template's wander_radius of 6, X and
        // Z may each lie from -2.2 to 10.2.
        Assert.InRange(at.X, home.X - bird.wander_radius - 0.2f, home.X + bird.wander_radius + 0.2f);
        Assert.InRange(at.Z, home.Z - bird.wander_radius - 0.2f, home.Z + bird.wander_radius + 0.2f);
        Assert.True(at.Y < 0.3f, $"landed in the air at {at}");
    }

    [Fact]
    public void A_pet_nobody_came_near_stays_where_it_is()
    {
        using var world = new CreatureWorld(new Vector3(0f, 0f, -20f), CreatureWorld.Place("pet", "dog", Vector3.Zero));
        var pet = world.Get<Pet>("dog");

        world.Run(5f);

        Assert.Equal(PetState.Idle, pet.state);
        Assert.True(FlatDistance(pet.Transform.Position, Vector3.Zero) < 0.1f);
    }

    [Fact]
    public void A_met_pet_follows_the_player_away_and_bites_an_enemy_near_the_player_until_it_falls()
    {
        // The player starts 3 m from the pet, near enough to be met. The foe's 30 hit points
        // replace the 1000 of the enemy template, so that bites can finish it within the time
        // limit.
        using var world = new CreatureWorld(new Vector3(0f, 0f, -3f),
            CreatureWorld.Place("pet", "dog", Vector3.Zero),
            CreatureWorld.Place("enemy", "foe", new Vector3(20f, 0f, 4f), """{ "Destructible": { "hp": 30 } }"""));
        var pet = world.Get<Pet>("dog");
        var foe = world.Get<Destructible>("foe");
        world.Run(3f);
        Assert.Equal(PetState.Follow, pet.state);

        // Walks the player instead of shifting its transform, so the pet has to follow on foot.
        // The goal is 4 m from the foe.
        world.Player.MoveTo(new Vector3(20f, 0f, 0f));
        world.Run(10f);
        Assert.True(FlatDistance(pet.Transform.Position, world.Player.Transform.Position) < 6f, $"the pet lagged at {pet.Transform.Position}");

        Assert.True(world.RunUntil(() => foe.IsDead(), 20f), $"the enemy kept {foe.hp} hit points");
        world.Run(3f);
        Assert.Equal(PetState.Follow, pet.state);
    }

    [Fact]
    public void A_met_pet_digs_up_a_dig_spot_near_the_player_and_then_follows_again()
    {
        // The spot lies about 3.2 m from the pet and 3.6 m from the player.
        using var world = new CreatureWorld(new Vector3(0f, 0f, -3f),
            CreatureWorld.Place("pet", "dog", Vector3.Zero),
            CreatureWorld.Place("spot", "spot", new Vector3(3f, 0f, -1f)));
        var pet = world.Get<Pet>("dog");

        // Waits for the object itself to vanish, since the record checks below describe what
        // digging leaves behind: the meat named in the spot's loots, and the spot's id marked as
        // removed.
        Assert.True(world.RunUntil(() => world.Host.Find("spot") == null, 15f), $"the spot was never dug ({pet.state})");
        Assert.Contains(world.Record.dropped_items.Values, d => d.item_id == "meat");
        Assert.True(world.Record.IsObjectRemoved("spot"));
        world.Run(0.5f);
        Assert.Equal(PetState.Follow, pet.state);
    }

    [Fact]
    public void A_pet_left_far_behind_comes_back_to_the_players_side()
    {
        using var world = new CreatureWorld(new Vector3(0f, 0f, -3f), CreatureWorld.Place("pet", "dog", Vector3.Zero));
        var pet = world.Get<Pet>("dog");
        world.Run(3f);

        // A walker with move_speed 3 covers about 3 m in the second that follows, so ending within
        // 4 m of a player some 45 m away cannot be done by walking.
        world.Player.Transform.Position = new Vector3(45f, 0f, 0f);
        world.Run(1f);

        Assert.True(FlatDistance(pet.Transform.Position, world.Player.Transform.Position) < 4f, $"the pet stayed at {pet.Transform.Position}");
    }

    [Fact]
    public void Petting_a_pet_through_its_action_stops_it_and_then_it_follows_again()
    {
        using var world = new CreatureWorld(new Vector3(0f, 0f, -3f), CreatureWorld.Place("pet", "dog", Vector3.Zero));
        var pet = world.Get<Pet>("dog");
        world.Run(3f);

        // Calls the action directly, with no frame in between, so the state has to change inside
        // DoAction.
        new ActionPet().DoAction(world.Player, pet.GetComponent<Selectable>()!);
        Assert.Equal(PetState.Pet, pet.state);
        world.Run(Pet.PetSeconds + 0.5f);

        Assert.Equal(PetState.Follow, pet.state);
    }
}

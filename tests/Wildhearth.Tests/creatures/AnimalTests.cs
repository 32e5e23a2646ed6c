/*
 * Places animals, lures and traps in a small creature world with a player and checks how they act
 * on one another over simulated time. The behavior text given to an animal selects its
 * temperament, and the tests read the outcome from its state, its position and the health left on
 * its Destructible. Where the player is not part of the case it stands 12 units away, so that its
 * presence does not disturb the result. Animals start with 50 health.
 */
using System.Numerics;
using static Wildhearth.Steering;

namespace Wildhearth.Tests.creatures;

/// <summary>Wild animals by temperament, drawn by a lure and hurt by a trap.</summary>
public sealed class AnimalTests
{
    /// <summary>
    /// The wander interval of 1000 seconds keeps an animal from strolling off during a test, so its
    /// movements come from what the test does. Extra settings in the last argument follow that
    /// number directly and therefore have to begin with a comma.
    /// </summary>
    private static string Animal(string uid, Vector3 at, string behavior, string more = "") =>
        CreatureWorld.Place("animal", uid, at, $$"""{ "Animal": { "behavior": "{{behavior}}", "wander_interval": 1000{{more}} } }""");

    [Theory]
    [InlineData("Escape", AnimalState.Escape)]
    [InlineData("Aggressive", AnimalState.Attack)]
    [InlineData("VeryAggressive", AnimalState.Attack)]
    [InlineData("PassiveEscape", AnimalState.Wander)]
    [InlineData("PassiveDefense", AnimalState.Wander)]
    [InlineData("None", AnimalState.Wander)]
    public void A_player_coming_near_is_fled_from_or_attacked_by_a_watchful_animal_and_ignored_by_a_passive_one(string behavior, AnimalState after)
    {
        // The player starts 3 units from the animal, near enough for a watchful one to notice.
        using var world = new CreatureWorld(new Vector3(0f, 0f, -3f), Animal("a", Vector3.Zero, behavior));
        var animal = world.Get<Animal>("a");
        int hurt = 0;
        world.Player.onDamaged += () => hurt++;

        world.Run(6f);

        Assert.Equal(after, animal.state);
        float distance = FlatDistance(animal.Transform.Position, world.Player.Transform.Position);
        // The state alone could be set without any movement; from 3 units apart, the animal must
        // have got beyond 8.
        if (after == AnimalState.Escape)
            Assert.True(distance > 8f, $"fled to {distance}");
        if (after == AnimalState.Attack)
            Assert.True(hurt > 0, "the player was never bitten");
        if (after == AnimalState.Wander)
            Assert.Equal(0, hurt);
    }

    [Theory]
    [InlineData("PassiveEscape", AnimalState.Escape)]
    [InlineData("PassiveDefense", AnimalState.Attack)]
    [InlineData("None", AnimalState.Wander)]
    public void A_passive_animal_reacts_once_the_player_has_hurt_it(string behavior, AnimalState after)
    {
        using var world = new CreatureWorld(new Vector3(0f, 0f, -3f), Animal("a", Vector3.Zero, behavior));
        var animal = world.Get<Animal>("a");
        // A quiet second with the player near comes first, so the reaction below follows from the
        // blow and not from the approach.
        world.Run(1f);

        world.Player.Attack(animal.GetComponent<Destructible>()!);
        // Health below the starting 50 marks the moment the blow lands, since the avatar needs
        // time to reach the animal and swing.
        Assert.True(world.RunUntil(() => animal.GetComponent<Destructible>()!.hp < 50, 5f), "the avatar never struck");
        world.Run(1f);

        Assert.Equal(after, animal.state);
    }

    [Fact]
    public void A_lure_draws_a_wandering_animal_from_its_home_to_the_bait()
    {
        var lureAt = new Vector3(10f, 0f, 0f);
        // The animal wanders often, but within 2 units of its home, while the bait lies 10 away.
        // Coming within 1.5 of it takes at least 8.5 units of travel, which wandering alone would
        // not give.
        using var world = new CreatureWorld(new Vector3(0f, 0f, -12f),
            CreatureWorld.Place("animal", "a", Vector3.Zero, """{ "Animal": { "behavior": "PassiveEscape", "wander_interval": 1.5, "wander_range": 2 } }"""),
            CreatureWorld.Place("lure", "lure", lureAt));
        var animal = world.Get<Animal>("a");

        bool reached = world.RunUntil(() => FlatDistance(animal.Transform.Position, lureAt) < 1.5f, 30f);

        Assert.True(reached, $"the animal stayed at {animal.Transform.Position}");
    }

    [Fact]
    public void A_trap_hurts_the_first_animal_that_walks_in_and_then_stays_sprung()
    {
        using var world = new CreatureWorld(new Vector3(0f, 0f, -12f),
            Animal("first", new Vector3(-4f, 0f, 0f), "PassiveEscape"),
            Animal("second", new Vector3(-4f, 0f, 1.5f), "PassiveEscape"),
            CreatureWorld.Place("trap", "trap", new Vector3(0f, 0f, 0f)));
        var first = world.Get<Animal>("first");
        var second = world.Get<Animal>("second");
        var trap = world.Get<Trap>("trap");
        world.Run(2.5f);

        // The walk from x -4 to x 4 leads straight across the trap at the origin, so the animal
        // has to pass through it.
        first.MoveToTarget(new Vector3(4f, 0f, 0f), run: false);
        Assert.True(world.RunUntil(() => !trap.IsActive(), 6f), "the trap never sprang");
        // Sent off after the trap has sprung. Its straight line from z 1.5 to z 0.2 crosses x 0 at
        // about z 0.85, beside the trap's centre.
        second.MoveToTarget(new Vector3(4f, 0f, 0.2f), run: false);
        world.Run(6f);

        // The trap takes 30: the first animal drops from 50 to 20, and the second keeps its 50.
        Assert.Equal(20, first.GetComponent<Destructible>()!.hp);
        Assert.Equal(50, second.GetComponent<Destructible>()!.hp);
    }

    // A switched-off trap hears no contacts; switched on, it is told of the animal already inside,
    // as the distance switch does when the player comes back to it.
    [Fact]
    public void A_trap_switched_off_while_an_animal_walks_in_springs_on_it_when_switched_on()
    {
        using var world = new CreatureWorld(new Vector3(0f, 0f, -12f),
            Animal("a", new Vector3(-4f, 0f, 0f), "PassiveEscape"),
            CreatureWorld.Place("trap", "trap", new Vector3(0f, 0f, 0f)));
        var animal = world.Get<Animal>("a");
        var trap = world.Get<Trap>("trap");
        world.Run(2.5f);

        // Switched off before the animal sets out, so that the whole approach goes unheard.
        trap.Enabled = false;
        animal.MoveToTarget(Vector3.Zero, run: false);
        // The animal must stand within 0.3 of the trap's centre before the trap is switched on, as
        // the case depends on it being inside already.
        Assert.True(world.RunUntil(() => FlatDistance(animal.Transform.Position, Vector3.Zero) < 0.3f, 6f), $"the animal stopped at {animal.Transform.Position}");
        world.Run(0.5f);
        Assert.True(trap.IsActive(), "a switched-off trap sprang");
        Assert.Equal(50, animal.GetComponent<Destructible>()!.hp);

        trap.Enabled = true;
        // The animal does not move in this tenth of a second by any order of the test, so the trap
        // has to react to one already standing there.
        world.Run(0.1f);

        Assert.False(trap.IsActive(), "the trap stayed set with the animal inside");
        Assert.Equal(20, animal.GetComponent<Destructible>()!.hp);
    }

    [Fact]
    public void A_trap_never_springs_for_the_player()
    {
        using var world = new CreatureWorld(new Vector3(0f, 0f, -3f), CreatureWorld.Place("trap", "trap", Vector3.Zero));
        var trap = world.Get<Trap>("trap");
        world.Run(2.5f);

        // The target lies on the far side of the trap, so the direct way from z -3 to z 3 leads
        // over it.
        world.Player.MoveTo(new Vector3(0f, 0f, 3f));
        world.Run(3f);

        Assert.True(trap.IsActive());
    }
}

/*
 * Gives orders to a plain walker and checks where each order takes it and how it ends. Every test
 * builds a CreatureWorld with the player far off, issues MoveTo, Follow, Escape or Attack, then
 * steps the world and reads the walker's position and order state. The attack timing test steps
 * the host itself, because it needs its own clock to stamp events. Many limits follow from the
 * template's move_speed of 3, so a change there shifts how much slack they leave.
 */
using System.Numerics;
using static Wildhearth.Steering;

namespace Wildhearth.Tests.creatures;

/// <summary>A character's orders reach their goal or end where they must, its attack cycle keeps time, and it steers around what stands in its way.</summary>
public sealed class CharacterOrderTests
{
    /// <summary>
    /// 40 m from the origin, while the walkers and posts start within 10 m of it, which keeps the
    /// player out of the tests.
    /// </summary>
    private static readonly Vector3 FarPlayer = new(0f, 0f, -40f);

    [Fact]
    public void A_move_order_walks_to_the_point_and_ends_there()
    {
        using var world = new CreatureWorld(FarPlayer, CreatureWorld.Place("walker", "w", Vector3.Zero));
        var walker = world.Get<Character>("w");

        // The goal is about 7.2 m away, or 2.4 s at speed 3, so the limit of 10 s leaves ample
        // room.
        walker.MoveTo(new Vector3(6f, 0f, 4f));

        Assert.True(world.RunUntil(() => !walker.is_moving, 10f));
        Assert.True(FlatDistance(walker.Transform.Position, new Vector3(6f, 0f, 4f)) < 0.2f);
        world.Run(0.5f);
        Assert.False(walker.IsMoving());
    }

    [Fact]
    public void A_follower_walks_after_its_target_and_stands_still_within_its_follow_distance()
    {
        using var world = new CreatureWorld(FarPlayer, CreatureWorld.Place("walker", "w", Vector3.Zero), CreatureWorld.Place("enemy", "post", new Vector3(10f, 0f, 0f)));
        var walker = world.Get<Character>("w");

        walker.Follow(world.Host.Find("post"));
        world.Run(8f);

        // Eight seconds are enough for the 10 m, so the walker has settled by now. The lower bound
        // of 2 m catches one that walks right up to its target.
        float distance = Vector3.Distance(walker.Transform.Position, new Vector3(10f, 0f, 0f));
        Assert.InRange(distance, 2f, walker.follow_distance + 0.3f);
        Assert.False(walker.IsMoving());
        // Standing still does not end the order: the target must remain set.
        Assert.True(walker.HasTarget());
    }

    [Fact]
    public void An_escape_keeps_running_away_from_the_pursuer_for_as_long_as_the_order_stands()
    {
        using var world = new CreatureWorld(FarPlayer, CreatureWorld.Place("walker", "w", Vector3.Zero), CreatureWorld.Place("enemy", "post", new Vector3(-2f, 0f, 0f)));
        var walker = world.Get<Character>("w");

        walker.Escape(world.Host.Find("post")!);
        world.Run(4f);

        // The pursuer stands at X = -2, so away is toward positive X. Four seconds at speed 3 give
        // at most about 12 m, of which 8 are asked for.
        Assert.True(walker.Transform.Position.X > 8f, $"ran to {walker.Transform.Position}");
        Assert.True(walker.IsMoving());
        Assert.False(walker.HasReachedMoveTarget(Character.ArriveReach));
    }

    [Fact]
    public void An_attack_gives_up_once_its_target_has_died_and_refuses_what_cannot_be_attacked()
    {
        using var world = new CreatureWorld(FarPlayer, CreatureWorld.Place("walker", "w", Vector3.Zero), CreatureWorld.Place("enemy", "post", new Vector3(5f, 0f, 0f)));
        var walker = world.Get<Character>("w");
        var post = world.Get<Destructible>("post");
        walker.Attack(post);
        // One second covers at most 3 of the 5 m, so the post dies while the walker is still on
        // its way.
        world.Run(1f);

        post.Kill();
        world.Run(0.5f);

        Assert.False(walker.HasAttackTarget());
        Assert.False(walker.is_moving);
        // The move order gives the walker a known target. If attacking the dead post were
        // accepted, GetMoveTarget would no longer return this point.
        walker.MoveTo(new Vector3(0f, 0f, 5f));
        walker.Attack(post);
        Assert.Equal(new Vector3(0f, 0f, 5f), walker.GetMoveTarget());
    }

    [Fact]
    public void The_attack_cycle_hits_after_its_windup_and_starts_again_only_after_its_duration_and_cooldown()
    {
        using var world = new CreatureWorld(FarPlayer, CreatureWorld.Place("walker", "w", Vector3.Zero), CreatureWorld.Place("enemy", "post", new Vector3(1f, 0f, 0f)));
        var walker = world.Get<Character>("w");
        var post = world.Get<Destructible>("post");
        var starts = new List<float>();
        var hits = new List<float>();
        float clock = 0f;
        // Both handlers stamp the clock as it stood before the running step, because the loop
        // advances it only after Step returns. Starts and hits thus share one time base and can be
        // subtracted.
        walker.onAttack += () => starts.Add(clock);
        post.onDamaged += () => hits.Add(clock);

        walker.Attack(post);
        // 500 frames of 0.02 s make 10 s, long enough for at least two attacks.
        for (int i = 0; i < 500; i++)
        {
            world.Host.Step(CreatureWorld.Frame);
            clock += CreatureWorld.Frame;
        }

        Assert.True(starts.Count >= 2, $"{starts.Count} attacks");
        // The tolerance of one allows for a last attack that has begun but is still in its windup
        // when the loop ends.
        Assert.Equal(starts.Count, hits.Count, 1f);
        // Pairs hit i with start i. Half a frame of earliness absorbs rounding in the summed
        // clock; 2.5 frames, or 0.05 s, is the most a hit may come late.
        for (int i = 0; i < hits.Count; i++)
            Assert.True(hits[i] - starts[i] >= walker.attack_windup - CreatureWorld.Frame / 2f && hits[i] - starts[i] <= walker.attack_windup + 2.5f * CreatureWorld.Frame, $"starts {string.Join(", ", starts)}; hits {string.Join(", ", hits)}");
        for (int i = 1; i < starts.Count; i++)
            Assert.InRange(starts[i] - starts[i - 1], walker.attack_duration + walker.attack_cooldown - CreatureWorld.Frame / 2f, walker.attack_duration + walker.attack_cooldown + 3.5f * CreatureWorld.Frame);
        // The post begins with 1000 hit points, so the remainder shows that each counted hit took
        // exactly attack_damage and nothing else hurt it.
        Assert.Equal(1000 - hits.Count * walker.attack_damage, post.hp);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_wall_between_a_walker_and_its_goal_is_steered_around_only_by_a_walker_that_avoids_obstacles(bool avoid, bool arrives)
    {
        // The flag is spelled out as true or false because C# would print a bool as True or False,
        // which is not valid JSON. The 4 m wide wall stands across the straight line from the
        // origin to the goal.
        using var world = new CreatureWorld(FarPlayer,
            CreatureWorld.Place("walker", "w", Vector3.Zero, $$"""{ "Character": { "avoid_obstacles": {{(avoid ? "true" : "false")}} } }"""),
            CreatureWorld.Place("wall", "wall", new Vector3(0f, 0f, 2.5f)));
        var walker = world.Get<Character>("w");

        walker.MoveTo(new Vector3(0f, 0f, 7f));
        // The direct way would take about 2.3 s. The walker that does not avoid obstacles uses up
        // all 15 s, which shows it is held and not just slow.
        bool reached = world.RunUntil(() => FlatDistance(walker.Transform.Position, new Vector3(0f, 0f, 7f)) < 0.3f, 15f);

        Assert.Equal(arrives, reached);
    }
}

/*
 * Exercises Destructible in a CombatWorld, mostly by calling DealDamage, Heal and Kill directly so
 * that no fight or walking affects the numbers. Each test compares the live object with the player
 * record, where hit points sit under the uid plus "_hp", and two of them reload to see what the
 * record restores. The last test goes through the attack key instead and checks which target the
 * player picks.
 */
using System.Numerics;

namespace Wildhearth.Tests.world.destructible;

/// <summary>Hit points, armour, healing and death of world objects, and what the save record keeps of them.</summary>
public sealed class DestructibleTests
{
    /// <summary>
    /// About 28 units from the avatar at the origin, so the player stays out of what happens there.
    /// </summary>
    private static readonly Vector3 Far = new(20f, 0f, 20f);

    /// <summary>
    /// Armour is subtracted first and the result raised to 1: 8 less 2 loses 6, while 3 less 5
    /// would be -2 and still loses 1.
    /// </summary>
    [Theory]
    [InlineData(8, 0, 8)]
    [InlineData(8, 2, 6)]
    [InlineData(3, 5, 1)]
    [InlineData(2, 2, 1)]
    [InlineData(0, 0, 1)]
    public void A_hit_loses_its_damage_less_the_armour_and_at_least_one(int damage, int armor, int lost)
    {
        using var world = new CombatWorld(CombatWorld.Place("target", "t1", Far));
        var target = world.Target("t1");
        target.armor = armor;

        target.DealDamage(damage);

        Assert.Equal(100 - lost, target.hp);
        Assert.Equal(100 - lost, world.Record.GetUniqueID("t1_hp"));
    }

    [Fact]
    public void A_wounded_tree_keeps_its_wounds_across_a_reload_and_heals_no_higher_than_it_grew()
    {
        using var world = new CombatWorld(CombatWorld.Place("tree", "oak", Far));
        world.Target("oak").DealDamage(12);

        world.Reload();
        // Fetched again because the reload builds new scene objects; the earlier reference belongs
        // to the old scene.
        var oak = world.Target("oak");
        Assert.Equal(8, oak.hp);
        Assert.Equal(20, oak.GetMaxHP());

        // From 8, healing 50 would reach 58, but the template's 20 is the ceiling.
        oak.Heal(50);
        Assert.Equal(20, oak.hp);
        Assert.Equal(20, world.Record.GetUniqueID("oak_hp"));
    }

    [Fact]
    public void A_felled_tree_drops_its_loot_once_gives_its_experience_and_stays_gone_after_a_reload()
    {
        using var world = new CombatWorld(CombatWorld.Place("tree", "oak", Far));
        var oak = world.Target("oak");
        int deaths = 0;
        oak.onDeath += () => deaths++;

        oak.DealDamage(25);
        // The 25 damage has already killed the 20-point tree, so this second death must add no
        // event, loot or experience.
        oak.Kill();
        world.Run(0.1f);

        Assert.Equal(1, deaths);
        Assert.Null(world.Host.Find("oak"));
        var loot = world.Record.dropped_items.Values.ToList();
        Assert.Equal(2, loot.Count);
        Assert.All(loot, d => Assert.Equal("wood", d.item_id));
        Assert.All(loot, d =>
        {
            // Measured on the ground plane only, so the height at which loot lands does not
            // matter.
            float distance = Vector2.Distance(new Vector2(d.pos.x, d.pos.z), new Vector2(Far.X, Far.Z));
            Assert.InRange(distance, 0.5f, 1f);
        });
        Assert.Equal(3, world.Record.xp);
        Assert.True(world.Record.IsObjectRemoved("oak"));
        Assert.Equal(0, world.Record.GetUniqueID("oak_hp"));

        world.Reload();
        world.Run(0.1f);
        Assert.Null(world.Host.Find("oak"));
        Assert.Equal(2, Item.GetAll().Count(i => i.data?.id == "wood"));
    }

    [Fact]
    public void A_destroyed_object_spills_what_was_stored_under_its_uid_with_quantities_and_durabilities()
    {
        using var world = new CombatWorld(CombatWorld.Place("target", "crate", Far));
        world.Record.AddStoredItemAt("crate", "axe", 0, 1, 2f);
        world.Record.AddStoredItemAt("crate", "wood", 1, 4, 0f);

        world.Target("crate").Kill();

        // Sorting by id puts the axe at index 0 and the wood at index 1, whatever order they
        // spilled in.
        var spilled = world.Record.dropped_items.Values.OrderBy(d => d.item_id).ToList();
        Assert.Equal(["axe", "wood"], spilled.Select(d => d.item_id));
        Assert.Equal(2f, spilled[0].durability);
        Assert.Equal(4, spilled[1].quantity);
        Assert.NotNull(world.Record.GetStoredData("crate"));
    }

    [Fact]
    public void The_attack_key_picks_the_nearest_living_object_anyone_may_attack_never_an_ally_the_unattackable_or_the_dead()
    {
        using var world = new CombatWorld(
            CombatWorld.Place("ally", "friend", new Vector3(0f, 0f, 1.5f)),
            CombatWorld.Place("twigs", "pile", new Vector3(-1f, 0f, -1f)),
            CombatWorld.Place("target", "fallen", new Vector3(1.8f, 0f, 0f)),
            CombatWorld.Place("target", "standing", new Vector3(-3f, 0f, 0f)),
            CombatWorld.Place("target", "beyond", new Vector3(0f, 0f, -4.5f)));
        // At 1.8 units this one would beat the standing target at 3, so it has to be dead before
        // the key is pressed.
        world.Target("fallen").Kill();
        world.Run(0.1f);

        world.Input.TapKey(Wildhearth.Runtime.KeyCode.LeftShift);
        world.Run(0.1f);

        Assert.Same(world.Target("standing"), world.Player.GetAttackTarget());
        Assert.True(world.RunUntil(() => world.Target("standing").hp < 100, 5f), "the standing target was never hit");
        Assert.Equal(30, world.Target("friend").hp);
    }
}

/*
 * Plays out the player's attacks in a small CombatWorld and checks damage, timing, arrows, wear
 * and the choice of target. A test places targets, equips a weapon through the record, starts the
 * attack with the left shift key or with Player.Attack, and then steps the host by fixed frames.
 * The results come from the onAttack and onAttackHit events, the target's hit points and the
 * durability in the equipment slots, where slot 0 holds the weapon. Strikes land only after a
 * wind-up, so time has to run between the start of an attack and the checks.
 */
using System.Numerics;
using Wildhearth.Runtime;
using Wildhearth.Tests.world.destructible;

namespace Wildhearth.Tests.player.combat;

/// <summary>The avatar's attacks, started with the attack key as a player would, on a fixed frame time.</summary>
public sealed class PlayerCombatTests
{
    /// <summary>
    /// Near enough that the attack key finds the target and the first strike needs no walk, which
    /// the timing tests depend on.
    /// </summary>
    private static readonly Vector3 InReach = new(0f, 0f, 1.5f);

    /// <summary>
    /// A strike is the base damage times (1 + boost), as a whole number: the sword's 4 with a boost
    /// of 0.5 deals 6. An empty weapon name means bare hands, which deal 5 without a boost.
    /// </summary>
    [Theory]
    [InlineData("", 0.5f, 7)]
    [InlineData("", 0.3f, 7)]
    [InlineData("", 0.1f, 5)]
    [InlineData("", 0f, 5)]
    [InlineData("pickaxe", 0.25f, 8)]
    [InlineData("sword", 0.5f, 6)]
    public void A_strike_deals_the_weapon_or_hand_damage_raised_by_the_attack_bonus_rounded_half_to_even(string weapon, float boost, int dealt)
    {
        using var world = new CombatWorld(CombatWorld.Place("target", "t1", InReach));
        if (weapon.Length > 0)
            world.Equip(weapon);
        if (boost > 0f)
            world.Record.AddTimedBonus(BonusType.AttackBoost, boost, 100f);
        var target = world.Target("t1");
        int first = -1;
        // Keeps only the first hit, read as the loss from 100 hit points. -1 marks that nothing
        // has landed yet; without that test the sword's later strikes would overwrite the result
        // with their running total.
        world.Player.onAttackHit += hit => first = first < 0 ? 100 - hit.hp : first;

        world.Input.TapKey(KeyCode.LeftShift);
        Assert.True(world.RunUntil(() => first >= 0, 3f), "no strike landed");

        Assert.Equal(dealt, first);
    }

    /// <summary>
    /// A single key tap keeps the attack going. Hits are due near 0.7, 2.1, 3.5 and 5.0 s, so
    /// stopping at 5.2 s leaves four of them, 20 damage in all.
    /// </summary>
    [Fact]
    public void Bare_hands_strike_after_the_wind_up_and_again_each_wind_up_and_wind_out()
    {
        using var world = new CombatWorld(CombatWorld.Place("target", "t1", InReach));
        var hits = new List<float>();
        float time = 0f;
        // The handler captures the variable itself, so it stores the time of the frame in which
        // the hit lands.
        world.Player.onAttackHit += _ => hits.Add(time);

        world.Input.TapKey(KeyCode.LeftShift);
        // Wind-up 0.7 s, the strike, 0.01 s, wind-out 0.7 s: a hit every 1.42 s, frames rounding it up.
        for (; time < 5.2f; time += CombatWorld.Frame)
            world.Host.Step(CombatWorld.Frame);

        Assert.True(hits.Count == 4, string.Join(", ", hits));
        Assert.InRange(hits[0], 0.7f, 0.8f);
        for (int i = 1; i < hits.Count; i++)
            Assert.InRange(hits[i] - hits[i - 1], 1.4f, 1.5f);
        Assert.Equal(100 - 4 * 5, world.Target("t1").hp);
    }

    [Fact]
    public void A_weapon_of_three_strikes_lands_all_three_in_one_attack_and_loses_one_use()
    {
        using var world = new CombatWorld(CombatWorld.Place("target", "t1", InReach));
        world.Equip("sword");
        var hits = new List<float>();
        float time = 0f;
        world.Player.onAttackHit += _ => hits.Add(time);
        int attacks = 0;
        // The counter tells attacks from strikes: onAttack comes once for the whole attack,
        // onAttackHit once for each of the three strikes.
        world.Player.onAttack += (_, ranged) => { attacks++; Assert.False(ranged); };

        world.Input.TapKey(KeyCode.LeftShift);
        // 1.4 s is long enough for the three strikes but ends before a second attack starts.
        for (; time < 1.4f; time += CombatWorld.Frame)
            world.Host.Step(CombatWorld.Frame);

        Assert.Equal(1, attacks);
        Assert.Equal(3, hits.Count);
        Assert.InRange(hits[1] - hits[0], 0.19f, 0.23f);
        // Wear is charged per attack; charging it per strike would have taken three uses.
        Assert.Equal(9f, world.Record.GetEquippedItemSlot(0)!.durability);
        Assert.Equal(100 - 3 * 4, world.Target("t1").hp);
    }

    [Fact]
    public void A_bow_uses_one_arrow_per_strike_and_its_arrows_hit_what_they_were_shot_at()
    {
        var at = new Vector3(0f, 0f, 8f);
        using var world = new CombatWorld(CombatWorld.Place("target", "t1", at));
        world.Equip("bow");
        world.Record.AddItem("arrow", 3, 0f);
        // Null until an attack is reported, so the later check also fails if onAttack was never
        // raised.
        bool? ranged = null;
        world.Player.onAttack += (_, shot) => ranged = shot;

        world.Player.Attack(world.Target("t1"));
        // The arrows leave the inventory when they are shot, 3 - 2 = 1, but the damage comes only
        // when they arrive. That is why the hit points get a second wait, until two arrows of 10
        // have made 100 into 80.
        Assert.True(world.RunUntil(() => world.Record.CountItemType("arrow") == 1, 3f), "the two strikes did not shoot two arrows");
        Assert.True(ranged);
        Assert.True(world.RunUntil(() => world.Target("t1").hp == 80, 2f), $"the target has {world.Target("t1").hp} hit points");
    }

    [Fact]
    public void The_second_strike_of_a_bow_whose_last_arrow_went_in_the_first_shoots_nothing()
    {
        using var world = new CombatWorld(CombatWorld.Place("target", "t1", new Vector3(0f, 0f, 8f)));
        world.Equip("bow");
        world.Record.AddItem("arrow", 1, 0f);

        world.Player.Attack(world.Target("t1"));
        // Leaves time for the second strike and for the arrow's flight, so 90 hit points mean one
        // arrow hit and nothing followed it.
        world.Run(3f);

        Assert.Equal(0, world.Record.CountItemType("arrow"));
        Assert.Equal(90, world.Target("t1").hp);
        Assert.DoesNotContain(world.Host.AllObjects, o => o.GetComponent<Projectile>() != null);
    }

    [Fact]
    public void A_bow_without_arrows_hits_as_bare_hands_do_with_their_reach()
    {
        using var world = new CombatWorld(CombatWorld.Place("target", "t1", new Vector3(0f, 0f, 6f)));
        world.Equip("bow");
        var target = world.Target("t1");

        // Without an arrow the bow does not count as a weapon for this target, and the reach falls
        // back to the player's own attack range plus the target's hit range. The player has to
        // walk up before the blow of 5 lands.
        Assert.False(world.Player.CanWeaponHitTarget(target));
        Assert.Equal(world.Player.attack_range + target.hit_range, world.Player.GetTargetAttackRange(target));
        world.Player.Attack(target);
        Assert.True(world.RunUntil(() => target.hp < 100, 6f), "the walk and the punch never came");
        Assert.Equal(95, target.hp);
    }

    [Fact]
    public void An_axe_wears_by_one_use_per_attack_until_it_breaks_and_then_the_tree_is_no_longer_attacked()
    {
        using var world = new CombatWorld(CombatWorld.Place("tree", "oak", InReach));
        world.Equip("axe");
        var oak = world.Target("oak");
        // The tree normally has 20 hit points and three blows of 8 make 24, so it would fall
        // before the axe's last use was checked.
        oak.hp = 100;

        world.Input.TapKey(KeyCode.LeftShift);
        world.Run(1f);
        Assert.Equal(2f, world.Record.GetEquippedItemSlot(0)!.durability);
        // The broken axe leaves a handle in the same slot. The handle does not let the player
        // attack the tree, so the attack ends and the two further seconds add no damage.
        Assert.True(world.RunUntil(() => world.Record.GetEquippedItemSlot(0)?.item_id == "handle", 6f), "the axe never broke");
        world.Run(2f);

        Assert.Equal(100 - 3 * 8, oak.hp);
        Assert.Null(world.Player.GetAttackTarget());
    }

    [Fact]
    public void A_tree_that_needs_an_axe_is_not_attacked_with_empty_hands_and_taking_the_axe_off_ends_the_attack()
    {
        using var world = new CombatWorld(CombatWorld.Place("tree", "oak", InReach));
        var oak = world.Target("oak");
        Assert.False(world.Player.CanAttack(oak));
        world.Input.TapKey(KeyCode.LeftShift);
        world.Run(0.1f);
        Assert.Null(world.Player.GetAttackTarget());

        world.Equip("axe");
        world.Input.TapKey(KeyCode.LeftShift);
        world.Run(0.1f);
        Assert.Same(oak, world.Player.GetAttackTarget());
        // The axe comes off 0.1 s into the attack, before a blow has landed, so the tree keeps its
        // 20 hit points.
        world.Record.UnequipItem(0);
        world.Run(0.1f);

        Assert.Null(world.Player.GetAttackTarget());
        world.Run(2f);
        Assert.Equal(20, oak.hp);
    }

    [Fact]
    public void An_ally_without_a_tool_group_is_never_attacked_by_the_player()
    {
        using var world = new CombatWorld(CombatWorld.Place("ally", "friend", InReach));
        var friend = world.Target("friend");

        // Calls Attack directly, so the refusal has to come from the player's own rule and not
        // from how the key picks a target.
        world.Player.Attack(friend);
        world.Run(2f);

        Assert.False(world.Player.CanAttack(friend));
        Assert.Equal(30, friend.hp);
    }

    [Fact]
    public void A_hit_taken_wears_the_armour_by_one_use_but_not_the_weapon()
    {
        using var world = new CombatWorld();
        world.Equip("vest");
        world.Equip("axe");

        // The blow goes to the player, with no target in the world, so the axe in slot 0 has no
        // attack of its own that could wear it.
        world.Player.DealDamage(10);

        Assert.Equal(4f, world.Record.GetEquippedItemSlot(ItemData.GetEquipIndex(EquipSlot.Body))!.durability);
        Assert.Equal(3f, world.Record.GetEquippedItemSlot(0)!.durability);
    }
}

/*
 * Runs two fighting actions to their end in a small combat world: the player uses or attacks a
 * placed object, and RunUntil steps the game until the result shows or the time is up. The checks
 * then read the object, the player and the record.
 */
using System.Numerics;
using Wildhearth.Tests.world.destructible;

namespace Wildhearth.Tests.world.actions;

/// <summary>The world-object actions of fighting: breaking an object on use, and attacking it from its menu.</summary>
public sealed class DestroyAndAttackActionTests
{
    [Fact]
    public void Using_twigs_breaks_them_half_a_second_later_with_their_loot_while_the_player_plays_the_animation()
    {
        using var world = new CombatWorld(CombatWorld.Place("twigs", "pile", new Vector3(0f, 0f, 3f)));
        var pile = world.Target("pile");
        var anims = new List<string>();
        world.Player.onTriggerAnim += (anim, _) => anims.Add(anim);
        // Twigs cannot be attacked, so what breaks them below is the use action alone.
        Assert.False(world.Player.CanAttack(pile));

        world.Input.TapKey(Wildhearth.Runtime.KeyCode.Space);
        Assert.True(world.RunUntil(world.Player.IsDoingAction, 3f), "the player never used the twigs");
        // The twigs must outlive the start of the action; the 0.6 s allowed next leaves a small
        // margin over the half-second delay.
        Assert.False(pile.IsDead());
        Assert.True(world.RunUntil(pile.IsDead, 0.6f), "the twigs did not break");

        Assert.Equal(["Take"], anims);
        Assert.True(world.Record.IsObjectRemoved("pile"));
        Assert.Single(world.Record.dropped_items.Values, d => d.item_id == "wood");
        // Once broken, the object is no longer offered the action.
        Assert.False(new ActionDestroy().CanDoAction(world.Player, pile.GetSelectable()!));
    }

    [Fact]
    public void Attack_from_an_object_s_menu_walks_to_it_and_attacks_it()
    {
        using var world = new CombatWorld(CombatWorld.Place("dummy", "dummy", new Vector3(0f, 0f, 5f)));
        var dummy = world.Target("dummy");
        var action = Assert.IsType<ActionAttack>(dummy.GetSelectable()!.actions[0]);

        action.DoAction(world.Player, dummy.GetSelectable()!);

        // The target is set by the call itself, before any frame has run; the walk and the hit
        // follow in the loop below.
        Assert.Same(dummy, world.Player.GetAttackTarget());
        Assert.True(world.RunUntil(() => dummy.hp < 40, 5f), "the dummy was never hit");
        // The dummy stands at Z 5, so a player past Z 2 has walked towards it and did not hit from
        // afar.
        Assert.True(world.Player.Transform.Position.Z > 2f);
    }
}
